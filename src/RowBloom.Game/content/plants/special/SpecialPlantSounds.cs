using static RowBloom.Game.Content.SoundCache;

namespace RowBloom.Game.Content;

/// <summary>Sounds of the special plants' own moments, synthesised on first use and kept for the run.</summary>
public static class SpecialPlantSounds
{
    /// <summary>Jaws snapping shut on a whole zombie: a deep clack and a wet crunch.</summary>
    public static AudioClip Snap => Get("吞咬", () => new Synth(0.3f, 401)
        .Tone(Wave.Square, 0f, 0.06f, 420f, 120f, 0.5f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.02f)
        .Noise(0.02f, 0.2f, 0.8f, 3200f, 500f, attack: 0.002f, decay: 0.06f, sustain: 0.4f, release: 0.08f)
        .Tone(Wave.Sine, 0.02f, 0.22f, 150f, 60f, 0.6f, attack: 0.003f, decay: 0.08f, sustain: 0.3f, release: 0.08f)
        .Normalize(0.8f).ToClip("吞咬"));

    /// <summary>One chew: a short, muffled squelch.</summary>
    public static AudioClip Chew => Get("咀嚼", () => new Synth(0.14f, 402)
        .Noise(0f, 0.12f, 0.7f, 1400f, 400f, attack: 0.005f, decay: 0.04f, sustain: 0.3f, release: 0.04f)
        .Tone(Wave.Sine, 0f, 0.1f, 130f, 90f, 0.4f, attack: 0.005f, decay: 0.04f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.45f).ToClip("咀嚼"));

    /// <summary>The gulp of a finished meal: a falling, hollow bloop.</summary>
    public static AudioClip Gulp => Get("吞下", () => new Synth(0.35f, 403)
        .Tone(Wave.Sine, 0f, 0.3f, 260f, 80f, 0.7f, attack: 0.01f, decay: 0.1f, sustain: 0.5f, release: 0.12f, vibratoHz: 18f, vibratoDepth: 0.08f)
        .Normalize(0.6f).ToClip("吞下"));

    /// <summary>The magnet's pull: a rising electric hum with a crackle.</summary>
    public static AudioClip MagnetPull => Get("磁吸", () => new Synth(0.5f, 404)
        .Tone(Wave.Saw, 0f, 0.45f, 90f, 240f, 0.35f, attack: 0.05f, decay: 0.1f, sustain: 0.6f, release: 0.1f, vibratoHz: 30f, vibratoDepth: 0.05f)
        .Noise(0.05f, 0.4f, 0.2f, 6000f, 3000f, attack: 0.02f, decay: 0.1f, sustain: 0.4f, release: 0.1f)
        .Normalize(0.5f).ToClip("磁吸"));
}
