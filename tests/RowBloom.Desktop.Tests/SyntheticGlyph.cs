namespace RowBloom.Desktop.Tests;

/// <summary>A glyph of a <see cref="SyntheticFont"/> with its advance: a filled rectangle in font units
/// (no outline when XMin == XMax), or a composite made of one other glyph.</summary>
internal sealed record SyntheticGlyph(int Codepoint, int Advance, int XMin, int YMin, int XMax, int YMax, int? ComponentOf = null)
{
    /// <summary>A composite glyph made of the glyph of another codepoint, unmoved.</summary>
    public static SyntheticGlyph Composite(int codepoint, int component) => new(codepoint, 512, 64, 0, 448, 512, component);

    /// <summary>A 384×512-unit block, 64 units in from the left, standing on the baseline.</summary>
    public static SyntheticGlyph Block(int codepoint) => new(codepoint, 512, 64, 0, 448, 512);

    public static SyntheticGlyph Blank(int codepoint) => new(codepoint, 256, 0, 0, 0, 0);
}
