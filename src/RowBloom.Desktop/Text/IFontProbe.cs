namespace RowBloom.Desktop.Text;

/// <summary>Opens a font file far enough to tell whether it can be used and which glyphs it has.</summary>
public interface IFontProbe
{
    bool HasGlyph(string path, int codepoint);

    /// <summary>Why the file cannot be used as a font (damaged, truncated, empty, unreadable); null when it can.</summary>
    string? Problem(string path);
}
