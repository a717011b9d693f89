/*
 * Checks the generated icon at two levels: the raw pixels of the tile, then the bytes of the PNG,
 * ICO and ICNS files built around it. The container tests read header fields at fixed offsets and
 * walk the entries by their stored lengths, without decoding any image. The last test covers
 * writing to disk, where failure comes back as text.
 */
using System.Buffers.Binary;
using System.Text;
using RowBloom.Desktop.Hosting;

namespace RowBloom.Desktop.Tests;

public class AppIconTests
{
    [Fact]
    public void The_icon_is_a_rounded_tile_with_clear_corners_and_an_opaque_bloom()
    {
        const int size = 64;
        var rgba = AppIcon.Pixels(size);
        // Pixels are four bytes each in rows of size, alpha last: (32, 1) reads byte (64 + 32) * 4
        // + 3 = 387.
        byte AlphaAt(int x, int y) => rgba[(y * size + x) * 4 + 3];

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, AlphaAt(0, 0));
        Assert.Equal(0, AlphaAt(size - 1, size - 1));
        Assert.Equal(255, AlphaAt(size / 2, 1)); // the tile's border reaches the edge between the corners
        Assert.Equal(255, AlphaAt(size / 2, size * 2 / 5)); // the flower's face
    }

    [Fact]
    public void The_png_file_holds_the_icon_at_the_package_size()
    {
        var png = AppIcon.Png(AppIcon.PackageSize);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The width follows the 8-byte signature and the chunk's 4-byte length and 4-byte type,
        // hence offset 16.
        Assert.Equal(AppIcon.PackageSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16))); // IHDR width
        Assert.Equal(AppIcon.PackageSize, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))); // IHDR height
    }

    [Fact]
    public void The_ico_file_lists_four_sizes_each_pointing_at_a_whole_png()
    {
        var ico = AppIcon.Ico();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        var widths = new List<int>();
        // The first image must start right after the 6-byte header and four 16-byte entries, at
        // byte 70.
        int end = 6 + 16 * 4;
        for (int i = 0; i < 4; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            // One byte cannot hold 256, so the ICO format stores it as 0.
            widths.Add(entry[0] == 0 ? 256 : entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Each image must begin where the one before ended, which rules out gaps and overlaps.
            Assert.Equal(end, offset);
            Assert.Equal((byte)'P', ico[offset + 1]);
            end = offset + length;
        }
        Assert.Equal([16, 32, 48, 256], widths);
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_file_has_its_length_in_the_header_and_png_entries_of_128_256_and_512()
    {
        var icns = AppIcon.Icns();
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var kinds = new List<string>();
        for (int at = 8; at < icns.Length;)
        {
            kinds.Add(Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal((byte)'P', icns[at + 9]);
            // An entry's length counts its own 8-byte header, so this lands on the next entry's
            // type.
            at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
        }
        Assert.Equal(["ic07", "ic08", "ic09"], kinds);
    }

    [Fact]
    public void Writing_into_a_folder_that_cannot_be_written_reports_the_problem_instead_of_failing()
    {
        var path = Path.Combine(Path.GetTempPath(), "rowbloom-no-such-folder-" + Guid.NewGuid().ToString("N"), "icon.png");
        Assert.NotEqual("", AppIcon.Write(path));
        Assert.False(File.Exists(path));
    }
}
