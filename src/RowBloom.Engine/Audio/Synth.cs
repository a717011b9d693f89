namespace RowBloom.Engine;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>
/// A small synthesiser for the game's clips: tones with pitch sweeps, noise, ADSR envelopes,
/// a low-pass filter and mixing, all into mono PCM. Deterministic: noise uses its own seed.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private float[] buffer;
    private uint noiseState;

    public Synth(float seconds, uint noiseSeed = 12345)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        noiseState = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public float Seconds => buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a voice from <paramref name="start"/> for <paramref name="length"/> seconds: the wave at a
    /// frequency sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially),
    /// shaped by an attack/decay/sustain/release envelope.
    /// </summary>
    public Synth Tone(Wave wave, float start, float length, float fromHz, float toHz, float volume,
                      float attack = 0.005f, float decay = 0.05f, float sustain = 0.7f, float release = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = n <= 1 ? 0 : i / (float)(n - 1);
            float freq = fromHz * MathF.Pow(toHz / MathF.Max(1f, fromHz), u);
            if (vibratoHz > 0) freq *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += freq / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Square => p < 0.5f ? 0.8f : -0.8f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                _ => NextNoise(),
            };
            buffer[s0 + i] += v * volume * Envelope(t, length, attack, decay, sustain, release);
        }
        return this;
    }

    /// <summary>Adds noise passed through a one-pole low-pass whose cutoff sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public Synth Noise(float start, float length, float volume, float fromHz = 8000f, float toHz = 8000f,
                       float attack = 0.002f, float decay = 0.05f, float sustain = 0.5f, float release = 0.05f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        float y = 0f;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = n <= 1 ? 0 : i / (float)(n - 1);
            float cutoff = fromHz * MathF.Pow(toHz / MathF.Max(1f, fromHz), u);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            y += a * (NextNoise() - y);
            buffer[s0 + i] += y * volume * Envelope(t, length, attack, decay, sustain, release);
        }
        return this;
    }

    /// <summary>Repeats what lies in [0, <paramref name="period"/>) <paramref name="times"/> times along the clip.</summary>
    public Synth Repeat(float period, int times)
    {
        int p = (int)(period * SampleRate);
        for (int k = 1; k < times; k++)
            for (int i = 0; i < p && k * p + i < buffer.Length; i++)
                buffer[k * p + i] += buffer[i];
        return this;
    }

    /// <summary>
    /// Scales the clip so its loudest sample is exactly <paramref name="peak"/>, through a gentle
    /// tanh curve that lifts the quieter parts a little instead of a hard edge.
    /// </summary>
    public Synth Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f || peak <= 0f) return this;
        float scale = peak / MathF.Tanh(1.2f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = scale * MathF.Tanh(1.2f * buffer[i] / max);
        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])buffer.Clone(), SampleRate);

    private static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        float e;
        if (t < attack) e = t / MathF.Max(attack, 1e-5f);
        else if (t < attack + decay) e = 1f - (1f - sustain) * (t - attack) / MathF.Max(decay, 1e-5f);
        else e = sustain;
        float untilEnd = length - t;
        if (untilEnd < release) e *= MathF.Max(0f, untilEnd / MathF.Max(release, 1e-5f));
        return e;
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Frequency of a note: 0 = A4 (440 Hz), counted in semitones.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
