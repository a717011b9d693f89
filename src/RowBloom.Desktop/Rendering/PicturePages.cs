using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Where kept pictures lie (with a value the host keeps for each): rectangles on a bounded number of square pages, found by key. When no
/// page has room and every page is in use, the page drawn from least recently (and not in the
/// current frame) is emptied and packed afresh, so the pages never exceed their budget and the
/// pictures still shown stay. Only bookkeeping: the host keeps one texture per page and clears it
/// when <see cref="TryPlace"/> says the page was emptied.
/// </summary>
public sealed class PicturePages<TKey, TValue> where TKey : notnull
{
    private sealed class Page(int size, int padding)
    {
        public ShelfPacker Packer = new(size, padding);
        public readonly List<TKey> Keys = new();
        public long LastUse;
    }

    private readonly Dictionary<TKey, (PictureSlot Slot, TValue Value)> slots = new();
    private readonly List<Page> pages = new();
    private readonly int padding;

    public PicturePages(int pageSize, int maxPages, int padding = 1)
    {
        if (maxPages < 1) throw new ArgumentOutOfRangeException(nameof(maxPages), maxPages, "At least one page is needed.");
        PageSize = pageSize;
        MaxPages = maxPages;
        this.padding = padding;
    }

    public int PageSize { get; }
    public int MaxPages { get; }
    public int PageCount => pages.Count;
    public int Count => slots.Count;

    /// <summary>Bytes of colour the pages hold (four a pixel).</summary>
    public long Bytes => (long)pages.Count * PageSize * PageSize * 4;

    /// <summary>How many pages have been emptied to make room.</summary>
    public int Evictions { get; private set; }

    /// <summary>The kept picture, its page marked as drawn from in <paramref name="frame"/>.</summary>
    public bool TryGet(TKey key, long frame, out PictureSlot slot, out TValue value)
    {
        if (!slots.TryGetValue(key, out var kept))
        {
            slot = default;
            value = default!;
            return false;
        }
        (slot, value) = kept;
        pages[slot.Page].LastUse = frame;
        return true;
    }

    /// <summary>
    /// Finds room for a new picture. False when it cannot fit a page, or when every page is full and
    /// drawn from in this frame (the picture is then drawn afresh this once). <paramref name="emptied"/>
    /// is the page that was emptied for it, or −1.
    /// </summary>
    public bool TryPlace(TKey key, TValue value, int width, int height, long frame, out PictureSlot slot, out int emptied)
    {
        slot = default;
        emptied = -1;
        if (width <= 0 || height <= 0 || width + 2 * padding > PageSize || height + 2 * padding > PageSize) return false;
        int page = -1;
        PixelRect rect = default;
        for (int i = pages.Count - 1; i >= 0 && page < 0; i--)
            if (pages[i].Packer.TryPack(width, height, out rect)) page = i;
        if (page < 0 && pages.Count < MaxPages)
        {
            pages.Add(new Page(PageSize, padding));
            page = pages.Count - 1;
            if (!pages[page].Packer.TryPack(width, height, out rect)) return false;
        }
        if (page < 0)
        {
            page = LeastRecentlyUsed(frame);
            if (page < 0) return false;
            Empty(page);
            emptied = page;
            if (!pages[page].Packer.TryPack(width, height, out rect)) return false;
        }
        slot = new PictureSlot(page, rect);
        slots[key] = (slot, value);
        pages[page].Keys.Add(key);
        pages[page].LastUse = frame;
        return true;
    }

    /// <summary>Replaces the value kept with a picture (what the host learnt about it after placing it).</summary>
    public void SetValue(TKey key, TValue value)
    {
        if (slots.TryGetValue(key, out var kept)) slots[key] = (kept.Slot, value);
    }

    private int LeastRecentlyUsed(long frame)
    {
        int oldest = -1;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].LastUse < frame && (oldest < 0 || pages[i].LastUse < pages[oldest].LastUse)) oldest = i;
        return oldest;
    }

    private void Empty(int index)
    {
        var page = pages[index];
        foreach (var key in page.Keys) slots.Remove(key);
        page.Keys.Clear();
        page.Packer = new ShelfPacker(PageSize, padding);
        Evictions++;
    }

    /// <summary>Forgets every picture (the host clears or drops its textures).</summary>
    public void Clear()
    {
        slots.Clear();
        pages.Clear();
    }
}

/// <summary>A kept picture's page and its rectangle there, in pixels from the page's top-left corner.</summary>
public readonly record struct PictureSlot(int Page, PixelRect Rect);
