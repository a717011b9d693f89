namespace RowBloom.Engine;

/// <summary>
/// Game time of the running world. <see cref="TimeScale"/> scales the frame time, game time,
/// fixed steps and every scaled wait; 0 freezes them. Real-time values ignore the scale.
/// Inside a fixed step <see cref="DeltaTime"/> is the fixed step length.
/// </summary>
public static class Time
{
    /// <summary>The longest frame the game accepts, so a stall does not teleport objects.</summary>
    public const float MaxDeltaTime = 0.1f;

    private static WorldClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float GameTime => Clock.Time;
    public static float RealTime => Clock.RealTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}

/// <summary>The per-world clock behind <see cref="Time"/>.</summary>
public sealed class WorldClock
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float RealTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How many fixed steps (each followed by its physics step) have run.</summary>
    public int FixedStepCount { get; internal set; }
    internal float FixedAccumulator;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning("Time scale must be 0 or more; kept " + timeScale);
                return;
            }
            timeScale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, global::RowBloom.Engine.Time.MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
