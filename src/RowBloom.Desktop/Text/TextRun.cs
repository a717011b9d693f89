namespace RowBloom.Desktop.Text;

/// <summary>A stretch of text in one colour; may hold newlines.</summary>
public readonly record struct TextRun(string Text, TextColor Color);
