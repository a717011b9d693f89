using System.Numerics;
using Raylib_cs;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Keeps each pose of a posed sprite (<see cref="Sprite.PoseOf"/>) drawn once, at the scale it is
/// shown at, on shared texture pages (<see cref="PicturePages{TKey}"/>), so a lawn of swaying plants
/// and walking zombies costs a textured quad a piece, and pieces on one page go out in one draw call.
/// A picture is sized to what the drawing covers (<see cref="BoundsPainter"/>), not to the sprite's
/// box, so parts that reach past the box are kept as well. A tint that brightens (the hit highlight)
/// is drawn into its own picture, as the vector drawing would brighten each colour before clamping.
/// </summary>
internal sealed class PosedPictureCache : IDisposable
{
    public const int PageSize = 4096;
    /// <summary>Eight pages of 2048² colour: 128 MB at most.</summary>
    public const int MaxPages = 3;
    // Scales are kept in sixteenths of a pixel a unit, so a picture is drawn at the size it is shown.
    private const float ScaleSteps = 16f;
    private const float BrightSteps = 64f;
    // Room for the one-pixel fringe round every shape, and a pixel to spare.
    private const int Margin = 2;

    public readonly record struct Key(Sprite Sprite, long Pose, int Scale, int Bright);

    /// <summary>The box a picture covers in the sprite's units, and the scale it was drawn at.</summary>
    public readonly record struct Extent(Vector2 LocalMin, Vector2 LocalMax, float Scale);

    /// <summary>A kept picture: its page texture, its texture coordinates and its extent.</summary>
    public readonly record struct Picture(uint TextureId, Vector2 UvMin, Vector2 UvMax, Extent Extent);

    private readonly PicturePages<Key, Extent> pages = new(PageSize, MaxPages);
    private readonly List<RenderTexture2D> targets = new();
    private readonly BoundsPainter bounds = new();
    private long frame;

    public PicturePages<Key, Extent> Pages => pages;

    /// <summary>Starts a frame: pictures used from now on are the current frame's.</summary>
    public void BeginFrame() => frame++;

    /// <summary>
    /// The picture of the renderer's pose at <paramref name="pixelsPerUnit"/>, drawn now when missing
    /// (call outside any scissor or texture mode). False when it cannot be kept: draw the vectors.
    /// </summary>
    public bool TryGet(Sprite sprite, SpriteRenderer? r, long pose, float pixelsPerUnit, Color tint, RaylibPainter painter, out Picture picture)
    {
        var bright = new Color(MathF.Max(1f, tint.R), MathF.Max(1f, tint.G), MathF.Max(1f, tint.B), 1f);
        var key = new Key(sprite, pose, (int)MathF.Round(pixelsPerUnit * ScaleSteps), BrightKey(bright));
        if (pages.TryGet(key, frame, out var kept, out var extent))
        {
            picture = At(kept, extent);
            return true;
        }
        picture = default;
        if (key.Scale <= 0) return false;

        float k = key.Scale / ScaleSteps;
        bounds.Begin(Matrix3x2.CreateScale(k, -k));
        try { sprite.Draw(bounds, r); }
        catch (Exception) { return false; } // the vector drawing reports it
        if (bounds.IsEmpty) return false;
        float left = MathF.Floor(bounds.Min.X) - Margin, top = MathF.Floor(bounds.Min.Y) - Margin;
        int w = (int)MathF.Ceiling(bounds.Max.X) + Margin - (int)left, h = (int)MathF.Ceiling(bounds.Max.Y) + Margin - (int)top;
        // The box's corners in sprite units: pixel (x, y) of the box is (x + left, y + top) in the map's pixels.
        extent = new Extent(new Vector2(left / k, -(top + h) / k), new Vector2((left + w) / k, -top / k), k);
        if (!pages.TryPlace(key, extent, w, h, frame, out var slot, out int emptied)) return false;
        if (emptied >= 0) Clear(targets[emptied]);
        while (targets.Count <= slot.Page) targets.Add(NewPage());

        var rect = slot.Rect;
        // Sprite units (y up) to page pixels (y down from the page's top-left), the drawing's box at the slot.
        var map = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(rect.X - left, rect.Y - top);
        var target = targets[slot.Page];
        Raylib.BeginTextureMode(target);
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        painter.Begin(map, bright);
        try { sprite.Draw(painter, r); }
        catch (Exception ex) { DrawErrors.Report(sprite, ex, "Drawing sprite " + sprite.Name + (r is null ? "" : " of " + r.GameObject.Name)); }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        Diagnostics.DrawCounts.PicturesDrawn++;
        picture = At(slot, extent);
        return true;
    }

    /// <summary>The window pixels a quad with these corners covers.</summary>
    internal static double Area(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Abs((b - a).X * (d - a).Y - (b - a).Y * (d - a).X);

    private Picture At(PictureSlot slot, Extent extent)
    {
        // Render textures are stored bottom row first.
        var rect = slot.Rect;
        float size = PageSize;
        return new Picture(targets[slot.Page].Texture.Id,
            new Vector2(rect.X / size, 1f - rect.Bottom / size), new Vector2(rect.Right / size, 1f - rect.Y / size), extent);
    }

    private static int BrightKey(Color bright) =>
        ((int)MathF.Round((bright.R - 1f) * BrightSteps) << 20) | ((int)MathF.Round((bright.G - 1f) * BrightSteps) << 10) | (int)MathF.Round((bright.B - 1f) * BrightSteps);

    private static void Clear(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    private static RenderTexture2D NewPage()
    {
        var target = Raylib.LoadRenderTexture(PageSize, PageSize);
        Clear(target);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>Draws a picture through the renderer's map, snapped to whole pixels when it is shown upright at its own scale.</summary>
    public static void Draw(in Picture picture, in Matrix3x2 map, Color tint)
    {
        var (min, max, scale) = picture.Extent;
        var a = Vector2.Transform(min, map);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), map);
        var c = Vector2.Transform(max, map);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), map);
        bool upright = MathF.Abs(map.M12) < 1e-3f && MathF.Abs(map.M21) < 1e-3f
                       && MathF.Abs(MathF.Abs(map.M11) - scale) < 0.01f * scale && MathF.Abs(MathF.Abs(map.M22) - scale) < 0.01f * scale;
        if (upright)
        {
            // Texels then fall on pixels: as sharp as the vector drawing, at most half a pixel away.
            var snap = new Vector2(MathF.Round(a.X) - a.X, MathF.Round(a.Y) - a.Y);
            a += snap; b += snap; c += snap; d += snap;
        }
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        TexturedQuads.Begin(picture.TextureId);
        Diagnostics.DrawCounts.Quad(picture.TextureId, Area(a, b, c, d));
        Rlgl.Color4ub(RaylibPainter.Channel(Math.Min(tint.R, 1f) * alpha), RaylibPainter.Channel(Math.Min(tint.G, 1f) * alpha),
            RaylibPainter.Channel(Math.Min(tint.B, 1f) * alpha), RaylibPainter.Channel(alpha));
        Rlgl.TexCoord2f(picture.UvMin.X, picture.UvMin.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(picture.UvMax.X, picture.UvMin.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(picture.UvMax.X, picture.UvMax.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(picture.UvMin.X, picture.UvMax.Y); Rlgl.Vertex2f(d.X, d.Y);
        TexturedQuads.End();
    }

    public void Dispose()
    {
        foreach (var t in targets) Raylib.UnloadRenderTexture(t);
        targets.Clear();
        pages.Clear();
    }
}
