using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// The orthographic main camera: 10 world units high (y from −5 to 5 around its centre), 16:9.
/// Screen points are in the game's 1920×1080 view, origin bottom-left, y up.
/// </summary>
public sealed class Camera
{
    public const float ScreenWidth = 1920f, ScreenHeight = 1080f;

    public Vector2 Position { get; set; } = Vector2.Zero;
    public float OrthographicSize { get; set; } = 5f;
    public float Aspect => ScreenWidth / ScreenHeight;
    public Color Background { get; set; } = new(0.2f, 0.45f, 0.2f);

    public float WorldHeight => OrthographicSize * 2f;
    public float WorldWidth => WorldHeight * Aspect;
    public float PixelsPerUnit => ScreenHeight / WorldHeight;

    public static Camera Main => World.Current.Rendering.MainCamera;

    public Vector2 ScreenToWorldPoint(Vector2 screen) =>
        Position + new Vector2((screen.X / ScreenWidth - 0.5f) * WorldWidth, (screen.Y / ScreenHeight - 0.5f) * WorldHeight);

    public Vector2 WorldToScreenPoint(Vector2 world) =>
        new(((world.X - Position.X) / WorldWidth + 0.5f) * ScreenWidth, ((world.Y - Position.Y) / WorldHeight + 0.5f) * ScreenHeight);
}
