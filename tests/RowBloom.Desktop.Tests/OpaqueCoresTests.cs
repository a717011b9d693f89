using RowBloom.Desktop.Rendering;
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// The opaque cores of a picture: only pixels that are wholly opaque with all four neighbours, so a
/// picture under a core can never show through it, the largest first and never overlapping.
/// </summary>
public class OpaqueCoresTests
{
    /// <summary>A picture from rows of characters: '#' opaque, '+' nearly opaque, '.' transparent.</summary>
    private static (byte[] Rgba, int Width, int Height) Picture(params string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                rgba[(y * w + x) * 4 + 3] = rows[y][x] switch { '#' => 255, '+' => 254, _ => 0 };
        return (rgba, w, h);
    }

    private static PixelRect[] Cores((byte[] Rgba, int Width, int Height) p)
    {
        var cores = new PixelRect[OpaqueCores.Max];
        int n = OpaqueCores.Find(p.Rgba, p.Width, p.Height, cores);
        return cores[..n];
    }

    [Fact]
    public void A_core_keeps_a_pixel_off_every_edge_of_the_opaque_part()
    {
        // An opaque block of 12 × 10 at (2, 1): its core is the block less its rim.
        var rows = new string[13];
        for (int y = 0; y < rows.Length; y++)
            rows[y] = y is >= 1 and <= 10 ? "..############.." : new string('.', 16);
        Assert.Equal(new[] { new PixelRect(3, 2, 10, 8) }, Cores(Picture(rows)));
    }

    [Fact]
    public void A_nearly_opaque_pixel_is_not_opaque()
    {
        var rows = new string[20];
        for (int y = 0; y < rows.Length; y++) rows[y] = y == 10 ? "##########+#########" : new string('#', 20);
        // Row 10 holds a translucent pixel at x 10: the cores may touch neither it nor its neighbours.
        var cores = Cores(Picture(rows));
        Assert.NotEmpty(cores);
        foreach (var c in cores)
        {
            Assert.False(c.Intersects(new PixelRect(9, 10, 3, 1)), c + " covers the translucent pixel or a neighbour");
            Assert.False(c.Intersects(new PixelRect(10, 9, 1, 3)), c + " covers the translucent pixel or a neighbour");
        }
        Assert.Equal(new PixelRect(1, 1, 18, 8), cores[0]);
    }

    [Fact]
    public void Two_separate_opaque_parts_give_two_cores_the_larger_first_and_apart()
    {
        var rows = new string[12];
        for (int y = 0; y < rows.Length; y++) rows[y] = "##########...############";
        var cores = Cores(Picture(rows));
        Assert.Equal(new[] { new PixelRect(14, 1, 10, 10), new PixelRect(1, 1, 8, 10) }, cores);
    }

    [Theory]
    [InlineData(5, 5)]   // a core of 3 × 3 is too small to be worth a quad
    [InlineData(2, 40)]  // too thin to have an inside
    public void A_picture_without_a_worthwhile_core_has_none(int width, int height)
    {
        var rows = Enumerable.Repeat(new string('#', width), height).ToArray();
        Assert.Empty(Cores(Picture(rows)));
    }

    [Fact]
    public void A_wholly_translucent_picture_has_no_core()
    {
        var rows = Enumerable.Repeat(new string('+', 30), 30).ToArray();
        Assert.Empty(Cores(Picture(rows)));
    }
}
