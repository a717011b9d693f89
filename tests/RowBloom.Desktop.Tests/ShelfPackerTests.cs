/*
 * Checks the packer that places glyph rectangles in rows on a square page. A long pseudo-random
 * run tests the general rules of no overlap, kept padding and reasonable use of space, and two
 * small cases pin down exact positions and refusals.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void Packed_rectangles_never_overlap_and_keep_their_padding_inside_the_page()
    {
        var packer = new ShelfPacker(256, padding: 1);
        // The fixed seed gives the same sizes in each run, so a failure can be repeated.
        var random = new Random(7);
        var placed = new List<PixelRect>();
        for (var attempt = 0; attempt < 2000; attempt++)
        {
            // Glyph-like sizes: a few text sizes, widths varying per character.
            var height = new[] { 12, 16, 24, 40 }[random.Next(4)];
            var width = random.Next(3, height + 4);
            if (packer.TryPack(width, height, out var rect))
            {
                Assert.Equal((width, height), (rect.Width, rect.Height));
                Assert.True(rect.X >= 1 && rect.Y >= 1 && rect.Right <= 255 && rect.Bottom <= 255, $"{rect} leaves the page");
                // Growing the rectangle by the one-pixel padding to the right and below makes
                // neighbours that merely touch count as overlapping.
                var grown = rect with { Width = rect.Width + 1, Height = rect.Height + 1 };
                Assert.DoesNotContain(placed, other => other.Intersects(grown));
                placed.Add(rect);
            }
        }

        // Counts each rectangle with one pixel of padding on two sides. At least 60% of the 65536
        // pixels, about 39300, must be in use.
        var used = placed.Sum(r => (r.Width + 1) * (r.Height + 1));
        Assert.True(used > 256 * 256 * 0.6, $"page only {used * 100 / (256 * 256)}% used");
    }

    [Fact]
    public void Full_page_refuses_and_too_large_rectangles_never_fit()
    {
        var packer = new ShelfPacker(64, padding: 0);

        Assert.False(packer.TryPack(65, 10, out _));
        Assert.True(packer.TryPack(64, 32, out var top));
        Assert.True(packer.TryPack(64, 32, out var bottom));
        // The two halves have used up all 64 rows, so even a single pixel is refused.
        Assert.False(packer.TryPack(1, 1, out _));
        Assert.Equal(new PixelRect(0, 0, 64, 32), top);
        Assert.Equal(new PixelRect(0, 32, 64, 32), bottom);
    }

    [Fact]
    public void Rows_fill_left_to_right_and_a_taller_glyph_opens_a_new_row()
    {
        // With padding 2 the second glyph starts at 2 + 10 + 2 = 14. The tall one does not fit the
        // first row's height of 10, so its row begins at y 14, and the small one goes back to the
        // first row at x 26.
        var packer = new ShelfPacker(100, padding: 2);

        Assert.True(packer.TryPack(10, 10, out var a));
        Assert.True(packer.TryPack(10, 10, out var b));
        Assert.True(packer.TryPack(10, 30, out var tall));
        Assert.True(packer.TryPack(10, 8, out var small));

        Assert.Equal(new PixelRect(2, 2, 10, 10), a);
        Assert.Equal(new PixelRect(14, 2, 10, 10), b);
        Assert.Equal(new PixelRect(2, 14, 10, 30), tall);
        Assert.Equal(new PixelRect(26, 2, 10, 8), small); // short enough to share the first row
    }
}
