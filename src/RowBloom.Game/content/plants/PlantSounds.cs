using static RowBloom.Game.Content.SoundCache;

namespace RowBloom.Game.Content;

/// <summary>Sounds of the plants themselves, synthesised on first use and kept for the run.</summary>
public static class PlantSounds
{
    /// <summary>The last gulp of an eaten plant: a wet crunch falling away.</summary>
    public static AudioClip Perish => Get("植物被吃", () => new Synth(0.45f, 201)
        .Noise(0f, 0.25f, 0.8f, 3000f, 500f, attack: 0.002f, decay: 0.08f, sustain: 0.4f, release: 0.1f)
        .Tone(Wave.Sine, 0.05f, 0.35f, 320f, 70f, 0.6f, attack: 0.005f, decay: 0.1f, sustain: 0.4f, release: 0.12f)
        .Normalize(0.75f).ToClip("植物被吃"));

    /// <summary>A soft pop as a pod spits its shot.</summary>
    public static AudioClip Pop => Get("吐射", () => new Synth(0.09f, 202)
        .Tone(Wave.Sine, 0f, 0.08f, 620f, 300f, 0.7f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.03f)
        .Noise(0f, 0.03f, 0.25f, 4000f, 2000f, attack: 0.001f, decay: 0.01f, sustain: 0.2f, release: 0.01f)
        .Normalize(0.5f).ToClip("吐射"));

    /// <summary>The creak of a lobbing arm letting go.</summary>
    public static AudioClip Throw => Get("投掷", () => new Synth(0.22f, 203)
        .Noise(0f, 0.2f, 0.5f, 900f, 2400f, attack: 0.03f, decay: 0.08f, sustain: 0.4f, release: 0.06f)
        .Tone(Wave.Triangle, 0f, 0.18f, 160f, 260f, 0.3f, attack: 0.01f, decay: 0.06f, sustain: 0.4f, release: 0.05f)
        .Normalize(0.45f).ToClip("投掷"));

    /// <summary>A mushroom's breathy puff.</summary>
    public static AudioClip Puff => Get("喷雾", () => new Synth(0.35f, 204)
        .Noise(0f, 0.32f, 0.7f, 1800f, 600f, attack: 0.01f, decay: 0.1f, sustain: 0.5f, release: 0.12f)
        .Tone(Wave.Sine, 0f, 0.2f, 210f, 140f, 0.2f, attack: 0.01f, decay: 0.06f, sustain: 0.3f, release: 0.06f)
        .Normalize(0.55f).ToClip("喷雾"));

    /// <summary>The clover's rising gust.</summary>
    public static AudioClip Gust => Get("狂风", () => new Synth(0.9f, 205)
        .Noise(0f, 0.85f, 0.8f, 500f, 3000f, attack: 0.15f, decay: 0.2f, sustain: 0.6f, release: 0.3f)
        .Tone(Wave.Sine, 0f, 0.8f, 180f, 420f, 0.15f, attack: 0.15f, decay: 0.2f, sustain: 0.5f, release: 0.3f, vibratoHz: 7f, vibratoDepth: 0.1f)
        .Normalize(0.6f).ToClip("狂风"));

    /// <summary>Spikes snapping up out of the ground.</summary>
    public static AudioClip SpikeSnap => Get("地刺", () => new Synth(0.16f, 206)
        .Noise(0f, 0.05f, 0.7f, 7000f, 3500f, attack: 0.001f, decay: 0.02f, sustain: 0.3f, release: 0.02f)
        .Tone(Wave.Square, 0f, 0.12f, 900f, 500f, 0.2f, attack: 0.001f, decay: 0.04f, sustain: 0.3f, release: 0.04f)
        .Normalize(0.5f).ToClip("地刺"));
}
