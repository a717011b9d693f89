namespace RowBloom.Game.Content;

/// <summary>
/// The battle's looping music: sixteen seconds at 120 beats a minute, a bouncy minor bass, soft
/// off-beat chords, a sneaky melody and light percussion. The loop ends where it began, so it
/// repeats without a seam.
/// </summary>
public static class BattleMusic
{
    private const float Beat = 0.5f;
    private const int Bars = 8;
    private static AudioClip? clip;
    private static readonly object Gate = new();

    // Chord roots per bar, in semitones from A4: Am, Am, F, G, Am, Am, Dm, E.
    private static readonly int[] Roots = { -12, -12, -16, -14, -12, -12, -19, -17 };
    private static readonly bool[] Minor = { true, true, false, false, true, true, true, false };

    // Melody per bar: (beat offset in eighths, semitone from A4, length in eighths); -99 = rest.
    private static readonly (int At, int Note, int Len)[][] Melody =
    {
        new[] { (0, 0, 2), (3, 3, 1), (4, 0, 2), (6, -2, 2) },
        new[] { (0, -5, 3), (4, -4, 1), (5, -5, 1), (6, -9, 2) },
        new[] { (0, -4, 2), (2, 0, 2), (4, -4, 2), (6, -7, 2) },
        new[] { (0, -2, 3), (4, -5, 2), (6, -2, 2) },
        new[] { (0, 0, 2), (2, 3, 2), (4, 7, 2), (6, 3, 2) },
        new[] { (0, 5, 3), (4, 3, 1), (5, 2, 1), (6, 0, 2) },
        new[] { (0, -7, 2), (2, -4, 2), (4, 0, 2), (6, 2, 2) },
        new[] { (0, -1, 3), (4, -4, 2), (6, -5, 2) },
    };

    public static AudioClip Clip
    {
        get
        {
            lock (Gate) return clip ??= Make();
        }
    }

    private static AudioClip Make()
    {
        float barLength = 4 * Beat;
        var s = new Synth(Bars * barLength, 777);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * barLength;
            int root = Roots[bar];
            int third = Minor[bar] ? 3 : 4;

            // Bass: root and fifth bouncing on the beats.
            for (int b = 0; b < 4; b++)
            {
                int note = root - 12 + (b % 2 == 1 ? 7 : 0);
                s.Tone(Wave.Triangle, t0 + b * Beat, Beat * 0.9f, Synth.Note(note), Synth.Note(note), 0.32f,
                       attack: 0.005f, decay: 0.15f, sustain: 0.5f, release: 0.08f);
            }
            // Off-beat chords.
            for (int b = 0; b < 4; b++)
            {
                float at = t0 + b * Beat + Beat / 2;
                foreach (int n in new[] { root, root + third, root + 7 })
                    s.Tone(Wave.Square, at, Beat * 0.35f, Synth.Note(n), Synth.Note(n), 0.035f,
                           attack: 0.005f, decay: 0.08f, sustain: 0.4f, release: 0.06f);
            }
            // Melody.
            foreach (var (at, note, len) in Melody[bar])
            {
                if (note == -99) continue;
                s.Tone(Wave.Triangle, t0 + at * Beat / 2, len * Beat / 2 * 0.92f, Synth.Note(note), Synth.Note(note), 0.2f,
                       attack: 0.01f, decay: 0.1f, sustain: 0.6f, release: 0.06f, vibratoHz: 5f, vibratoDepth: 0.004f);
            }
            // Percussion: a soft kick on 1 and 3, a tick on every eighth.
            for (int b = 0; b < 4; b += 2)
                s.Tone(Wave.Sine, t0 + b * Beat, 0.14f, 120f, 45f, 0.45f, attack: 0.001f, decay: 0.06f, sustain: 0.2f, release: 0.05f);
            for (int e = 0; e < 8; e++)
                s.Noise(t0 + e * Beat / 2, 0.04f, e % 2 == 1 ? 0.09f : 0.05f, 9000f, 6000f, attack: 0.001f, decay: 0.015f, sustain: 0.2f, release: 0.015f);
        }
        return s.Normalize(0.7f).ToClip("战斗音乐");
    }
}
