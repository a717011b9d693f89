namespace RowBloom.Desktop.Text;

/// <summary>Probes a font by loading it with <see cref="FontFace"/>; an unreadable font has no glyphs.</summary>
public sealed class StbFontProbe : IFontProbe
{
    public bool HasGlyph(string path, int codepoint)
    {
        var face = FontFace.Load(path, out _);
        return face is not null && face.HasGlyph(codepoint);
    }

    public string? Problem(string path) => FontFace.Load(path, out var error) is null ? error : null;
}
