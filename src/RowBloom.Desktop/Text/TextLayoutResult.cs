namespace RowBloom.Desktop.Text;

/// <summary>
/// A laid-out text. The layout cache reuses these objects: draw from a result before asking the same
/// <see cref="TextLayout"/> for many other texts.
/// </summary>
public sealed class TextLayoutResult
{
    private GlyphQuad[] _quads = new GlyphQuad[16];

    public ReadOnlySpan<GlyphQuad> Quads => _quads.AsSpan(0, QuadCount);

    public int QuadCount { get; private set; }

    /// <summary>Width of the widest line, trailing spaces not counted.</summary>
    public float Width { get; internal set; }

    /// <summary>From the top of the first line to the bottom of the last (ascent to descent).</summary>
    public float Height { get; internal set; }

    public int LineCount { get; internal set; }

    internal long LastUse { get; set; }

    internal void Clear()
    {
        QuadCount = 0;
        Width = 0;
        Height = 0;
        LineCount = 0;
    }

    internal void Add(in GlyphQuad quad)
    {
        if (QuadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        _quads[QuadCount++] = quad;
    }
}
