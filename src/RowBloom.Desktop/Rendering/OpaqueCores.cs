using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// The largest rectangles of a picture that are wholly opaque, a pixel in from their edges (so a
/// picture sampled between texels is still opaque all over them). Whatever a later picture's core
/// covers cannot show, so the renderer marks the cores in the depth buffer first and the pictures
/// below them are not shaded there (<see cref="WorldRenderer"/>): in a crowd most of every zombie is
/// behind another.
/// </summary>
internal static class OpaqueCores
{
    public const int Max = 2;

    /// <summary>A core smaller than this many pixels is not worth its quad.</summary>
    public const int MinArea = 64;

    /// <summary>
    /// Finds up to <see cref="Max"/> disjoint cores of <paramref name="rgba"/> (four bytes a pixel, rows
    /// from the top), the largest first; rectangles in pixels from the picture's top-left. Returns how many.
    /// </summary>
    public static int Find(ReadOnlySpan<byte> rgba, int width, int height, Span<PixelRect> cores)
    {
        if (width <= 2 || height <= 2 || rgba.Length < width * height * 4) return 0;
        // Opaque, with its four neighbours opaque too (the one-pixel shrink).
        var solid = new bool[width * height];
        for (int y = 1; y < height - 1; y++)
            for (int x = 1; x < width - 1; x++)
                solid[y * width + x] = Opaque(rgba, width, x, y) && Opaque(rgba, width, x - 1, y) && Opaque(rgba, width, x + 1, y)
                                       && Opaque(rgba, width, x, y - 1) && Opaque(rgba, width, x, y + 1);
        int found = 0;
        var heights = new int[width];
        var stack = new int[width + 1];
        while (found < cores.Length && found < Max)
        {
            var best = Largest(solid, width, height, heights, stack);
            if (best.Width * best.Height < MinArea) break;
            cores[found++] = best;
            for (int y = best.Y; y < best.Bottom; y++) solid.AsSpan(y * width + best.X, best.Width).Clear();
        }
        return found;
    }

    private static bool Opaque(ReadOnlySpan<byte> rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3] == 255;

    /// <summary>The largest all-true rectangle: each row's column heights, and the largest rectangle under them.</summary>
    private static PixelRect Largest(bool[] solid, int width, int height, int[] heights, int[] stack)
    {
        Array.Clear(heights);
        var best = default(PixelRect);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) heights[x] = solid[y * width + x] ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    int tall = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    int wide = x - left;
                    if (tall * wide > best.Width * best.Height) best = new PixelRect(left, y - tall + 1, wide, tall);
                }
                stack[top++] = x;
            }
        }
        return best;
    }
}
