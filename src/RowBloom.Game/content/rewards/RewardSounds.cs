/*
 * Synthesises the reward clips in code: each property asks SoundCache for its key and supplies a
 * factory that layers tones on a Synth, normalises the mix and converts it to a clip.
 */
using static RowBloom.Game.Content.SoundCache;

namespace RowBloom.Game.Content;

/// <summary>The sounds of the rewards: a gift box popping open, an enhancement picked, the victory fanfare.</summary>
public static class RewardSounds
{
    public static AudioClip GiftOpen => Get("礼盒", () => new Synth(0.5f, 101)
        .Noise(0f, 0.08f, 0.5f, 4000f, 1200f, attack: 0.001f, decay: 0.03f, sustain: 0.3f, release: 0.04f)
        .Tone(Wave.Sine, 0.05f, 0.15f, Synth.Note(12), Synth.Note(16), 0.45f, release: 0.05f)
        .Tone(Wave.Sine, 0.18f, 0.28f, Synth.Note(19), Synth.Note(24), 0.45f, release: 0.15f)
        .Normalize(0.6f).ToClip("礼盒"));

    /// <summary>
    /// The notes overlap slightly: the second starts at 0.14 while the first lasts until 0.18. The
    /// last ends at 0.58, inside the 0.6 length.
    /// </summary>
    public static AudioClip EnhancementPicked => Get("强化", () => new Synth(0.6f, 102)
        .Tone(Wave.Triangle, 0f, 0.18f, Synth.Note(4), Synth.Note(4), 0.5f, release: 0.06f)
        .Tone(Wave.Triangle, 0.14f, 0.18f, Synth.Note(9), Synth.Note(9), 0.5f, release: 0.06f)
        .Tone(Wave.Sine, 0.28f, 0.3f, Synth.Note(16), Synth.Note(16), 0.5f, release: 0.2f)
        .Normalize(0.6f).ToClip("强化"));

    /// <summary>
    /// Three notes follow each other in steps of 0.22, then two held notes start together at 0.66
    /// and end at 1.86, within the length of 2.
    /// </summary>
    public static AudioClip Fanfare => Get("胜利", () => new Synth(2f, 103)
        .Tone(Wave.Square, 0f, 0.22f, Synth.Note(0), Synth.Note(0), 0.25f, release: 0.05f)
        .Tone(Wave.Square, 0.22f, 0.22f, Synth.Note(4), Synth.Note(4), 0.25f, release: 0.05f)
        .Tone(Wave.Square, 0.44f, 0.22f, Synth.Note(7), Synth.Note(7), 0.25f, release: 0.05f)
        .Tone(Wave.Triangle, 0.66f, 1.2f, Synth.Note(12), Synth.Note(12), 0.5f, attack: 0.02f, decay: 0.2f, sustain: 0.7f, release: 0.4f)
        .Tone(Wave.Sine, 0.66f, 1.2f, Synth.Note(16), Synth.Note(16), 0.3f, attack: 0.02f, decay: 0.2f, sustain: 0.7f, release: 0.4f)
        .Normalize(0.65f).ToClip("胜利"));
}
