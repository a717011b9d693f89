/*
 * Supplies the hit clips that the projectile templates, plain and special alike, assign to their
 * `hitSound1` and `hitSound2` slots while a shot is being tuned. Each property asks the shared
 * sound cache for its clip by name and passes a recipe that layers tones and noise, levels the mix
 * and turns it into a clip. The cache is also used by the special plants' sounds, so a new name
 * must not repeat one used there. Every layer ends before the length given to its synth: the
 * splat's noise stops at 0.12 of 0.16.
 */
using static RowBloom.Game.Content.SoundCache;

namespace RowBloom.Game.Content;

/// <summary>Hit sounds of the projectiles, synthesised on first use and kept for the run.</summary>
public static class ProjectileSounds
{
    /// <summary>A second, lower splat so pea hits do not all sound alike.</summary>
    public static AudioClip SplatLow => Get("击中2", () => new Synth(0.16f, 301)
        .Noise(0f, 0.12f, 0.9f, 1600f, 300f, attack: 0.001f, decay: 0.04f, sustain: 0.3f, release: 0.05f)
        .Tone(Wave.Sine, 0f, 0.1f, 190f, 90f, 0.5f, attack: 0.001f, decay: 0.05f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.75f).ToClip("击中2"));

    /// <summary>
    /// Flame peas put this in both slots, while the flaming lobbed shots pair it with the sound of
    /// their plain kind.
    /// </summary>
    public static AudioClip Sizzle => Get("火焰击中", () => new Synth(0.3f, 302)
        .Noise(0f, 0.28f, 0.8f, 6000f, 1500f, attack: 0.002f, decay: 0.08f, sustain: 0.5f, release: 0.1f)
        .Tone(Wave.Sine, 0f, 0.12f, 260f, 120f, 0.4f, attack: 0.001f, decay: 0.05f, sustain: 0.3f, release: 0.04f)
        .Normalize(0.7f).ToClip("火焰击中"));

    /// <summary>
    /// The second tone starts at one and a half times the first, 3450 against 2300, which gives the
    /// ring its glassy edge over a brief noise crack.
    /// </summary>
    public static AudioClip IceTink => Get("冰冻击中", () => new Synth(0.3f, 303)
        .Tone(Wave.Sine, 0f, 0.25f, 2300f, 2100f, 0.4f, attack: 0.001f, decay: 0.06f, sustain: 0.2f, release: 0.15f)
        .Tone(Wave.Sine, 0f, 0.2f, 3450f, 3300f, 0.2f, attack: 0.001f, decay: 0.05f, sustain: 0.1f, release: 0.12f)
        .Noise(0f, 0.08f, 0.5f, 2000f, 500f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.65f).ToClip("冰冻击中"));

    public static AudioClip Thud => Get("菜球砸中", () => new Synth(0.25f, 304)
        .Tone(Wave.Sine, 0f, 0.2f, 150f, 60f, 0.8f, attack: 0.001f, decay: 0.06f, sustain: 0.3f, release: 0.08f)
        .Noise(0f, 0.12f, 0.6f, 1200f, 300f, attack: 0.001f, decay: 0.04f, sustain: 0.3f, release: 0.05f)
        .Normalize(0.8f).ToClip("菜球砸中"));

    /// <summary>
    /// Normalised to 0.85, the highest level here, so melons land heavier than a cabbage's 0.8 or a
    /// kernel's 0.6.
    /// </summary>
    public static AudioClip Crunch => Get("西瓜砸中", () => new Synth(0.4f, 305)
        .Noise(0f, 0.35f, 0.9f, 2500f, 400f, attack: 0.001f, decay: 0.1f, sustain: 0.4f, release: 0.12f)
        .Tone(Wave.Sine, 0f, 0.3f, 120f, 50f, 0.7f, attack: 0.001f, decay: 0.1f, sustain: 0.3f, release: 0.1f)
        .Normalize(0.85f).ToClip("西瓜砸中"));

    public static AudioClip KernelTap => Get("玉米粒击中", () => new Synth(0.1f, 306)
        .Tone(Wave.Triangle, 0f, 0.08f, 900f, 600f, 0.5f, attack: 0.001f, decay: 0.03f, sustain: 0.2f, release: 0.03f)
        .Noise(0f, 0.04f, 0.4f, 5000f, 2000f, attack: 0.001f, decay: 0.02f, sustain: 0.2f, release: 0.01f)
        .Normalize(0.6f).ToClip("玉米粒击中"));

    /// <summary>
    /// Its noise sweeps from only 900 down to 250, the lowest band here, which keeps the hit dull
    /// and wet.
    /// </summary>
    public static AudioClip ButterSplat => Get("黄油击中", () => new Synth(0.3f, 307)
        .Noise(0f, 0.25f, 0.8f, 900f, 250f, attack: 0.002f, decay: 0.08f, sustain: 0.5f, release: 0.1f)
        .Tone(Wave.Sine, 0f, 0.2f, 200f, 100f, 0.5f, attack: 0.002f, decay: 0.08f, sustain: 0.4f, release: 0.08f)
        .Normalize(0.75f).ToClip("黄油击中"));

    public static AudioClip SpikeHit => Get("尖刺击中", () => new Synth(0.12f, 308)
        .Noise(0f, 0.08f, 0.8f, 8000f, 2500f, attack: 0.001f, decay: 0.02f, sustain: 0.3f, release: 0.03f)
        .Tone(Wave.Saw, 0f, 0.06f, 1200f, 700f, 0.2f, attack: 0.001f, decay: 0.02f, sustain: 0.3f, release: 0.02f)
        .Normalize(0.6f).ToClip("尖刺击中"));

    public static AudioClip StarHit => Get("星星击中", () => new Synth(0.2f, 309)
        .Tone(Wave.Sine, 0f, 0.18f, 1500f, 1800f, 0.4f, attack: 0.001f, decay: 0.05f, sustain: 0.3f, release: 0.08f)
        .Noise(0f, 0.08f, 0.5f, 3000f, 800f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.65f).ToClip("星星击中"));

    /// <summary>
    /// The tone climbs an octave, 700 to 1400, where most hits fall in pitch.
    /// </summary>
    public static AudioClip Drip => Get("水滴击中", () => new Synth(0.18f, 310)
        .Tone(Wave.Sine, 0f, 0.15f, 700f, 1400f, 0.5f, attack: 0.001f, decay: 0.04f, sustain: 0.3f, release: 0.06f)
        .Noise(0f, 0.06f, 0.3f, 2500f, 900f, attack: 0.001f, decay: 0.02f, sustain: 0.2f, release: 0.02f)
        .Normalize(0.6f).ToClip("水滴击中"));
}
