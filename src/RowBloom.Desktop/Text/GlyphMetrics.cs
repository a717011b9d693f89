namespace RowBloom.Desktop.Text;

/// <summary>
/// One glyph's placement in pixels: the pen moves by <see cref="Advance"/>; the bitmap's top-left
/// corner sits at (pen x + <see cref="OffsetX"/>, baseline + <see cref="OffsetY"/>), y pointing down.
/// </summary>
public readonly record struct GlyphMetrics(float Advance, int OffsetX, int OffsetY, int Width, int Height);
