using System.Numerics;

namespace RowBloom.Engine;

/// <summary>Polled input of the running world; never blocked by the interface.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    /// <summary>The pointer in the game's 1920×1080 view, origin bottom-left, y up.</summary>
    public static Vector2 MousePosition => S.PointerPosition;
    public static Vector2 MouseScrollDelta => S.ScrollDelta;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKeyDown => S.AnyKeyDown;
}
