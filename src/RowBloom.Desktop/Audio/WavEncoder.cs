using System.Buffers.Binary;

namespace RowBloom.Desktop.Audio;

/// <summary>
/// Turns the engine's float samples into 16-bit PCM, as raw samples for sounds and as a WAV file
/// in memory for looping music streams. Samples are clamped to [-1, 1]; NaN becomes silence.
/// </summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    public static void WritePcm16(ReadOnlySpan<float> samples, Span<byte> target)
    {
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(target.Slice(i * 2, 2), ToPcm16(samples[i]));
    }

    /// <summary>A mono 16-bit WAV file: the 44-byte header, then the samples.</summary>
    public static void WriteWav(ReadOnlySpan<float> samples, int sampleRate, Span<byte> target)
    {
        int dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(target);
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);         // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], 2);          // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);         // bits per sample
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
        WritePcm16(samples, target[HeaderSize..]);
    }

    public static int WavSize(int sampleCount) => HeaderSize + sampleCount * 2;
}
