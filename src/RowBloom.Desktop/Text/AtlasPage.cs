namespace RowBloom.Desktop.Text;

/// <summary>
/// One square 8-bit alpha page of the glyph atlas. The host keeps one texture per page and re-uploads
/// <see cref="DirtyRect"/> (or the whole page) while <see cref="IsDirty"/> is set, then calls
/// <see cref="MarkUploaded"/>.
/// </summary>
public sealed class AtlasPage
{
    internal AtlasPage(int index, int size, int padding)
    {
        Index = index;
        Size = size;
        Pixels = new byte[size * size];
        Packer = new ShelfPacker(size, padding);
        _padding = padding;
    }

    private readonly int _padding;

    public int Index { get; }

    public int Size { get; }

    /// <summary>Coverage values, row by row, <see cref="Size"/> bytes per row.</summary>
    public byte[] Pixels { get; }

    public bool IsDirty => !DirtyRect.IsEmpty;

    /// <summary>The region written since the last upload; empty when the texture is current.</summary>
    public PixelRect DirtyRect { get; private set; }

    /// <summary>Counts writes, so a host can also tell pages apart that it uploaded at different times.</summary>
    public int Version { get; private set; }

    internal ShelfPacker Packer { get; private set; }

    /// <summary>The frame this page was last drawn from.</summary>
    internal long LastUse { get; set; }

    public void MarkUploaded() => DirtyRect = default;

    /// <summary>Empties the page for new glyphs (the whole page is then to be uploaded again).</summary>
    internal void Reset()
    {
        Array.Clear(Pixels);
        Packer = new ShelfPacker(Size, _padding);
        MarkWritten(new PixelRect(0, 0, Size, Size));
    }

    internal void MarkWritten(PixelRect rect)
    {
        DirtyRect = DirtyRect.Union(rect);
        Version++;
    }
}
