namespace RowBloom.Engine;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; made by the synthesiser in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Lets the host keep its own playable copy of the clip (set once by the host).</summary>
    public object? HostHandle { get; set; }

    public override string ToString() => Name;
}
