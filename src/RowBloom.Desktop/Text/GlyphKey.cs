namespace RowBloom.Desktop.Text;

/// <summary>Atlas key: a glyph is rasterised once per codepoint and pixel size.</summary>
public readonly record struct GlyphKey(int Codepoint, int PixelSize);
