namespace RowBloom.Desktop.Text;

/// <summary>A face the glyph atlas can draw from: <see cref="FontFace"/>, or a fake in tests.</summary>
public interface IGlyphSource
{
    string Name { get; }

    bool HasGlyph(int codepoint);

    FontVerticalMetrics GetVerticalMetrics(int pixelSize);

    GlyphMetrics GetGlyphMetrics(int codepoint, int pixelSize);

    /// <summary>Kerning in pixels between two codepoints of this face (0 when it has none).</summary>
    float GetKerning(int left, int right, int pixelSize);

    /// <summary>Draws the glyph's 8-bit coverage into <paramref name="target"/>, row by row with
    /// <paramref name="stride"/> bytes per row; width and height are those of <see cref="GetGlyphMetrics"/>.</summary>
    void Rasterize(int codepoint, int pixelSize, Span<byte> target, int width, int height, int stride);
}
