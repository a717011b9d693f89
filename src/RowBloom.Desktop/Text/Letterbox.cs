using System.Numerics;

namespace RowBloom.Desktop.Text;

/// <summary>
/// Fits the 1920×1080 virtual canvas into the window at the largest uniform scale, centred, with bars
/// top and bottom or left and right. Maps window pixels ↔ canvas pixels (both y down) and canvas ↔
/// world units of the orthographic camera (10 units high, y from -5 to 5 and up, centre (0, 0)).
/// Window points on a bar map outside the canvas rectangle.
/// </summary>
public readonly record struct Letterbox
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;
    public const float WorldHeight = 10f;
    public const float WorldWidth = WorldHeight * CanvasWidth / CanvasHeight;

    private const float CanvasPerWorld = CanvasHeight / WorldHeight;

    // A window's edge pixel maps to the canvas edge only up to float rounding.
    private const float EdgeTolerance = 0.01f;

    public Letterbox(float windowWidth, float windowHeight)
    {
        // A minimised window reports 0×0; keep the maths finite.
        WindowWidth = Math.Max(1f, windowWidth);
        WindowHeight = Math.Max(1f, windowHeight);
        Scale = Math.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight);
        OffsetX = (WindowWidth - (CanvasWidth * Scale)) / 2f;
        OffsetY = (WindowHeight - (CanvasHeight * Scale)) / 2f;
    }

    public float WindowWidth { get; }

    public float WindowHeight { get; }

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Width of each bar on the left and right (0 when the bars are top and bottom).</summary>
    public float OffsetX { get; }

    /// <summary>Height of each bar at the top and bottom (0 when the bars are left and right).</summary>
    public float OffsetY { get; }

    public float ViewportWidth => CanvasWidth * Scale;

    public float ViewportHeight => CanvasHeight * Scale;

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X * Scale), OffsetY + (canvas.Y * Scale));

    public Vector2 WindowToWorld(Vector2 window) => CanvasToWorld(WindowToCanvas(window));

    public Vector2 WorldToWindow(Vector2 world) => CanvasToWindow(WorldToCanvas(world));

    /// <summary>True when the window point lies on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 window) => IsInsideCanvas(WindowToCanvas(window));

    /// <summary>True for points on the canvas rectangle, edges included (give or take float rounding).</summary>
    public static bool IsInsideCanvas(Vector2 canvas) =>
        canvas.X >= -EdgeTolerance && canvas.X <= CanvasWidth + EdgeTolerance
        && canvas.Y >= -EdgeTolerance && canvas.Y <= CanvasHeight + EdgeTolerance;

    public static Vector2 CanvasToWorld(Vector2 canvas) =>
        new((canvas.X - (CanvasWidth / 2f)) / CanvasPerWorld, ((CanvasHeight / 2f) - canvas.Y) / CanvasPerWorld);

    public static Vector2 WorldToCanvas(Vector2 world) =>
        new((CanvasWidth / 2f) + (world.X * CanvasPerWorld), (CanvasHeight / 2f) - (world.Y * CanvasPerWorld));
}
