using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Input;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Draws the world: sprite renderers and particle systems together in the engine's draw order, each sprite through its transform hierarchy and the camera,
/// tinted by its colour × material colour. Cacheable sprites come from textures unless their tint
/// brightens (a texture cannot be lit above its own colours; the vector drawing can); posed sprites
/// come from their kept poses (<see cref="PosedPictureCache"/>), drawn with the picture shader, which
/// adds a brightening tint to the same picture (<see cref="PictureShader"/>).
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private struct Item
    {
        public Renderer Renderer;
        public Matrix3x2 Map;
        public float PixelsPerUnit;
        public bool Visible, UseTexture, UsePicture;
        public Texture2D Texture;
        public PosedPictureCache.Picture Picture;
    }

    private readonly RaylibPainter painter;
    private readonly SpriteCache cache;
    private readonly PosedPictureCache pictures;
    private readonly PictureShader shader;
    private readonly List<Renderer> drawList = new();
    private Item[] items = new Item[256];
    private int count;
    private Matrix3x2 worldToWindow;

    public WorldRenderer(RaylibPainter painter, SpriteCache cache, PosedPictureCache pictures, PictureShader shader)
    {
        this.painter = painter;
        this.cache = cache;
        this.pictures = pictures;
        this.shader = shader;
    }

    /// <summary>Gathers what is visible this frame and draws any missing cached pictures (before the frame's drawing starts).</summary>
    public void Prepare(World world, in Letterbox box)
    {
        var camera = world.Rendering.MainCamera;
        worldToWindow = PointerMapping.WorldToWindowMatrix(box, camera);
        count = 0;
        // The engine's draw list is already in draw order: sorting layer, order in layer, creation.
        world.Rendering.CollectDrawList(drawList);
        foreach (var renderer in drawList)
        {
            ref var item = ref Add(renderer);
            if (renderer is not SpriteRenderer r)
            {
                item.Visible = true; // a particle system with live particles
                continue;
            }
            var flip = Matrix3x2.CreateScale(r.FlipX ? -1f : 1f, r.FlipY ? -1f : 1f);
            item.Map = flip * r.Transform.LocalToWorld * worldToWindow;
            item.PixelsPerUnit = MathF.Max(new Vector2(item.Map.M11, item.Map.M12).Length(), new Vector2(item.Map.M21, item.Map.M22).Length());
            item.Visible = OnScreen(r.Sprite!.Size, item.Map, box);
            item.UseTexture = item.Visible && SpriteCache.Accepts(r.Sprite) && !PictureTint.Brightening(r.Tint) && item.PixelsPerUnit > 0f;
            if (item.UseTexture) item.Texture = cache.Get(r.Sprite, item.PixelsPerUnit, painter);
            else if (item.Visible && r.Sprite.PoseOf is { } poseOf && item.PixelsPerUnit > 0f)
                item.UsePicture = Posed(r, poseOf, ref item);
        }
        drawList.Clear(); // let destroyed renderers go
        backdrop = FindBackdrop(box);
        Occludes = PicturesOverlap(box);
        PrepareComposite(box);
    }

    private bool Posed(SpriteRenderer r, Func<SpriteRenderer?, long> poseOf, ref Item item)
    {
        long pose;
        try { pose = poseOf(r); }
        catch (Exception) { return false; } // the vector drawing reports what is wrong with the look
        return pose != Sprite.NoPose && pictures.TryGet(r.Sprite!, r, pose, item.PixelsPerUnit, painter, out item.Picture);
    }

    private readonly BackdropComposite composite = new();
    private readonly List<BackdropComposite.Layer> leading = new();

    /// <summary>The backdrop and the cached pictures right over it, while each is drawn the same as before.</summary>
    private void PrepareComposite(in Letterbox box)
    {
        leading.Clear();
        if (backdrop >= 0)
        {
            for (int i = backdrop; i < count; i++)
            {
                ref var item = ref items[i];
                if (!item.Visible || !item.UseTexture || item.Renderer is not SpriteRenderer r) break;
                leading.Add(new BackdropComposite.Layer(r.Sprite!, item.Texture.Id, item.Map, r.Tint));
            }
        }
        composite.Prepare(leading, box);
        leading.Clear(); // let destroyed sprites go
    }

    /// <summary>
    /// True when the first picture drawn is an opaque backdrop that fills the whole view: the frame
    /// then need not be cleared first, and the backdrop is copied in without blending. Each full-window
    /// pass costs a software renderer several milliseconds.
    /// </summary>
    public bool BackdropCoversView => backdrop >= 0;

    private int backdrop = -1;

    private int FindBackdrop(in Letterbox box)
    {
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (!item.Visible) continue;
            if (!item.UseTexture || item.Renderer is not SpriteRenderer { Sprite.Opaque: true } r || r.Tint.A < 1f) return -1;
            // Upright and filling the view with a pixel to spare on every side (the picture's soft edge).
            if (MathF.Abs(item.Map.M12) > 1e-4f || MathF.Abs(item.Map.M21) > 1e-4f) return -1;
            var h = r.Sprite.Size / 2f;
            var a = Vector2.Transform(-h, item.Map);
            var b = Vector2.Transform(h, item.Map);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            bool covers = min.X <= box.OffsetX - 1f && min.Y <= box.OffsetY - 1f
                          && max.X >= box.OffsetX + box.ViewportWidth + 1f && max.Y >= box.OffsetY + box.ViewportHeight + 1f;
            return covers ? i : -1;
        }
        return -1;
    }

    private ref Item Add(Renderer r)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[count++];
        item = new Item { Renderer = r };
        return ref item;
    }

    /// <summary>
    /// True when this frame's pictures cover the view several times over (a crowd): they are then drawn
    /// against the depth buffer, which the frame must clear, and what lies under another picture's
    /// opaque core is not shaded (<see cref="OpaqueCores"/>).
    /// </summary>
    public bool Occludes { get; private set; }

    // Pictures covering the view this many times over are worth the extra pass over their cores.
    private const float OverlapToOcclude = 2f;

    private bool PicturesOverlap(in Letterbox box)
    {
        double area = 0;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Visible && item.UsePicture)
            {
                var e = item.Picture.Extent;
                area += (e.LocalMax.X - e.LocalMin.X) * (e.LocalMax.Y - e.LocalMin.Y) * item.PixelsPerUnit * item.PixelsPerUnit;
            }
        }
        return area > OverlapToOcclude * box.ViewportWidth * box.ViewportHeight;
    }

    /// <summary>The depth of the i-th item: later items are nearer (rlgl's depth test passes the nearer or equal).</summary>
    private float Depth(int i) => -1f + (i + 1f) / (count + 2f);

    private void DrawCores()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        TexturedQuads.Begin(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            // A fading picture is not opaque anywhere.
            if (item.Visible && item.UsePicture && item.Picture.Extent.CoreCount > 0 && item.Renderer is SpriteRenderer { Tint.A: >= 1f })
                PosedPictureCache.DrawCores(item.Picture, item.Map, Depth(i));
        }
        TexturedQuads.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
    }

    /// <summary>Turns the depth test on for pictures and off for everything else (which has no depth of its own).</summary>
    private static void DepthTest(ref bool on, bool wanted)
    {
        if (on == wanted) return;
        Rlgl.DrawRenderBatchActive();
        if (wanted) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
        on = wanted;
    }

    public void Draw()
    {
        bool depth = false;
        if (Occludes)
        {
            DrawCores();
            depth = true;
        }
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (!item.Visible) continue;
            bool quad = item.UsePicture || (item.UseTexture && i != backdrop && item.Renderer is SpriteRenderer);
            if (Occludes) DepthTest(ref depth, quad);
            // Cached textures share the picture shader (it shows them unchanged), so a crowd switches shaders only round vector looks.
            bool composed = composite.Covers > 0 && i >= backdrop && i < backdrop + composite.Covers;
            if (quad && !composed) shader.Begin();
            else shader.End();
            if (composed)
            {
                if (i == backdrop) composite.Draw();
                continue;
            }
            switch (item.Renderer)
            {
                case SpriteRenderer s when item.UseTexture && i == backdrop:
                    // Copied, not blended: nothing under it needs to show (and nothing was cleared).
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    DrawTexture(item.Texture, s.Sprite!.Size, item.Map, s.Tint);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
                case SpriteRenderer s when item.UseTexture:
                    DrawTexture(item.Texture, s.Sprite!.Size, item.Map, s.Tint, depth ? Depth(i) : PosedPictureCache.NoDepth);
                    break;
                case SpriteRenderer s when item.UsePicture:
                    PosedPictureCache.Draw(item.Picture, item.Map, s.Tint, depth ? Depth(i) : PosedPictureCache.NoDepth, brighten: shader.Brightens);
                    break;
                case SpriteRenderer s:
                    painter.Begin(item.Map, s.Tint);
                    Diagnostics.DrawCounts.VectorLooks++;
                    try { s.Sprite!.Draw(painter, s); }
                    catch (Exception ex) { DrawErrors.Report(s.Sprite!, ex, "Drawing sprite " + s.Sprite!.Name + " of " + s.GameObject.Name); }
                    break;
                case ParticleSystem p:
                    DrawParticles(p);
                    break;
            }
        }
        shader.End();
        DepthTest(ref depth, false);
        if (Occludes) Rlgl.EnableDepthMask();
        items.AsSpan(0, count).Clear(); // let destroyed renderers go
        count = 0;
        backdrop = -1;
    }

    private void DrawParticles(ParticleSystem p)
    {
        painter.Begin(worldToWindow, Color.White);
        foreach (ref readonly var particle in p.Alive)
        {
            float t = particle.Lifetime > 0f ? Math.Clamp(particle.Age / particle.Lifetime, 0f, 1f) : 1f;
            float radius = particle.Size * 0.5f * (1f - 0.5f * t);
            painter.Circle(particle.Position, radius, p.ColorAt(particle));
        }
    }

    /// <summary>A cached picture as one quad over the sprite's box, through the same map as its drawing.</summary>
    internal static void DrawTexture(Texture2D texture, Vector2 size, in Matrix3x2 map, Color tint, float z = PosedPictureCache.NoDepth)
    {
        var h = size / 2f;
        var a = Vector2.Transform(new Vector2(-h.X, -h.Y), map);
        var b = Vector2.Transform(new Vector2(h.X, -h.Y), map);
        var c = Vector2.Transform(new Vector2(h.X, h.Y), map);
        var d = Vector2.Transform(new Vector2(-h.X, h.Y), map);
        float alpha = Math.Clamp(tint.A, 0f, 1f);
        TexturedQuads.Begin(texture.Id);
        Diagnostics.DrawCounts.Quad(texture.Id, PosedPictureCache.Area(a, b, c, d));
        Rlgl.Color4ub(RaylibPainter.Channel(Math.Min(tint.R, 1f) * alpha), RaylibPainter.Channel(Math.Min(tint.G, 1f) * alpha),
            RaylibPainter.Channel(Math.Min(tint.B, 1f) * alpha), RaylibPainter.Channel(alpha));
        // The texture's first row is the picture's bottom (render textures are stored upside down).
        PosedPictureCache.Corner(0f, 0f, a, z);
        PosedPictureCache.Corner(1f, 0f, b, z);
        PosedPictureCache.Corner(1f, 1f, c, z);
        PosedPictureCache.Corner(0f, 1f, d, z);
        TexturedQuads.End();
    }

    /// <summary>False only when the sprite's box (with a margin for looks that overhang it) is wholly off the view.</summary>
    private static bool OnScreen(Vector2 size, in Matrix3x2 map, in Letterbox box)
    {
        if (size.X <= 0f || size.Y <= 0f) return true;
        var h = size * 0.75f;
        var p0 = Vector2.Transform(new Vector2(-h.X, -h.Y), map);
        var p1 = Vector2.Transform(new Vector2(h.X, -h.Y), map);
        var p2 = Vector2.Transform(new Vector2(h.X, h.Y), map);
        var p3 = Vector2.Transform(new Vector2(-h.X, h.Y), map);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return max.X >= box.OffsetX && min.X <= box.OffsetX + box.ViewportWidth
               && max.Y >= box.OffsetY && min.Y <= box.OffsetY + box.ViewportHeight;
    }

    public void Dispose() => composite.Dispose();
}
