namespace RowBloom.Desktop.Text;

/// <summary>What the font look-up found. The host logs <see cref="Warnings"/> once and shows
/// <see cref="MissingCjkWarning"/> on screen when it is set.</summary>
public sealed class FontLocation
{
    public FontLocation(
        string? cjkFontPath,
        FontSource cjkSource,
        string? latinFontPath,
        IReadOnlyList<string> warnings)
    {
        CjkFontPath = cjkFontPath;
        CjkSource = cjkSource;
        LatinFontPath = latinFontPath;
        Warnings = warnings;
    }

    public string? CjkFontPath { get; }

    public FontSource CjkSource { get; }

    /// <summary>A Latin font for glyphs the CJK font lacks; null when none was found.</summary>
    public string? LatinFontPath { get; }

    /// <summary>Every warning of the look-up, in the order they arose.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>The warning naming the package to install, or null when a CJK font was found.</summary>
    public string? MissingCjkWarning => CjkFontPath is null ? FontLocator.MissingCjkFontWarning : null;
}
