using static RowBloom.Game.Content.SoundCache;

namespace RowBloom.Game.Content;

/// <summary>The sounds of the sun economy and the board, synthesised on first use and kept for the run.</summary>
public static class EconomySounds
{
    /// <summary>A sunflower sprouts or changes form: a soft rising pluck.</summary>
    public static AudioClip SunflowerSprout => Get("向日葵生长", () => new Synth(0.4f, 301)
        .Tone(Wave.Triangle, 0f, 0.18f, Synth.Note(0), Synth.Note(7), 0.45f, attack: 0.004f, decay: 0.06f, sustain: 0.4f, release: 0.08f)
        .Tone(Wave.Sine, 0.1f, 0.28f, Synth.Note(12), Synth.Note(16), 0.35f, attack: 0.004f, decay: 0.08f, sustain: 0.4f, release: 0.15f)
        .Normalize(0.5f).ToClip("向日葵生长"));

    /// <summary>A sunflower wilts away: a short falling sigh.</summary>
    public static AudioClip SunflowerWilt => Get("向日葵枯萎", () => new Synth(0.35f, 302)
        .Tone(Wave.Triangle, 0f, 0.3f, Synth.Note(5), Synth.Note(-4), 0.4f, attack: 0.005f, decay: 0.08f, sustain: 0.5f, release: 0.12f)
        .Noise(0f, 0.2f, 0.12f, 1200f, 400f, attack: 0.01f, decay: 0.05f, sustain: 0.3f, release: 0.08f)
        .Normalize(0.45f).ToClip("向日葵枯萎"));

    /// <summary>A dull buzz when a card refuses a click (not enough sun, or no room on the bench).</summary>
    public static AudioClip Refuse => Get("拒绝", () => new Synth(0.22f, 303)
        .Tone(Wave.Square, 0f, 0.09f, 180f, 170f, 0.35f, attack: 0.002f, decay: 0.03f, sustain: 0.6f, release: 0.03f)
        .Tone(Wave.Square, 0.11f, 0.09f, 150f, 140f, 0.35f, attack: 0.002f, decay: 0.03f, sustain: 0.6f, release: 0.03f)
        .Normalize(0.45f).ToClip("拒绝"));

    /// <summary>The shovel is lifted or put back: a light metallic tick.</summary>
    public static AudioClip ShovelLift => Get("铲子", () => new Synth(0.18f, 304)
        .Tone(Wave.Sine, 0f, 0.12f, 1900f, 1500f, 0.4f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.06f)
        .Noise(0f, 0.03f, 0.25f, 5000f, 3000f, attack: 0.001f, decay: 0.01f, sustain: 0.2f, release: 0.01f)
        .Normalize(0.45f).ToClip("铲子"));

    /// <summary>A plant is dug out: a scoop of earth.</summary>
    public static AudioClip Dig => Get("铲除", () => new Synth(0.3f, 305)
        .Noise(0f, 0.22f, 0.8f, 2500f, 350f, attack: 0.003f, decay: 0.06f, sustain: 0.4f, release: 0.08f)
        .Tone(Wave.Sine, 0f, 0.18f, 140f, 70f, 0.5f, attack: 0.002f, decay: 0.06f, sustain: 0.3f, release: 0.06f)
        .Normalize(0.65f).ToClip("铲除"));
}
