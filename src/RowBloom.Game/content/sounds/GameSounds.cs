using static RowBloom.Game.Content.SoundCache;

namespace RowBloom.Game.Content;

/// <summary>
/// The game's sound effects, synthesised on first use and kept for the whole run. Each recipe is a
/// few tones and noise bursts shaped by envelopes; the names are what the log and tests see.
/// </summary>
public static class GameSounds
{
    // ---- zombies ----

    /// <summary>A low, wavering moan.</summary>
    public static AudioClip Groan1 => Get("僵尸低吼1", () => new Synth(1.1f, 11)
        .Tone(Wave.Saw, 0f, 1.05f, 118f, 88f, 0.35f, attack: 0.12f, decay: 0.3f, sustain: 0.6f, release: 0.3f, vibratoHz: 5.5f, vibratoDepth: 0.06f)
        .Tone(Wave.Triangle, 0f, 1.05f, 236f, 176f, 0.15f, attack: 0.15f, decay: 0.3f, sustain: 0.5f, release: 0.3f, vibratoHz: 5.5f, vibratoDepth: 0.06f)
        .Noise(0f, 1.05f, 0.12f, 900f, 500f, attack: 0.1f, decay: 0.3f, sustain: 0.6f, release: 0.3f)
        .Normalize(0.6f).ToClip("僵尸低吼1"));

    /// <summary>
    /// A second moan that differs from Groan1 in direction: the saw climbs from 96 to 130 where
    /// Groan1 sinks from 118 to 88, and the noise band rises with it from 700 to 1100. The vibrato
    /// is quicker and deeper (7 against 5.5, 0.08 against 0.06), and there is no triangle layer.
    /// Both layers start at 0 and last 0.85 s inside a 0.9 s Synth. As in the other recipes, start
    /// plus length stays below the Synth's length, so lengthen the Synth too when a layer grows.
    /// </summary>
    public static AudioClip Groan2 => Get("僵尸低吼2", () => new Synth(0.9f, 12)
        .Tone(Wave.Saw, 0f, 0.85f, 96f, 130f, 0.3f, attack: 0.08f, decay: 0.2f, sustain: 0.7f, release: 0.25f, vibratoHz: 7f, vibratoDepth: 0.08f)
        .Noise(0f, 0.85f, 0.1f, 700f, 1100f, attack: 0.08f, decay: 0.2f, sustain: 0.6f, release: 0.25f)
        .Normalize(0.55f).ToClip("僵尸低吼2"));

    /// <summary>Teeth closing on a leaf: a wet crunch and a soft thump.</summary>
    public static AudioClip Chomp => Get("啃咬", () => new Synth(0.22f, 21)
        .Noise(0f, 0.14f, 0.8f, 3500f, 600f, attack: 0.002f, decay: 0.05f, sustain: 0.4f, release: 0.06f)
        .Tone(Wave.Sine, 0f, 0.16f, 190f, 90f, 0.6f, attack: 0.002f, decay: 0.08f, sustain: 0.3f, release: 0.05f)
        .Noise(0.09f, 0.1f, 0.4f, 2500f, 500f, attack: 0.002f, decay: 0.04f, sustain: 0.3f, release: 0.04f)
        .Normalize(0.8f).ToClip("啃咬"));

    /// <summary>A squashy hit on a zombie.</summary>
    public static AudioClip Splat => Get("击中", () => new Synth(0.16f, 31)
        .Noise(0f, 0.12f, 0.9f, 2200f, 400f, attack: 0.001f, decay: 0.04f, sustain: 0.3f, release: 0.05f)
        .Tone(Wave.Sine, 0f, 0.1f, 240f, 110f, 0.5f, attack: 0.001f, decay: 0.05f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.75f).ToClip("击中"));

    /// <summary>A hollow plastic bonk on a traffic cone.</summary>
    public static AudioClip ConeHit => Get("路障受击", () => new Synth(0.2f, 41)
        .Tone(Wave.Triangle, 0f, 0.18f, 260f, 170f, 0.7f, attack: 0.001f, decay: 0.06f, sustain: 0.3f, release: 0.08f)
        .Noise(0f, 0.06f, 0.4f, 1800f, 700f, attack: 0.001f, decay: 0.03f, sustain: 0.2f, release: 0.02f)
        .Normalize(0.7f).ToClip("路障受击"));

    /// <summary>A ringing clang on a metal bucket.</summary>
    public static AudioClip BucketHit => Get("铁桶受击", () => new Synth(0.45f, 42)
        .Tone(Wave.Square, 0f, 0.4f, 520f, 500f, 0.22f, attack: 0.001f, decay: 0.1f, sustain: 0.25f, release: 0.25f)
        .Tone(Wave.Sine, 0f, 0.44f, 1310f, 1290f, 0.3f, attack: 0.001f, decay: 0.15f, sustain: 0.2f, release: 0.25f)
        .Tone(Wave.Sine, 0f, 0.3f, 1980f, 1960f, 0.15f, attack: 0.001f, decay: 0.1f, sustain: 0.1f, release: 0.18f)
        .Noise(0f, 0.04f, 0.5f, 6000f, 3000f, attack: 0.001f, decay: 0.02f, sustain: 0.2f, release: 0.02f)
        .Normalize(0.7f).ToClip("铁桶受击"));

    /// <summary>A dull knock on a padded helmet.</summary>
    public static AudioClip HelmetHit => Get("头盔受击", () => new Synth(0.25f, 43)
        .Tone(Wave.Triangle, 0f, 0.22f, 340f, 300f, 0.5f, attack: 0.001f, decay: 0.06f, sustain: 0.25f, release: 0.12f)
        .Tone(Wave.Sine, 0f, 0.2f, 510f, 490f, 0.25f, attack: 0.001f, decay: 0.05f, sustain: 0.2f, release: 0.1f)
        .Noise(0f, 0.05f, 0.35f, 2500f, 900f, attack: 0.001f, decay: 0.03f, sustain: 0.2f, release: 0.02f)
        .Normalize(0.7f).ToClip("头盔受击"));

    /// <summary>The head popping off.</summary>
    public static AudioClip HeadPop => Get("掉头", () => new Synth(0.25f, 51)
        .Tone(Wave.Sine, 0f, 0.18f, 700f, 180f, 0.7f, attack: 0.001f, decay: 0.06f, sustain: 0.4f, release: 0.06f)
        .Noise(0f, 0.08f, 0.5f, 3000f, 800f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.75f).ToClip("掉头"));

    /// <summary>The arm coming loose.</summary>
    public static AudioClip ArmPop => Get("掉手", () => new Synth(0.18f, 52)
        .Tone(Wave.Sine, 0f, 0.14f, 480f, 160f, 0.6f, attack: 0.001f, decay: 0.05f, sustain: 0.4f, release: 0.05f)
        .Noise(0f, 0.06f, 0.4f, 2500f, 700f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.03f)
        .Normalize(0.7f).ToClip("掉手"));

    /// <summary>The last moan as the zombie topples.</summary>
    public static AudioClip DeathMoan => Get("倒地1", () => new Synth(0.7f, 61)
        .Tone(Wave.Saw, 0f, 0.65f, 150f, 60f, 0.35f, attack: 0.02f, decay: 0.2f, sustain: 0.6f, release: 0.2f, vibratoHz: 9f, vibratoDepth: 0.05f)
        .Noise(0f, 0.65f, 0.12f, 800f, 300f, attack: 0.02f, decay: 0.2f, sustain: 0.5f, release: 0.2f)
        .Normalize(0.6f).ToClip("倒地1"));

    /// <summary>The body hitting the lawn.</summary>
    public static AudioClip BodyThud => Get("倒地2", () => new Synth(0.35f, 62)
        .Tone(Wave.Sine, 0f, 0.3f, 95f, 40f, 0.9f, attack: 0.001f, decay: 0.1f, sustain: 0.3f, release: 0.12f)
        .Noise(0f, 0.2f, 0.5f, 600f, 150f, attack: 0.001f, decay: 0.06f, sustain: 0.3f, release: 0.08f)
        .Normalize(0.8f).ToClip("倒地2"));

    /// <summary>Retching: a gurgle that wobbles fast.</summary>
    public static AudioClip Retch => Get("恶心", () => new Synth(0.7f, 71)
        .Tone(Wave.Saw, 0f, 0.65f, 210f, 120f, 0.3f, attack: 0.03f, decay: 0.2f, sustain: 0.6f, release: 0.15f, vibratoHz: 18f, vibratoDepth: 0.12f)
        .Noise(0.05f, 0.55f, 0.25f, 1400f, 500f, attack: 0.05f, decay: 0.2f, sustain: 0.5f, release: 0.15f)
        .Normalize(0.6f).ToClip("恶心"));

    // ---- battle and interface ----

    public static AudioClip Click => Get("点击", () => new Synth(0.07f, 81)
        .Tone(Wave.Sine, 0f, 0.06f, 1250f, 880f, 0.7f, attack: 0.001f, decay: 0.02f, sustain: 0.4f, release: 0.02f)
        .Normalize(0.6f).ToClip("点击"));

    /// <summary>
    /// A single sine of 35 ms in a 40 ms Synth, sliding only from 1700 to 1650, so it stays a faint
    /// tick beside Click's drop from 1250 to 880. Its Normalize level of 0.3 is half of Click's 0.6
    /// and the lowest in this class, which matters because it can sound whenever the pointer
    /// crosses a button. UiBuilder.Button reads this property for each button it builds, so the
    /// first button causes the synthesis, and later ones get the same clip from the cache.
    /// </summary>
    public static AudioClip Hover => Get("悬停", () => new Synth(0.04f, 82)
        .Tone(Wave.Sine, 0f, 0.035f, 1700f, 1650f, 0.4f, attack: 0.001f, decay: 0.01f, sustain: 0.4f, release: 0.015f)
        .Normalize(0.3f).ToClip("悬停"));

    /// <summary>A rising horn: the zombies are coming.</summary>
    public static AudioClip WaveHorn => Get("开战", () => new Synth(1.3f, 83)
        .Tone(Wave.Saw, 0f, 1.25f, 220f, 330f, 0.3f, attack: 0.15f, decay: 0.3f, sustain: 0.8f, release: 0.35f, vibratoHz: 5f, vibratoDepth: 0.015f)
        .Tone(Wave.Square, 0f, 1.25f, 277f, 415f, 0.12f, attack: 0.2f, decay: 0.3f, sustain: 0.7f, release: 0.35f)
        .Noise(0f, 1.25f, 0.05f, 1200f, 1800f, attack: 0.2f, decay: 0.3f, sustain: 0.5f, release: 0.35f)
        .Normalize(0.6f).ToClip("开战"));

    /// <summary>Three falling notes when a zombie gets through.</summary>
    public static AudioClip LoseSting => Get("失败", () => new Synth(1.3f, 84)
        .Tone(Wave.Triangle, 0f, 0.35f, Synth.Note(3), Synth.Note(3), 0.5f, release: 0.1f)
        .Tone(Wave.Triangle, 0.33f, 0.35f, Synth.Note(-1), Synth.Note(-1), 0.5f, release: 0.1f)
        .Tone(Wave.Triangle, 0.66f, 0.6f, Synth.Note(-6), Synth.Note(-8), 0.5f, release: 0.3f)
        .Tone(Wave.Sine, 0.66f, 0.6f, Synth.Note(-18), Synth.Note(-20), 0.3f, release: 0.3f)
        .Normalize(0.65f).ToClip("失败"));

    /// <summary>A bright little chime when the shop taco appears.</summary>
    public static AudioClip ShopChime => Get("商店", () => new Synth(0.6f, 85)
        .Tone(Wave.Sine, 0f, 0.2f, Synth.Note(7), Synth.Note(7), 0.5f, release: 0.08f)
        .Tone(Wave.Sine, 0.12f, 0.2f, Synth.Note(11), Synth.Note(11), 0.5f, release: 0.08f)
        .Tone(Wave.Sine, 0.24f, 0.34f, Synth.Note(14), Synth.Note(14), 0.5f, release: 0.2f)
        .Normalize(0.6f).ToClip("商店"));

    // ---- general effects the other rooms of the battle can use ----

    /// <summary>A leafy pop when a plant is put down.</summary>
    public static AudioClip Plant => Get("种植", () => new Synth(0.2f, 91)
        .Noise(0f, 0.12f, 0.7f, 1500f, 300f, attack: 0.001f, decay: 0.04f, sustain: 0.3f, release: 0.05f)
        .Tone(Wave.Sine, 0f, 0.15f, 160f, 90f, 0.6f, attack: 0.001f, decay: 0.05f, sustain: 0.3f, release: 0.05f)
        .Normalize(0.7f).ToClip("种植"));

    /// <summary>A short pea shot.</summary>
    public static AudioClip Shoot => Get("发射", () => new Synth(0.1f, 92)
        .Tone(Wave.Sine, 0f, 0.08f, 520f, 260f, 0.6f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.03f)
        .Noise(0f, 0.03f, 0.3f, 3000f, 1500f, attack: 0.001f, decay: 0.01f, sustain: 0.2f, release: 0.01f)
        .Normalize(0.55f).ToClip("发射"));

    /// <summary>A sparkle for sun being collected.</summary>
    public static AudioClip SunCollect => Get("阳光", () => new Synth(0.35f, 93)
        .Tone(Wave.Sine, 0f, 0.12f, Synth.Note(12), Synth.Note(12), 0.45f, release: 0.05f)
        .Tone(Wave.Sine, 0.08f, 0.25f, Synth.Note(19), Synth.Note(19), 0.45f, release: 0.15f)
        .Normalize(0.55f).ToClip("阳光"));

    /// <summary>A coin's ring.</summary>
    public static AudioClip Coin => Get("金币", () => new Synth(0.4f, 94)
        .Tone(Wave.Square, 0f, 0.08f, Synth.Note(14), Synth.Note(14), 0.2f, release: 0.03f)
        .Tone(Wave.Sine, 0.07f, 0.3f, Synth.Note(21), Synth.Note(21), 0.4f, release: 0.2f)
        .Normalize(0.55f).ToClip("金币"));

    // ---- the good moments of a battle ----

    /// <summary>Three quick rising notes when three plants become one of the next star.</summary>
    public static AudioClip Merge => Get("合成", () => new Synth(0.55f, 95)
        .Tone(Wave.Sine, 0f, 0.12f, Synth.Note(12), Synth.Note(12), 0.45f, release: 0.05f)
        .Tone(Wave.Sine, 0.09f, 0.12f, Synth.Note(16), Synth.Note(16), 0.45f, release: 0.05f)
        .Tone(Wave.Sine, 0.18f, 0.3f, Synth.Note(19), Synth.Note(24), 0.5f, release: 0.2f)
        .Normalize(0.6f).ToClip("合成"));

    /// <summary>A short bright fanfare when the player level rises.</summary>
    public static AudioClip LevelUp => Get("升级", () => new Synth(0.7f, 96)
        .Tone(Wave.Triangle, 0f, 0.15f, Synth.Note(7), Synth.Note(7), 0.5f, release: 0.05f)
        .Tone(Wave.Triangle, 0.14f, 0.15f, Synth.Note(12), Synth.Note(12), 0.5f, release: 0.05f)
        .Tone(Wave.Triangle, 0.28f, 0.38f, Synth.Note(16), Synth.Note(16), 0.55f, release: 0.25f)
        .Normalize(0.6f).ToClip("升级"));

    /// <summary>A two-note chime when a bond reaches its next step.</summary>
    public static AudioClip BondStep => Get("羁绊", () => new Synth(0.5f, 97)
        .Tone(Wave.Sine, 0f, 0.18f, Synth.Note(9), Synth.Note(9), 0.45f, release: 0.08f)
        .Tone(Wave.Sine, 0.13f, 0.32f, Synth.Note(21), Synth.Note(21), 0.45f, release: 0.2f)
        .Normalize(0.55f).ToClip("羁绊"));

    /// <summary>A rising sweep when a wave has been cleared.</summary>
    public static AudioClip WaveCleared => Get("过关", () => new Synth(0.6f, 98)
        .Tone(Wave.Triangle, 0f, 0.45f, Synth.Note(0), Synth.Note(12), 0.45f, release: 0.15f)
        .Tone(Wave.Sine, 0.3f, 0.3f, Synth.Note(19), Synth.Note(19), 0.4f, release: 0.2f)
        .Normalize(0.55f).ToClip("过关"));
}
