namespace RowBloom.Desktop.Text;

/// <summary>Opens a font file far enough to tell whether it has a glyph.</summary>
public interface IFontProbe
{
    bool HasGlyph(string path, int codepoint);
}
