using RowBloom.Game.Core;

namespace RowBloom.Game.Presentation;

/// <summary>
/// Gives the good moments of a battle a short visible burst and a sound: a purchase, a merge (stars
/// burst from the merged plant), a level up, a bond reaching its next step and a cleared wave. The
/// rooms tell it through <see cref="Play"/>; a cleared wave it hears itself. Without an instance
/// nothing is shown.
/// </summary>
public class FeelEffects : Behaviour
{
    private static readonly SingletonSlot<FeelEffects> Slot = new();

    /// <summary>The burst and the clip of each moment, by <see cref="FeelMoment"/>.</summary>
    public Template?[] bursts = new Template?[5];
    public AudioClip?[] sounds = new AudioClip?[5];
    /// <summary>Where a cleared wave's burst shows: by the wave counter, above the rows.</summary>
    public Vector2 waveClearedPoint = new(0f, 4.3f);
    /// <summary>Where a level up's burst shows: by the level counter.</summary>
    public Vector2 levelUpPoint = new(2.7f, 4.5f);
    public const float BurstSeconds = 1.2f;

    [NonSerialized] private WaveStartSubscription waveStart;

    public static FeelEffects? Instance => Slot.Value;

    /// <summary>How many bursts were shown, per moment (for tests and diagnostics).</summary>
    public int[] Shown { get; } = new int[5];

    protected override void Awake() => Slot.TryClaim(this);

    protected override void OnEnable() => waveStart.Join(OnWaveCleared);

    // Made before the spawner, it joins once everything has woken.
    protected override void Start()
    {
        if (!waveStart.IsJoined) waveStart.Join(OnWaveCleared);
    }

    protected override void OnDisable() => waveStart.Leave();

    private void OnWaveCleared() => Play(FeelMoment.WaveCleared, waveClearedPoint);

    /// <summary>A moment shown at its own fixed place (the level up by the level counter).</summary>
    public void Play(FeelMoment moment) => Play(moment, moment == FeelMoment.LevelUp ? levelUpPoint : waveClearedPoint);

    public void Play(FeelMoment moment, Vector2 at)
    {
        int i = (int)moment;
        if (i < 0 || i >= bursts.Length) return;
        // A lost battle is watched, not celebrated.
        if (moment == FeelMoment.WaveCleared && BattleOutcome.IsLost) return;
        Shown[i]++;
        if (bursts[i] is { } burst) Destroy(Instantiate(burst, at, 0f), BurstSeconds);
        if (i < sounds.Length && sounds[i] is { } clip) AudioManager.Instance?.PlaySound(clip, 1f);
    }
}
