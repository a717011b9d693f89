using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// A face with round-number metrics at pixel size s: ascent 0.8s, descent -0.2s, line gap 0.1s;
/// CJK characters advance s, others s/2, spaces s/4. A glyph's bitmap is (advance - 2) × 0.7s at
/// offset (1, -0.7s), filled with <see cref="Fill"/> so tests can tell which face drew it.
/// </summary>
internal sealed class FakeGlyphSource : IGlyphSource
{
    private readonly Func<int, bool> _has;

    public FakeGlyphSource(string name, Func<int, bool> has, byte fill = 200)
    {
        Name = name;
        _has = has;
        Fill = fill;
    }

    public string Name { get; }

    public byte Fill { get; }

    public int RasterizeCalls { get; private set; }

    public bool ThrowOnRasterize { get; set; }

    public bool HasGlyph(int codepoint) => _has(codepoint);

    public FontVerticalMetrics GetVerticalMetrics(int pixelSize) =>
        new(pixelSize * 8 / 10f, pixelSize * -2 / 10f, pixelSize / 10f);

    public GlyphMetrics GetGlyphMetrics(int codepoint, int pixelSize)
    {
        if (LineBreaking.IsSpace(codepoint))
        {
            return new GlyphMetrics(pixelSize / 4f, 0, 0, 0, 0);
        }

        var advance = LineBreaking.IsCjk(codepoint) ? pixelSize : pixelSize / 2;
        var height = pixelSize * 7 / 10;
        return new GlyphMetrics(advance, 1, -height, advance - 2, height);
    }

    public float GetKerning(int left, int right, int pixelSize) => 0f;

    public void Rasterize(int codepoint, int pixelSize, Span<byte> target, int width, int height, int stride)
    {
        RasterizeCalls++;
        if (ThrowOnRasterize)
        {
            throw new InvalidOperationException("damaged outline");
        }

        for (var y = 0; y < height; y++)
        {
            target.Slice(y * stride, width).Fill(Fill);
        }
    }
}
