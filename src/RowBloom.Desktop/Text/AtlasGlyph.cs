namespace RowBloom.Desktop.Text;

/// <summary>
/// A glyph as stored in the atlas. <see cref="Page"/> is -1 for glyphs with nothing to draw (spaces).
/// The bitmap's top-left corner goes at (pen x + <see cref="OffsetX"/>, baseline + <see cref="OffsetY"/>).
/// </summary>
public readonly record struct AtlasGlyph(
    int Codepoint,
    int Source,
    int Page,
    PixelRect Rect,
    int OffsetX,
    int OffsetY,
    float Advance)
{
    /// <summary><see cref="Source"/> of the box drawn for characters no face has.</summary>
    public const int MissingSource = -1;

    public bool IsMissing => Source == MissingSource;

    public bool HasBitmap => Page >= 0;
}
