using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// Pointer and keys as a host reports them. The host sets the raw state before a frame; the frame
/// derives down/up edges from the change since the previous frame, so edges last one frame.
/// The pointer is in the game's 1920×1080 view, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = 3;

    private readonly bool[] keysRaw = new bool[KeyCount], keysNow = new bool[KeyCount], keysBefore = new bool[KeyCount];
    private readonly bool[] buttonsRaw = new bool[ButtonCount], buttonsNow = new bool[ButtonCount], buttonsBefore = new bool[ButtonCount];
    private readonly bool[] keysPressedSinceFrame = new bool[KeyCount], buttonsPressedSinceFrame = new bool[ButtonCount];

    public Vector2 PointerPosition { get; private set; }
    public Vector2 ScrollDelta { get; private set; }
    private Vector2 rawPointer, rawScroll;

    // ---- what hosts call ----

    public void SetPointer(Vector2 screenPosition) => rawPointer = screenPosition;

    public void SetButton(int button, bool down)
    {
        if (button is < 0 or >= ButtonCount) return;
        if (down && !buttonsRaw[button]) buttonsPressedSinceFrame[button] = true;
        buttonsRaw[button] = down;
    }

    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount) return;
        if (down && !keysRaw[k]) keysPressedSinceFrame[k] = true;
        keysRaw[k] = down;
    }

    public void AddScroll(Vector2 delta) => rawScroll += delta;

    // ---- frame edges ----

    internal void BeginFrame()
    {
        PointerPosition = rawPointer;
        ScrollDelta = rawScroll;
        rawScroll = Vector2.Zero;
        for (int i = 0; i < KeyCount; i++)
        {
            // A press and release between two frames still counts as a press this frame.
            keysNow[i] = keysRaw[i] || keysPressedSinceFrame[i];
            keysPressedSinceFrame[i] = false;
        }
        for (int i = 0; i < ButtonCount; i++)
        {
            buttonsNow[i] = buttonsRaw[i] || buttonsPressedSinceFrame[i];
            buttonsPressedSinceFrame[i] = false;
        }
    }

    internal void EndFrame()
    {
        Array.Copy(keysNow, keysBefore, KeyCount);
        Array.Copy(buttonsNow, buttonsBefore, ButtonCount);
    }

    // ---- what the game reads ----

    public bool GetKey(Key key) => keysNow[(int)key];
    public bool GetKeyDown(Key key) => keysNow[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !keysNow[(int)key] && keysBefore[(int)key];
    public bool GetMouseButton(int b) => b is >= 0 and < ButtonCount && buttonsNow[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < ButtonCount && buttonsNow[b] && !buttonsBefore[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < ButtonCount && !buttonsNow[b] && buttonsBefore[b];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (keysNow[i] && !keysBefore[i]) return true;
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }
}
