using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Keeps each pose of a posed sprite (<see cref="Sprite.PoseOf"/>) drawn once, at the scale it is
/// shown at, on shared texture pages (<see cref="PicturePages{TKey}"/>), so a lawn of swaying plants
/// and walking zombies costs a textured quad a piece, and pieces on one page go out in one draw call.
/// A picture is sized to what the drawing covers (<see cref="BoundsPainter"/>), not to the sprite's
/// box, so parts that reach past the box are kept as well. Pictures are drawn untinted; a tint that
/// brightens (the hit highlight) is added when the picture is shown (<see cref="PictureTint"/>), so a
/// highlight of any strength draws no picture of its own.
/// </summary>
internal sealed class PosedPictureCache : IDisposable
{
    public const int PageSize = 4096;
    /// <summary>Three pages of 4096² colour: 192 MB at most.</summary>
    public const int MaxPages = 3;
    // Scales are kept in sixteenths of a pixel a unit, so a picture is drawn at the size it is shown.
    private const float ScaleSteps = 16f;
    // Room for the one-pixel fringe round every shape, and a pixel to spare.
    private const int Margin = 2;

    public readonly record struct Key(Sprite Sprite, long Pose, int Scale);

    /// <summary>The key a pose is kept under at <paramref name="pixelsPerUnit"/>: the same whatever its tint.</summary>
    public static Key KeyOf(Sprite sprite, long pose, float pixelsPerUnit) => new(sprite, pose, (int)MathF.Round(pixelsPerUnit * ScaleSteps));

    /// <summary>The box a picture covers in the sprite's units, and the scale it was drawn at.</summary>
    public readonly record struct Extent(Vector2 LocalMin, Vector2 LocalMax, float Scale)
    {
        /// <summary>The picture's wholly opaque rectangles (<see cref="OpaqueCores"/>) in the sprite's units; <see cref="CoreCount"/> of them.</summary>
        public Bounds2D CoreA { get; init; }
        public Bounds2D CoreB { get; init; }
        public int CoreCount { get; init; }
    }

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
    public bool TryGet(Sprite sprite, SpriteRenderer? r, long pose, float pixelsPerUnit, RaylibPainter painter, out Picture picture)
    {
        var key = KeyOf(sprite, pose, pixelsPerUnit);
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
        painter.Begin(map, Color.White);
        try { sprite.Draw(painter, r); }
        catch (Exception ex) { DrawErrors.Report(sprite, ex, "Drawing sprite " + sprite.Name + (r is null ? "" : " of " + r.GameObject.Name)); }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        if (w * h >= MinCoreArea && w <= ScratchSize && h <= ScratchSize)
        {
            extent = WithCores(extent, sprite, r, painter, left, top, w, h);
            pages.SetValue(key, extent);
        }

        Diagnostics.DrawCounts.PicturesDrawn++;
        picture = At(slot, extent);
        return true;
    }

    /// <summary>The window pixels a quad with these corners covers.</summary>
    internal static double Area(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Abs((b - a).X * (d - a).Y - (b - a).Y * (d - a).X);

    // Pictures smaller than this are not worth looking for opaque cores in.
    private const int MinCoreArea = 1024;
    // Scratch textures of 128, 256, 512 and 1024 pixels: the smallest that holds a picture is read back.
    private const int ScratchSize = 1024;
    private readonly RenderTexture2D?[] scratches = new RenderTexture2D?[4];
    private readonly PixelRect[] cores = new PixelRect[OpaqueCores.Max];

    /// <summary>
    /// Draws the picture again at the corner of a scratch texture and reads it back, to find its opaque
    /// cores. Only for new pictures: a lawn's pictures are all made in its first seconds.
    /// </summary>
    private unsafe Extent WithCores(Extent extent, Sprite sprite, SpriteRenderer? r, RaylibPainter painter, float left, float top, int w, int h)
    {
        int level = 0, size = ScratchSize >> 3;
        while (size < w || size < h)
        {
            level++;
            size *= 2;
        }
        var scratch = scratches[level] ??= Raylib.LoadRenderTexture(size, size);
        float k = extent.Scale;
        // At the scratch's bottom-left corner, which is the start of the texture's rows.
        var map = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(-left, size - h - top);
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        painter.Begin(map, Color.White);
        try { sprite.Draw(painter, r); }
        catch (Exception) { } // reported when it was drawn into its page
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(scratch.Texture);
        int n = 0;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != size || image.Height < h) return extent;
            // The texture's rows run from the bottom: the picture's top row is row h − 1.
            var rows = new ReadOnlySpan<byte>(image.Data, size * h * 4);
            var picture = new byte[w * h * 4];
            for (int y = 0; y < h; y++) rows.Slice((h - 1 - y) * size * 4, w * 4).CopyTo(picture.AsSpan(y * w * 4));
            n = OpaqueCores.Find(picture, w, h, cores);
        }
        finally { Raylib.UnloadImage(image); }
        Bounds2D Local(PixelRect c) => new(
            new Vector2(extent.LocalMin.X + c.X / k, extent.LocalMax.Y - c.Bottom / k),
            new Vector2(extent.LocalMin.X + c.Right / k, extent.LocalMax.Y - c.Y / k));
        return extent with
        {
            CoreCount = n,
            CoreA = n > 0 ? Local(cores[0]) : default,
            CoreB = n > 1 ? Local(cores[1]) : default,
        };
    }

    private Picture At(PictureSlot slot, Extent extent)
    {
        // Render textures are stored bottom row first.
        var rect = slot.Rect;
        float size = PageSize;
        return new Picture(targets[slot.Page].Texture.Id,
            new Vector2(rect.X / size, 1f - rect.Bottom / size), new Vector2(rect.Right / size, 1f - rect.Y / size), extent);
    }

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

    /// <summary>
    /// Draws a picture through the renderer's map, snapped to whole pixels when it is shown upright at
    /// its own scale; at depth <paramref name="z"/> while the depth test is on (see <see cref="DrawCores"/>).
    /// A tint that brightens is shown only with <paramref name="brighten"/>, under the picture shader
    /// (<see cref="PictureShader"/>); otherwise it is clamped to the picture's own colours.
    /// </summary>
    public static void Draw(in Picture picture, in Matrix3x2 map, Color tint, float z = NoDepth, bool brighten = false)
    {
        var (min, max, _) = picture.Extent;
        var snap = Snap(picture, map);
        var a = Vector2.Transform(min, map) + snap;
        var b = Vector2.Transform(new Vector2(max.X, min.Y), map) + snap;
        var c = Vector2.Transform(max, map) + snap;
        var d = Vector2.Transform(new Vector2(min.X, max.Y), map) + snap;
        var shown = PictureTint.Of(tint, brighten);
        float u = shown.Brightens ? PictureShader.BrightOffset : 0f;
        TexturedQuads.Begin(picture.TextureId);
        Diagnostics.DrawCounts.Quad(picture.TextureId, Area(a, b, c, d));
        Rlgl.Color4ub(shown.R, shown.G, shown.B, shown.A);
        Corner(picture.UvMin.X + u, picture.UvMin.Y, a, z);
        Corner(picture.UvMax.X + u, picture.UvMin.Y, b, z);
        Corner(picture.UvMax.X + u, picture.UvMax.Y, c, z);
        Corner(picture.UvMin.X + u, picture.UvMax.Y, d, z);
        TexturedQuads.End();
    }

    /// <summary>The depth for drawing without a depth of one's own (rlgl's running depth).</summary>
    public const float NoDepth = float.NaN;

    /// <summary>One corner of a textured quad, at depth <paramref name="z"/> unless it is <see cref="NoDepth"/>.</summary>
    internal static void Corner(float u, float v, Vector2 p, float z)
    {
        Rlgl.TexCoord2f(u, v);
        if (float.IsNaN(z)) Rlgl.Vertex2f(p.X, p.Y);
        else Rlgl.Vertex3f(p.X, p.Y, z);
    }

    /// <summary>Upright pictures at their own scale go to whole pixels, so texels fall on pixels: as sharp as the vector drawing, at most half a pixel away.</summary>
    private static Vector2 Snap(in Picture picture, in Matrix3x2 map)
    {
        float scale = picture.Extent.Scale;
        bool upright = MathF.Abs(map.M12) < 1e-3f && MathF.Abs(map.M21) < 1e-3f
                       && MathF.Abs(MathF.Abs(map.M11) - scale) < 0.01f * scale && MathF.Abs(MathF.Abs(map.M22) - scale) < 0.01f * scale;
        if (!upright) return Vector2.Zero;
        var a = Vector2.Transform(picture.Extent.LocalMin, map);
        return new Vector2(MathF.Round(a.X) - a.X, MathF.Round(a.Y) - a.Y);
    }

    /// <summary>
    /// Marks the picture's opaque cores at depth <paramref name="z"/> (with colour writes off and the
    /// depth test on): nothing drawn before it at a greater depth is shaded there. Shown where
    /// <see cref="Draw"/> would show it.
    /// </summary>
    public static void DrawCores(in Picture picture, in Matrix3x2 map, float z)
    {
        var extent = picture.Extent;
        var snap = Snap(picture, map);
        for (int i = 0; i < extent.CoreCount; i++)
        {
            var core = i == 0 ? extent.CoreA : extent.CoreB;
            var a = Vector2.Transform(core.Min, map) + snap;
            var b = Vector2.Transform(new Vector2(core.Max.X, core.Min.Y), map) + snap;
            var c = Vector2.Transform(core.Max, map) + snap;
            var d = Vector2.Transform(new Vector2(core.Min.X, core.Max.Y), map) + snap;
            Rlgl.Vertex3f(a.X, a.Y, z);
            Rlgl.Vertex3f(b.X, b.Y, z);
            Rlgl.Vertex3f(c.X, c.Y, z);
            Rlgl.Vertex3f(d.X, d.Y, z);
            Diagnostics.DrawCounts.CoreQuads++;
        }
    }

    public void Dispose()
    {
        foreach (var t in targets) Raylib.UnloadRenderTexture(t);
        for (int i = 0; i < scratches.Length; i++)
            if (scratches[i] is { } scratch) Raylib.UnloadRenderTexture(scratch);
        Array.Clear(scratches);
        targets.Clear();
        pages.Clear();
    }
}
