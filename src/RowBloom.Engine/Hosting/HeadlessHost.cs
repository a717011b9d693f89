using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// Runs the real game without a window: a fixed frame step of fake time, a seeded random source,
/// scripted pointer and keys, silent audio (sounds still last their length) and logged platform
/// requests. Tests, benchmarks and simulations use it. Run fast, run the same every time.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(int seed = 1, float frameStep = 1f / 60f, PreferenceStore? preferences = null)
        : base(new World(seed, new SilentAudioDevice(), preferences))
    {
        FrameStep = frameStep;
    }

    public float FrameStep { get; set; }

    public SilentAudioDevice Audio => (SilentAudioDevice)World.Audio.Device;
    public LoggingPlatform Platform => (LoggingPlatform)World.Platform;
    public Camera Camera => World.Rendering.MainCamera;

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame(FrameStep);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of fake real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameStep);
        }
        return condition();
    }

    // ---- scripted input ----

    public void MovePointer(Vector2 screen) => World.Input.SetPointer(screen);
    public void MovePointerToWorld(Vector2 world) => MovePointer(Camera.WorldToScreenPoint(world));

    public void PressButton(int button = 0) => World.Input.SetButton(button, true);
    public void ReleaseButton(int button = 0) => World.Input.SetButton(button, false);

    /// <summary>Moves the pointer, presses for one frame and releases in the next (two frames).</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        MovePointer(screen);
        PressButton(button);
        RunFrame(FrameStep);
        ReleaseButton(button);
        RunFrame(FrameStep);
    }

    public void ClickWorld(Vector2 world, int button = 0) => Click(Camera.WorldToScreenPoint(world), button);

    /// <summary>Drags with the primary button from one screen point to another over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        MovePointer(from);
        PressButton();
        RunFrame(FrameStep);
        for (int i = 1; i <= steps; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            RunFrame(FrameStep);
        }
        ReleaseButton();
        RunFrame(FrameStep);
    }

    public void HoldKey(Key key) => World.Input.SetKey(key, true);
    public void ReleaseKey(Key key) => World.Input.SetKey(key, false);

    /// <summary>Holds a key for one frame and releases it in the next (two frames).</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        RunFrame(FrameStep);
        ReleaseKey(key);
        RunFrame(FrameStep);
    }
}
