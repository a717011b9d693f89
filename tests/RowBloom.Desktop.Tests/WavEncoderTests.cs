/*
 * Checks the conversion of float samples to 16-bit PCM and the WAV file built from them. The first
 * test covers single samples, the second reads a small file back field by field at fixed byte
 * offsets.
 */
using System.Buffers.Binary;
using System.Text;
using RowBloom.Desktop.Audio;

namespace RowBloom.Desktop.Tests;

public class WavEncoderTests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767 rather than -32768. 0.5 × 32767 =
    /// 16383.5 is rounded to 16384, where truncation would give 16383. Values outside the range are
    /// clamped and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Converts_samples_to_16_bit_with_clamping(float sample, short expected)
    {
        Assert.Equal(expected, WavEncoder.ToPcm16(sample));
    }

    [Fact]
    public void Writes_a_mono_16_bit_wav_file()
    {
        var samples = new[] { 0f, 1f, -1f };
        // The caller supplies the buffer, sized as a 44-byte header plus 3 samples of 2 bytes.
        var bytes = new byte[WavEncoder.WavSize(samples.Length)];

        WavEncoder.WriteWav(samples, 22050, bytes);

        Assert.Equal(50, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 50 - 8 = 42.
        Assert.Equal(42, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(new short[] { 0, 32767, -32767 },
            new[] { 44, 46, 48 }.Select(o => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(o))).ToArray());
    }
}
