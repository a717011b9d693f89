namespace RowBloom.Desktop.Text;

/// <summary>
/// Packs rectangles into one square page in rows ("shelves"). Glyphs of one text size share a
/// height, so rows fill well; a glyph goes on the lowest row it fits that wastes little height,
/// else opens a new row, else squeezes into any row with room.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = [];
    private readonly int _padding;
    private int _nextShelfY;

    /// <param name="size">Page width and height in pixels.</param>
    /// <param name="padding">Empty pixels kept between rectangles and along the page edge, so
    /// filtered sampling of one glyph never picks up its neighbour.</param>
    public ShelfPacker(int size, int padding)
    {
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "Page size must be positive.");
        }

        Size = size;
        _padding = Math.Max(0, padding);
        _nextShelfY = _padding;
    }

    public int Size { get; }

    public bool TryPack(int width, int height, out PixelRect rect)
    {
        rect = default;
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        var slotWidth = width + _padding;
        var slotHeight = height + _padding;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            var fits = shelf.Height >= slotHeight && Size - shelf.NextX >= slotWidth;
            if (fits && shelf.Height <= slotHeight + (slotHeight / 2) && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0 && Size - _nextShelfY >= slotHeight && Size - _padding >= slotWidth)
        {
            _shelves.Add(new Shelf(_nextShelfY, slotHeight, _padding));
            _nextShelfY += slotHeight;
            best = _shelves.Count - 1;
        }

        if (best < 0)
        {
            for (var i = 0; i < _shelves.Count && best < 0; i++)
            {
                if (_shelves[i].Height >= slotHeight && Size - _shelves[i].NextX >= slotWidth)
                {
                    best = i;
                }
            }
        }

        if (best < 0)
        {
            return false;
        }

        var chosen = _shelves[best];
        rect = new PixelRect(chosen.NextX, chosen.Y, width, height);
        _shelves[best] = chosen with { NextX = chosen.NextX + slotWidth };
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int NextX);
}
