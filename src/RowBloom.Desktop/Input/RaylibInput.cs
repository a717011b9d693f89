using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;

namespace RowBloom.Desktop.Input;

/// <summary>
/// Feeds the window's pointer, buttons, wheel and keys to the engine once per frame, the pointer
/// mapped through the letterbox into the engine's screen space. A key tapped and let go between two
/// frames still reaches the game as a press (raylib queues key presses); a mouse button is read as
/// its state at the frame, so a press and release that both fall between two frames is not seen
/// (raylib keeps no queue of button presses).
/// </summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public static void Poll(InputState input, in Letterbox box)
    {
        input.SetPointer(PointerMapping.WindowToScreen(box, Raylib.GetMousePosition()));
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsMouseButtonPressed(Buttons[i])) input.SetButton(i, true);
            input.SetButton(i, Raylib.IsMouseButtonDown(Buttons[i]));
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        // raylib reports wheel-up as positive y, as the engine's y-up screen does.
        if (wheel.X != 0f || wheel.Y != 0f) input.AddScroll(wheel);
        // A tap shorter than a frame leaves no trace in the key state, only in raylib's press queue.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = FromRaylib((KeyboardKey)code);
            if (key != Key.None) input.SetKey(key, true);
        }
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.SetKey(key, true);
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }
    }

    internal static Key FromRaylib(KeyboardKey raylibKey)
    {
        foreach (var (k, r) in Keys)
            if (r == raylibKey) return k;
        return Key.None;
    }

    /// <summary>The raylib key for every engine key.</summary>
    internal static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in Keys)
            if (k == key) return r;
        return KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) table.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) table.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) table.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        table.Add((Key.Space, KeyboardKey.Space));
        table.Add((Key.Enter, KeyboardKey.Enter));
        table.Add((Key.Escape, KeyboardKey.Escape));
        table.Add((Key.Tab, KeyboardKey.Tab));
        table.Add((Key.Backspace, KeyboardKey.Backspace));
        table.Add((Key.Delete, KeyboardKey.Delete));
        table.Add((Key.Left, KeyboardKey.Left));
        table.Add((Key.Right, KeyboardKey.Right));
        table.Add((Key.Up, KeyboardKey.Up));
        table.Add((Key.Down, KeyboardKey.Down));
        table.Add((Key.LeftShift, KeyboardKey.LeftShift));
        table.Add((Key.RightShift, KeyboardKey.RightShift));
        table.Add((Key.LeftControl, KeyboardKey.LeftControl));
        table.Add((Key.RightControl, KeyboardKey.RightControl));
        table.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        table.Add((Key.RightAlt, KeyboardKey.RightAlt));
        return table.ToArray();
    }
}
