using System.Numerics;
using System.Text;

namespace RowBloom.Desktop.Text;

/// <summary>
/// Lays rich text out into glyph quads inside a box: alignment on both axes, optional word wrap,
/// explicit "\n" line breaks, any pixel size. Glyph metrics come from the atlas, which rasterises
/// what it has not seen yet. Results are cached by (text, size, box, alignment, wrap, colour), so
/// laying out the same label every frame does not allocate.
/// </summary>
public sealed class TextLayout
{
    public const int DefaultCacheCapacity = 256;

    // A line exactly as wide as its box must not wrap because of rounding in the advances.
    private const float FitTolerance = 0.01f;

    private readonly GlyphAtlas _atlas;
    private readonly int _capacity;
    private readonly Dictionary<LayoutKey, TextLayoutResult> _cache = [];
    private readonly List<TextRun> _runs = [];
    private readonly List<Line> _lines = [];
    private Item[] _items = new Item[64];
    private int _itemCount;
    private long _clock;
    private int _atlasGeneration;
    private bool _useKerning;

    public TextLayout(GlyphAtlas atlas, int cacheCapacity = DefaultCacheCapacity)
    {
        _atlas = atlas;
        _capacity = Math.Max(1, cacheCapacity);
    }

    public GlyphAtlas Atlas => _atlas;

    /// <summary>Pair kerning from the fonts; off by default (CJK text has none, and it costs a table
    /// search per pair on the first layout of a text).</summary>
    public bool UseKerning
    {
        get => _useKerning;
        set
        {
            if (_useKerning != value)
            {
                _useKerning = value;
                _cache.Clear();
            }
        }
    }

    public int CachedCount => _cache.Count;

    /// <summary>Lays out <paramref name="markup"/> (colour tags allowed) in a box of the given size.
    /// Text that does not fit overflows the box; nothing is clipped.</summary>
    public TextLayoutResult Layout(
        string? markup,
        int pixelSize,
        float boxWidth,
        float boxHeight,
        HorizontalAlignment horizontal = HorizontalAlignment.Left,
        VerticalAlignment vertical = VerticalAlignment.Top,
        bool wrap = false,
        TextColor? color = null,
        bool wrapAtSpacesOnly = false,
        IReadOnlyDictionary<string, TextColor>? tagColours = null)
    {
        var key = new LayoutKey(
            markup ?? string.Empty,
            Math.Max(1, pixelSize),
            Sanitize(boxWidth),
            Sanitize(boxHeight),
            horizontal,
            vertical,
            wrap,
            color ?? TextColor.White,
            wrapAtSpacesOnly,
            tagColours);
        _clock++;
        if (_atlas.Generation != _atlasGeneration)
        {
            // The atlas emptied a page: a kept layout may point at glyphs that are no longer there.
            _cache.Clear();
            _atlasGeneration = _atlas.Generation;
        }

        if (_cache.TryGetValue(key, out var cached))
        {
            cached.LastUse = _clock;
            foreach (ref readonly var quad in cached.Quads)
            {
                _atlas.Touch(quad.Page);
            }

            return cached;
        }

        var result = TakeResultSlot();
        Compute(key, result);
        result.LastUse = _clock;
        _cache[key] = result;
        return result;
    }

    /// <summary>Size of the text's ink box: widest line by ascent-to-descent height of all lines.
    /// With a finite <paramref name="maxWidth"/> the text wraps at that width.</summary>
    public Vector2 Measure(string? markup, int pixelSize, float maxWidth = float.PositiveInfinity)
    {
        var wrap = float.IsFinite(maxWidth);
        var result = Layout(markup, pixelSize, wrap ? maxWidth : 0f, 0f, wrap: wrap);
        return new Vector2(result.Width, result.Height);
    }

    public void ClearCache() => _cache.Clear();

    private static float Sanitize(float size) => float.IsNaN(size) || size < 0 ? 0f : size;

    private TextLayoutResult TakeResultSlot()
    {
        if (_cache.Count < _capacity)
        {
            return new TextLayoutResult();
        }

        // Evict the least recently used layout and reuse its buffers.
        var oldestKey = default(LayoutKey);
        TextLayoutResult? oldest = null;
        foreach (var (key, value) in _cache)
        {
            if (oldest is null || value.LastUse < oldest.LastUse)
            {
                oldestKey = key;
                oldest = value;
            }
        }

        _cache.Remove(oldestKey);
        return oldest!;
    }

    private void Compute(in LayoutKey key, TextLayoutResult result)
    {
        result.Clear();
        _runs.Clear();
        RichText.Parse(key.Markup, key.Color, _runs, key.TagColours);
        CollectItems(key.PixelSize);
        BreakLines(key.Wrap ? key.BoxWidth : float.PositiveInfinity, key.WrapAtSpacesOnly);
        if (_lines.Count == 0)
        {
            return;
        }

        var metrics = _atlas.GetVerticalMetrics(key.PixelSize);
        var contentHeight = metrics.Ascent - metrics.Descent + ((_lines.Count - 1) * metrics.LineHeight);
        var top = key.Vertical switch
        {
            VerticalAlignment.Middle => (key.BoxHeight - contentHeight) / 2f,
            VerticalAlignment.Bottom => key.BoxHeight - contentHeight,
            _ => 0f,
        };

        var widest = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            widest = Math.Max(widest, line.Width);
            var x = key.Horizontal switch
            {
                HorizontalAlignment.Center => (key.BoxWidth - line.Width) / 2f,
                HorizontalAlignment.Right => key.BoxWidth - line.Width,
                _ => 0f,
            };
            var baseline = top + metrics.Ascent + (l * metrics.LineHeight);
            for (var i = line.Start; i < line.End; i++)
            {
                ref readonly var item = ref _items[i];
                if (i > line.Start)
                {
                    x += item.Kern;
                }

                if (item.Glyph.HasBitmap)
                {
                    result.Add(new GlyphQuad(x + item.Glyph.OffsetX, baseline + item.Glyph.OffsetY, item.Glyph.Page, item.Glyph.Rect, item.Color));
                }

                x += item.Glyph.Advance;
            }
        }

        result.Width = widest;
        result.Height = contentHeight;
        result.LineCount = _lines.Count;
    }

    private void CollectItems(int pixelSize)
    {
        _itemCount = 0;
        foreach (var run in _runs)
        {
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                int codepoint = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                else if (char.IsSurrogate(text[i]))
                {
                    codepoint = Rune.ReplacementChar.Value;
                }

                if (codepoint == '\t')
                {
                    codepoint = ' ';
                }

                var glyph = codepoint == '\n' ? default : _atlas.GetGlyph(codepoint, pixelSize);
                var kern = 0f;
                if (_useKerning && _itemCount > 0 && codepoint != '\n' && _items[_itemCount - 1].Codepoint != '\n')
                {
                    kern = _atlas.GetKerning(_items[_itemCount - 1].Glyph, glyph, pixelSize);
                }

                if (_itemCount == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                }

                _items[_itemCount++] = new Item(codepoint, glyph, run.Color, kern);
            }
        }
    }

    private void BreakLines(float maxWidth, bool spacesOnly)
    {
        _lines.Clear();
        if (_itemCount == 0)
        {
            return;
        }

        var start = 0;
        while (true)
        {
            var x = 0f;
            var lastBreak = -1;
            var wrapAt = -1;
            var i = start;
            for (; i < _itemCount; i++)
            {
                ref readonly var item = ref _items[i];
                if (item.Codepoint == '\n')
                {
                    break;
                }

                if (i > start && LineBreaking.CanBreakBetween(_items[i - 1].Codepoint, item.Codepoint, spacesOnly))
                {
                    lastBreak = i;
                }

                var advance = item.Glyph.Advance + (i > start ? item.Kern : 0f);
                // Spaces may hang past the edge; they are trimmed from the line's width anyway.
                if (i > start && !LineBreaking.IsSpace(item.Codepoint) && x + advance > maxWidth + FitTolerance)
                {
                    wrapAt = lastBreak > start ? lastBreak : i;
                    break;
                }

                x += advance;
            }

            if (wrapAt >= 0)
            {
                AddLine(start, wrapAt);
                start = wrapAt;
                continue;
            }

            AddLine(start, i);
            if (i >= _itemCount)
            {
                return;
            }

            start = i + 1; // past the "\n"; a text ending in "\n" gets an empty last line
        }
    }

    private void AddLine(int start, int end)
    {
        var x = 0f;
        var inkEnd = 0f;
        for (var i = start; i < end; i++)
        {
            x += _items[i].Glyph.Advance + (i > start ? _items[i].Kern : 0f);
            if (!LineBreaking.IsSpace(_items[i].Codepoint))
            {
                inkEnd = x;
            }
        }

        _lines.Add(new Line(start, end, inkEnd));
    }

    private readonly record struct LayoutKey(
        string Markup,
        int PixelSize,
        float BoxWidth,
        float BoxHeight,
        HorizontalAlignment Horizontal,
        VerticalAlignment Vertical,
        bool Wrap,
        TextColor Color,
        bool WrapAtSpacesOnly,
        IReadOnlyDictionary<string, TextColor>? TagColours);

    private readonly record struct Item(int Codepoint, AtlasGlyph Glyph, TextColor Color, float Kern);

    private readonly record struct Line(int Start, int End, float Width);
}
