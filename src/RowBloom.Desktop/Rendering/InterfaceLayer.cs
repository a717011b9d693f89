using Raylib_cs;
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// The interface kept as one picture while it stands still (the menu, the bestiary, a dialog): drawn
/// once into a texture the size of the window, exactly as it would be drawn into the window, and
/// shown each frame as a few textured quads over the parts that hold anything
/// (<see cref="InterfaceTiles"/>). Texts are then neither laid out nor drawn glyph by glyph, and the
/// panels' translucent layers are not blended again every frame. <see cref="InterfaceSteadiness"/>
/// decides when.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    private readonly InterfaceSteadiness steadiness = new();
    private readonly List<PixelRect> opaqueRuns = new();
    private readonly List<PixelRect> translucentRuns = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private int width, height;

    /// <summary>True when this frame shows the kept picture instead of drawing the interface.</summary>
    public bool Showing { get; private set; }

    /// <summary>
    /// Compares this frame's interface with the last and makes the picture when it has stood still long
    /// enough (outside the frame's drawing: it draws in texture mode). Call after the interface renderer's
    /// <see cref="UiRenderer.Prepare"/>.
    /// </summary>
    public void Prepare(UiRenderer ui, in Letterbox box, int x, int y, int w, int h)
    {
        bool still = InterfaceLook.ReadAll(ui.Graphics, steadiness.Current);
        int ww = (int)box.WindowWidth, wh = (int)box.WindowHeight;
        var choice = steadiness.Next(still, ww, wh);
        Showing = choice == InterfaceChoice.ShowKept;
        if (choice != InterfaceChoice.Keep) return;
        if (!Make(ui, ww, wh, x, y, w, h))
        {
            steadiness.Drop();
            return;
        }
        Showing = true;
    }

    private bool Make(UiRenderer ui, int ww, int wh, int x, int y, int w, int h)
    {
        if (!hasTarget || width != ww || height != wh)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(ww, wh);
            hasTarget = target.Id != 0;
            if (!hasTarget) return false;
            width = ww;
            height = wh;
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point); // shown pixel for pixel
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginScissorMode(x, y, w, h); // as the window's view clips it
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        ui.Draw();
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != ww || image.Height != wh) return false;
            unsafe
            {
                var pixels = new ReadOnlySpan<byte>(image.Data, ww * wh * 4);
                // Render textures are read back bottom row first.
                InterfaceTiles.Find(pixels, ww, wh, bottomRowFirst: true, opaqueRuns, translucentRuns);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Diagnostics.DrawCounts.PicturesDrawn++;
        return true;
    }

    /// <summary>
    /// Shows the kept picture: one quad a run of tiles, the wholly opaque ones copied without blending
    /// (what is under them cannot show), then the others blended.
    /// </summary>
    public void Draw()
    {
        if (opaqueRuns.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawRuns(opaqueRuns);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        DrawRuns(translucentRuns);
    }

    private void DrawRuns(List<PixelRect> runs)
    {
        if (runs.Count == 0) return;
        TexturedQuads.Begin(target.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        float fw = width, fh = height;
        foreach (var r in runs)
        {
            // Render textures are stored upside down: the first row is the picture's bottom.
            float u0 = r.X / fw, u1 = r.Right / fw, v0 = 1f - r.Y / fh, v1 = 1f - r.Bottom / fh;
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(r.X, r.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(r.X, r.Bottom);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(r.Right, r.Bottom);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(r.Right, r.Y);
            Diagnostics.DrawCounts.Quad(target.Texture.Id, (double)r.Width * r.Height);
        }
        TexturedQuads.End();
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
