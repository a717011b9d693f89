/*
 * Treats rectangles as half-open and empty ones as covering nothing.
 */
namespace RowBloom.Desktop.Text;

/// <summary>An integer rectangle in page pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Exclusive edge: X 2 and Width 3 give 5, while the last column is 4.
    /// </summary>
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not intersect.
    /// </summary>
    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        // Skipping empties keeps a default rectangle from stretching the result to (0, 0).
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }
}
