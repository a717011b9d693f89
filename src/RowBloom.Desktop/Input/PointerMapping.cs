using System.Numerics;
using RowBloom.Desktop.Text;
using RowBloom.Engine;

namespace RowBloom.Desktop.Input;

/// <summary>
/// Where a window pixel lands in the game. The window shows the 1920×1080 view letterboxed; the
/// engine's screen space is that view with its origin at the bottom-left and y up, and the world is
/// seen through the main camera. A pointer on a letterbox bar maps outside the view, so it hits nothing.
/// </summary>
public static class PointerMapping
{
    /// <summary>A window pixel (origin top-left, y down) as a point of the engine's 1920×1080 screen space.</summary>
    public static Vector2 WindowToScreen(in Letterbox box, Vector2 window)
    {
        var canvas = box.WindowToCanvas(window);
        return new Vector2(canvas.X, Camera.ScreenHeight - canvas.Y);
    }

    /// <summary>A point of the engine's screen space as a window pixel.</summary>
    public static Vector2 ScreenToWindow(in Letterbox box, Vector2 screen) =>
        box.CanvasToWindow(new Vector2(screen.X, Camera.ScreenHeight - screen.Y));

    /// <summary>A window pixel as a world point seen through <paramref name="camera"/>.</summary>
    public static Vector2 WindowToWorld(in Letterbox box, Camera camera, Vector2 window) =>
        camera.ScreenToWorldPoint(WindowToScreen(box, window));

    public static Vector2 WorldToWindow(in Letterbox box, Camera camera, Vector2 world) =>
        ScreenToWindow(box, camera.WorldToScreenPoint(world));

    /// <summary>
    /// The affine map from engine screen space to window pixels (row vectors, as System.Numerics
    /// composes them): flip y, scale by the letterbox, move past the bars.
    /// </summary>
    public static Matrix3x2 ScreenToWindowMatrix(in Letterbox box) =>
        Matrix3x2.CreateScale(box.Scale, -box.Scale)
        * Matrix3x2.CreateTranslation(box.OffsetX, box.OffsetY + Camera.ScreenHeight * box.Scale);

    /// <summary>The affine map from world units to window pixels through the camera.</summary>
    public static Matrix3x2 WorldToWindowMatrix(in Letterbox box, Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        return Matrix3x2.CreateTranslation(-camera.Position)
               * Matrix3x2.CreateScale(ppu)
               * Matrix3x2.CreateTranslation(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f)
               * ScreenToWindowMatrix(box);
    }
}
