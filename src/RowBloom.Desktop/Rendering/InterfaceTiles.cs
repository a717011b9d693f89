using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// The parts of a kept interface picture that hold anything: square tiles with a pixel that is not
/// wholly transparent, joined along each row of tiles into runs. Only the runs are drawn, so the empty
/// middle of a menu costs nothing (a software renderer pays for every pixel of a quad). Tiles that
/// are wholly opaque are told apart: they can be copied without blending.
/// </summary>
internal static class InterfaceTiles
{
    public const int Size = 32;

    /// <summary>
    /// Fills <paramref name="runs"/> with the runs of tiles of <paramref name="rgba"/> (four bytes a pixel,
    /// rows from the top unless <paramref name="bottomRowFirst"/>) that hold a pixel with alpha above 0.
    /// Runs of wholly opaque tiles go to <paramref name="opaque"/>, the others to <paramref name="translucent"/>.
    /// Rectangles are in pixels from the top-left and end at the picture's edges.
    /// </summary>
    public static void Find(ReadOnlySpan<byte> rgba, int width, int height, bool bottomRowFirst, List<PixelRect> opaque, List<PixelRect> translucent)
    {
        opaque.Clear();
        translucent.Clear();
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return;
        int columns = (width + Size - 1) / Size;
        Span<bool> used = columns <= 256 ? stackalloc bool[columns] : new bool[columns];
        Span<bool> seeThrough = columns <= 256 ? stackalloc bool[columns] : new bool[columns];
        for (int ty = 0; ty < height; ty += Size)
        {
            int th = Math.Min(Size, height - ty);
            used.Clear();
            seeThrough.Clear();
            for (int y = ty; y < ty + th; y++)
            {
                int row = bottomRowFirst ? height - 1 - y : y;
                var line = rgba.Slice(row * width * 4, width * 4);
                for (int x = 3; x < line.Length; x += 4)
                {
                    byte a = line[x];
                    if (a != 0) used[x / 4 / Size] = true;
                    if (a != 255) seeThrough[x / 4 / Size] = true;
                }
            }
            for (int c = 0; c < columns;)
            {
                if (!used[c])
                {
                    c++;
                    continue;
                }
                int start = c;
                bool solid = !seeThrough[c];
                while (c < columns && used[c] && solid == !seeThrough[c]) c++;
                int x0 = start * Size, x1 = Math.Min(width, c * Size);
                (solid ? opaque : translucent).Add(new PixelRect(x0, ty, x1 - x0, th));
            }
        }
    }
}
