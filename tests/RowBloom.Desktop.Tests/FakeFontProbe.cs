/*
 * Keeps two tables keyed by path, filled through chainable calls, which answer the glyph and
 * damage questions independently of each other.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>Says which files have which glyphs and which are damaged, without any font file.</summary>
internal sealed class FakeFontProbe : IFontProbe
{
    private readonly Dictionary<string, string> _coverage = [];
    private readonly Dictionary<string, string> _problems = [];

    public FakeFontProbe Damaged(string path, string problem)
    {
        _problems[path] = problem;
        return this;
    }

    public FakeFontProbe Covers(string path, string characters)
    {
        _coverage[path] = characters;
        return this;
    }

    /// <summary>
    /// A path with no entry has no glyphs; the cast keeps the low 16 bits of the codepoint.
    /// </summary>
    public bool HasGlyph(string path, int codepoint) =>
        _coverage.TryGetValue(path, out var characters) && characters.Contains((char)codepoint);

    /// <summary>
    /// Null means no damage was declared.
    /// </summary>
    public string? Problem(string path) => _problems.GetValueOrDefault(path);
}
