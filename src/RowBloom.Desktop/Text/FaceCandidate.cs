namespace RowBloom.Desktop.Text;

/// <summary>One face of a font collection as the face chooser sees it: its names and how many
/// characters of the Chinese sample it has glyphs for.</summary>
public readonly record struct FaceCandidate(int Index, IReadOnlyList<string> Names, int Coverage);
