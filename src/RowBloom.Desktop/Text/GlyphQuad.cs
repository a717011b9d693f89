namespace RowBloom.Desktop.Text;

/// <summary>
/// One glyph to draw: the destination rectangle in pixels relative to the text box's top-left corner
/// (y down), and the source rectangle on atlas page <see cref="Page"/> (same width and height).
/// </summary>
public readonly record struct GlyphQuad(float X, float Y, int Page, PixelRect Source, TextColor Color)
{
    public float Width => Source.Width;

    public float Height => Source.Height;
}
