namespace RowBloom.Desktop.Text;

/// <summary>
/// Rasterises glyphs on first use into 8-bit alpha pages, for any string and any pixel size.
/// Each character comes from the first face of the fallback chain that has it (CJK face, then Latin
/// face); a character no face has gets a hollow box, so missing glyphs show instead of vanishing.
/// A full page never fails a glyph: a new page is added and the host uploads it as a new texture.
/// Once the atlas holds <see cref="MaxPages"/> pages, the page drawn from least recently (the glyphs
/// of sizes a resized window left behind) is emptied and packed again instead, so resizing the window
/// does not grow the atlas for ever. A page drawn from in this frame is never emptied, and of those
/// drawn from in the last frame at most one a frame: beyond that the atlas grows past its budget
/// rather than rasterise the same glyphs again every frame.
/// Looking up a glyph that is already in the atlas does not allocate.
/// </summary>
public sealed class GlyphAtlas
{
    public const int DefaultPageSize = 1024;
    public const int DefaultMaxPages = 8;

    private readonly IGlyphSource[] _faces;
    private readonly int _padding;
    private readonly List<AtlasPage> _pages = [];
    private readonly Dictionary<GlyphKey, AtlasGlyph> _glyphs = [];
    private readonly Dictionary<int, AtlasGlyph> _missingBoxes = [];
    private readonly Dictionary<int, FontVerticalMetrics> _lineMetrics = [];
    private readonly List<GlyphKey> _evicted = [];
    private readonly List<int> _evictedBoxes = [];
    private long _frame;
    private long _frameOfLastRecentEviction = -1;

    public GlyphAtlas(IReadOnlyList<IGlyphSource> faces, int pageSize = DefaultPageSize, int padding = 1, int maxPages = DefaultMaxPages)
    {
        if (pageSize < 16)
        {
            throw new ArgumentOutOfRangeException(nameof(pageSize), pageSize, "Atlas pages must be at least 16 pixels wide.");
        }

        _faces = [.. faces];
        PageSize = pageSize;
        _padding = Math.Max(0, padding);
        MaxPages = Math.Max(1, maxPages);
    }

    /// <summary>Pages the atlas fills before it empties the least recently drawn one for new glyphs.</summary>
    public int MaxPages { get; }

    /// <summary>Counts emptied pages: glyphs looked up before a change may be gone (a layout cache starts again).</summary>
    public int Generation { get; private set; }

    /// <summary>The host calls this once a frame: pages are told apart by the frame they were last drawn from.</summary>
    public void AdvanceFrame() => _frame++;

    /// <summary>Notes that a page is drawn from in this frame (a layout from a cache does this for its glyphs).</summary>
    public void Touch(int page)
    {
        if (page >= 0 && page < _pages.Count)
        {
            _pages[page].LastUse = _frame;
        }
    }

    public IReadOnlyList<IGlyphSource> Faces => _faces;

    public int PageSize { get; }

    public IReadOnlyList<AtlasPage> Pages => _pages;

    public int GlyphCount => _glyphs.Count;

    public bool HasDirtyPages
    {
        get
        {
            foreach (var page in _pages)
            {
                if (page.IsDirty)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public AtlasGlyph GetGlyph(int codepoint, int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        var key = new GlyphKey(codepoint, pixelSize);
        if (!_glyphs.TryGetValue(key, out var glyph))
        {
            glyph = Create(codepoint, pixelSize);
            _glyphs[key] = glyph;
        }

        Touch(glyph.Page);
        return glyph;
    }

    /// <summary>Line metrics of the first face, which sets the baseline for every face in the chain.</summary>
    public FontVerticalMetrics GetVerticalMetrics(int pixelSize)
    {
        pixelSize = Math.Max(1, pixelSize);
        if (!_lineMetrics.TryGetValue(pixelSize, out var metrics))
        {
            metrics = _faces.Length > 0 ? _faces[0].GetVerticalMetrics(pixelSize) : FontVerticalMetrics.Default(pixelSize);
            _lineMetrics[pixelSize] = metrics;
        }

        return metrics;
    }

    /// <summary>Kerning between two glyphs; only glyphs from the same face kern.</summary>
    public float GetKerning(in AtlasGlyph left, in AtlasGlyph right, int pixelSize)
    {
        if (left.Source < 0 || left.Source != right.Source)
        {
            return 0f;
        }

        try
        {
            return _faces[left.Source].GetKerning(left.Codepoint, right.Codepoint, Math.Max(1, pixelSize));
        }
        catch (Exception)
        {
            return 0f; // a damaged kerning table costs only the kerning
        }
    }

    private AtlasGlyph Create(int codepoint, int pixelSize)
    {
        for (var source = 0; source < _faces.Length; source++)
        {
            if (TryCreate(source, codepoint, pixelSize, out var glyph))
            {
                return glyph;
            }
        }

        if (IsBlank(codepoint))
        {
            var advance = codepoint == 0x3000 ? pixelSize : IsControl(codepoint) ? 0f : pixelSize * 0.25f;
            return new AtlasGlyph(codepoint, AtlasGlyph.MissingSource, -1, default, 0, 0, advance);
        }

        return MissingBox(pixelSize) with { Codepoint = codepoint };
    }

    private bool TryCreate(int source, int codepoint, int pixelSize, out AtlasGlyph glyph)
    {
        glyph = default;
        var face = _faces[source];
        var page = -1;
        var rect = default(PixelRect);
        try
        {
            if (!face.HasGlyph(codepoint))
            {
                return false;
            }

            var metrics = face.GetGlyphMetrics(codepoint, pixelSize);
            if (TryPlace(metrics.Width, metrics.Height, out page, out rect))
            {
                face.Rasterize(codepoint, pixelSize, _pages[page].Pixels.AsSpan((rect.Y * PageSize) + rect.X), rect.Width, rect.Height, PageSize);
                _pages[page].MarkWritten(rect);
            }
            else
            {
                page = -1;
                rect = default;
            }

            glyph = new AtlasGlyph(codepoint, source, page, rect, metrics.OffsetX, metrics.OffsetY, metrics.Advance);
            return true;
        }
        catch (Exception)
        {
            // A damaged glyph in one face: blank its slot again and let the next face try.
            if (page >= 0)
            {
                for (var y = 0; y < rect.Height; y++)
                {
                    _pages[page].Pixels.AsSpan(((rect.Y + y) * PageSize) + rect.X, rect.Width).Clear();
                }

                _pages[page].MarkWritten(rect);
            }

            return false;
        }
    }

    private AtlasGlyph MissingBox(int pixelSize)
    {
        if (_missingBoxes.TryGetValue(pixelSize, out var box))
        {
            return box;
        }

        var width = Math.Max(3, (int)MathF.Round(pixelSize * 0.5f));
        var height = Math.Max(3, (int)MathF.Round(pixelSize * 0.7f));
        var margin = Math.Max(1, (int)MathF.Round(pixelSize * 0.08f));
        var advance = width + (2 * margin);
        if (!TryPlace(width, height, out var page, out var rect))
        {
            box = new AtlasGlyph(0, AtlasGlyph.MissingSource, -1, default, margin, -height, advance);
        }
        else
        {
            DrawBox(_pages[page], rect, Math.Max(1, pixelSize / 16));
            box = new AtlasGlyph(0, AtlasGlyph.MissingSource, page, rect, margin, -height, advance);
        }

        _missingBoxes[pixelSize] = box;
        return box;
    }

    private void DrawBox(AtlasPage page, PixelRect rect, int thickness)
    {
        for (var y = 0; y < rect.Height; y++)
        {
            var row = page.Pixels.AsSpan(((rect.Y + y) * PageSize) + rect.X, rect.Width);
            var edgeRow = y < thickness || y >= rect.Height - thickness;
            for (var x = 0; x < rect.Width; x++)
            {
                row[x] = edgeRow || x < thickness || x >= rect.Width - thickness ? (byte)255 : (byte)0;
            }
        }

        page.MarkWritten(rect);
    }

    private bool TryPlace(int width, int height, out int page, out PixelRect rect)
    {
        page = -1;
        rect = default;
        if (width <= 0 || height <= 0 || width + (2 * _padding) > PageSize || height + (2 * _padding) > PageSize)
        {
            return false;
        }

        // Newest page first: older pages are mostly full.
        for (var i = _pages.Count - 1; i >= 0; i--)
        {
            if (_pages[i].Packer.TryPack(width, height, out rect))
            {
                page = i;
                return true;
            }
        }

        if (_pages.Count >= MaxPages && LeastRecentlyDrawn() is var oldest and >= 0)
        {
            Empty(oldest);
            page = oldest;
            return _pages[page].Packer.TryPack(width, height, out rect);
        }

        var added = new AtlasPage(_pages.Count, PageSize, _padding) { LastUse = _frame };
        _pages.Add(added);
        page = added.Index;
        return added.Packer.TryPack(width, height, out rect);
    }

    /// <summary>The page drawn from least recently, not in this frame; −1 when there is none (or only a page of the last frame, and one such was emptied in this frame already).</summary>
    private int LeastRecentlyDrawn()
    {
        var oldest = -1;
        for (var i = 0; i < _pages.Count; i++)
        {
            if (_pages[i].LastUse < _frame && (oldest < 0 || _pages[i].LastUse < _pages[oldest].LastUse))
            {
                oldest = i;
            }
        }

        if (oldest >= 0 && _pages[oldest].LastUse == _frame - 1)
        {
            if (_frameOfLastRecentEviction == _frame)
            {
                return -1;
            }

            _frameOfLastRecentEviction = _frame;
        }

        return oldest;
    }

    /// <summary>Forgets every glyph on the page and clears it for new ones.</summary>
    private void Empty(int page)
    {
        _evicted.Clear();
        foreach (var (key, glyph) in _glyphs)
        {
            if (glyph.Page == page)
            {
                _evicted.Add(key);
            }
        }

        foreach (var key in _evicted)
        {
            _glyphs.Remove(key);
        }

        _evictedBoxes.Clear();
        foreach (var (size, box) in _missingBoxes)
        {
            if (box.Page == page)
            {
                _evictedBoxes.Add(size);
            }
        }

        foreach (var size in _evictedBoxes)
        {
            _missingBoxes.Remove(size);
        }

        _pages[page].Reset();
        _pages[page].LastUse = _frame;
        Generation++;
    }

    private static bool IsBlank(int codepoint) =>
        IsControl(codepoint) || (codepoint <= 0xFFFF && char.IsWhiteSpace((char)codepoint));

    private static bool IsControl(int codepoint) =>
        codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0) || codepoint is 0x200B or 0x200C or 0x200D or 0xFEFF;
}
