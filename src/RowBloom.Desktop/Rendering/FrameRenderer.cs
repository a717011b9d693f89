using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using RlColor = Raylib_cs.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Draws one frame into the window: black bars around the letterboxed view, the camera's
/// background, the world, the interface, an open dropdown list and, while no CJK font is
/// installed, the warning line. Everything is drawn straight into the window in
/// window pixels (so shapes are anti-aliased and text is rasterised at its on-screen size), with
/// premultiplied-alpha blending throughout: cached pictures come out of render textures
/// premultiplied, and vector shapes and glyphs are emitted premultiplied to match.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly TextRenderer text;
    private readonly SpriteCache cache = new();
    private readonly PosedPictureCache pictures = new();
    private readonly PictureShader shader = new();
    private readonly RaylibPainter painter;
    private readonly WorldRenderer worldRenderer;
    private readonly UiRenderer uiRenderer;
    private readonly InterfaceLayer interfaceLayer = new();

    public FrameRenderer(TextRenderer text)
    {
        this.text = text;
        painter = new RaylibPainter(text);
        worldRenderer = new WorldRenderer(painter, cache, pictures, shader);
        uiRenderer = new UiRenderer(painter, cache, pictures, shader, text);
    }

    /// <summary>
    /// Draws the frame up to, not including, <c>EndDrawing</c>; with <paramref name="captureTo"/> also
    /// saves the view (bars excluded) as PNG. False when saving failed.
    /// </summary>
    public bool Render(World world, in Letterbox box, string? captureTo = null)
    {
        // Cached pictures are drawn in texture mode, which must not happen inside the frame's scissor.
        long prepareStart = System.Diagnostics.Stopwatch.GetTimestamp();
        pictures.BeginFrame();
        text.Atlas.AdvanceFrame();
        worldRenderer.Prepare(world, box);
        uiRenderer.Prepare(world, box);
        int x = (int)MathF.Round(box.OffsetX), y = (int)MathF.Round(box.OffsetY);
        int w = (int)MathF.Round(box.ViewportWidth), h = (int)MathF.Round(box.ViewportHeight);
        interfaceLayer.Prepare(uiRenderer, box, x, y, w, h);
        Diagnostics.DrawCounts.PrepareSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(prepareStart).TotalSeconds;
        Diagnostics.DrawCounts.PicturesKept = pictures.Pages.Count;
        Diagnostics.DrawCounts.PagesEmptied = pictures.Pages.Evictions;

        Raylib.BeginDrawing();
        // Clear to the camera's background and paint only the bars black: one full-window fill, not two.
        // A backdrop that fills the view stands in for the clear (the bars are painted all the same).
        var bg = world.Rendering.MainCamera.Background;
        // Drawing against the depth buffer needs it cleared, and a clear takes the colour with it.
        if (!worldRenderer.BackdropCoversView || worldRenderer.Occludes)
            Raylib.ClearBackground(new RlColor(RaylibPainter.Channel(bg.R), RaylibPainter.Channel(bg.G), RaylibPainter.Channel(bg.B), (byte)255));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way round
        DrawBars(box, x, y, w, h);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginScissorMode(x, y, w, h);

        worldRenderer.Draw();
        if (interfaceLayer.Showing) interfaceLayer.Draw();
        else uiRenderer.Draw();
        uiRenderer.DrawOverlay(world);
        if (text.MissingFontWarning is { } warning) uiRenderer.DrawBanner(warning);

        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        bool saved = true;
        if (captureTo is not null) saved = Capture(captureTo, x, y, w, h);
        return saved; // the host ends the frame, so it can time the work apart from the wait
    }

    private static void DrawBars(in Letterbox box, int x, int y, int w, int h)
    {
        int ww = (int)box.WindowWidth, wh = (int)box.WindowHeight;
        if (y > 0) Raylib.DrawRectangle(0, 0, ww, y, RlColor.Black);
        if (y + h < wh) Raylib.DrawRectangle(0, y + h, ww, wh - y - h, RlColor.Black);
        if (x > 0) Raylib.DrawRectangle(0, 0, x, wh, RlColor.Black);
        if (x + w < ww) Raylib.DrawRectangle(x + w, 0, ww - x - w, wh, RlColor.Black);
    }

    private static bool Capture(string path, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var crop = new Rectangle(Math.Max(0, x), Math.Max(0, y), Math.Min(w, image.Width - Math.Max(0, x)), Math.Min(h, image.Height - Math.Max(0, y)));
            Raylib.ImageCrop(ref image, crop);
            // The view is opaque; the read-back alpha of the window buffer need not be.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        worldRenderer.Dispose();
        interfaceLayer.Dispose();
        cache.Dispose();
        pictures.Dispose();
        shader.Dispose();
        text.Dispose();
    }
}
