/*
 * Exercises FontFace's loading, metrics, kerning and rasterising on fonts that SyntheticFont
 * builds in memory, so expected numbers and error texts are exact. Tests that need a sound font go
 * through Load, which fails on an error; the damage tests call FontFace.FromBytes directly and
 * expect a null face plus a message. Byte patches rely on the big-endian sfnt layout: a 12-byte
 * header, then 16-byte table entries with the offset at +8 and the length at +12. The disk tests
 * write uniquely named temporary files and delete them in a finally block.
 */
using System.Buffers.Binary;
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class FontFaceTests
{
    private const int Size = 64; // one font unit is 1/16 pixel at this size

    [Fact]
    public void Reads_names_glyphs_and_metrics_of_a_truetype_font()
    {
        var face = Load(SyntheticFont.Build("Test Hei", "AB阶"));

        Assert.Equal("Test Hei", face.Name);
        Assert.Equal(0, face.FaceIndex);
        Assert.Equal(1, face.FaceCount);
        // Index 0 stands for the missing glyph, so the three characters take 1, 2 and 3 in the
        // order they were given.
        Assert.Equal(1, face.GetGlyphIndex('A'));
        Assert.Equal(3, face.GetGlyphIndex('阶'));
        Assert.True(face.HasGlyph('B'));
        Assert.False(face.HasGlyph('Z'));
        // At 1/16 pixel per unit, these are an ascent of 768 units, a descent of -256 and a line
        // gap of 64.
        Assert.Equal(new FontVerticalMetrics(48f, -16f, 4f), face.GetVerticalMetrics(Size));
        // The advance is 512 units (32 pixels); the block is 24 × 32 pixels, starts 4 pixels right
        // of the origin and has its top 32 pixels above the baseline.
        Assert.Equal(new GlyphMetrics(32f, 4, -32, 24, 32), face.GetGlyphMetrics('阶', Size));
    }

    [Fact]
    public void Rasterises_a_glyph_into_a_strided_target()
    {
        var face = Load(SyntheticFont.Build("Test Hei", "A"));
        // Wider than the 24-pixel glyph, so each row has 16 spare bytes that must stay zero; a
        // rasteriser that ignored the stride would write into them.
        const int Stride = 40;
        var target = new byte[Stride * 32];

        face.Rasterize('A', Size, target, 24, 32, Stride);

        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < Stride; x++)
            {
                // The block's edges fall on whole pixels: full coverage inside, nothing past the width.
                Assert.Equal(x < 24 ? 255 : 0, target[(y * Stride) + x]);
            }
        }
    }

    [Fact]
    public void Rasterising_into_a_too_small_target_is_refused()
    {
        var face = Load(SyntheticFont.Build("Test Hei", "A"));

        // One byte short of the 768 that 24 × 32 needs, which pins the exact boundary of the size
        // check.
        Assert.Throws<ArgumentException>(() => face.Rasterize('A', Size, new byte[(24 * 32) - 1], 24, 32, 24));
    }

    [Fact]
    public void Kerning_pairs_are_read_and_scaled()
    {
        // -160 units at 1/16 pixel each give -10 pixels. Pairs are ordered, so V before A has no
        // entry and yields 0.
        var face = Load(SyntheticFont.Build("Test Sans", "AV", [('A', 'V', -160)]));

        Assert.Equal(-10f, face.GetKerning('A', 'V', Size));
        Assert.Equal(0f, face.GetKerning('V', 'A', Size));
    }

    [Fact]
    public void Collection_picks_the_simplified_chinese_face_by_name()
    {
        // The four faces cover the same characters, so coverage cannot separate them and only the
        // SC in the name can lead to index 2.
        var collection = SyntheticFont.BuildCollection(
            Face("Test Sans CJK JP", TtcFaceSelector.Sample),
            Face("Test Sans CJK KR", TtcFaceSelector.Sample),
            Face("Test Sans CJK SC", TtcFaceSelector.Sample),
            Face("Test Sans CJK TC", TtcFaceSelector.Sample));

        var face = Load(collection);

        Assert.Equal(2, face.FaceIndex);
        Assert.Equal(4, face.FaceCount);
        Assert.Equal("Test Sans CJK SC", face.Name);
    }

    [Fact]
    public void Collection_without_telling_names_picks_the_face_covering_most_of_the_sample()
    {
        // Coverage decides here: the faces hold zero, six and two of the Chinese characters, so
        // the middle one wins. Its place in the middle rules out a default to the first or last
        // face.
        var collection = SyntheticFont.BuildCollection(
            Face("Zen Hei Sharp", "ABC"),
            Face("Zen Hei", "阶段种植目标"),
            Face("Zen Hei Mono", "阶段"));

        Assert.Equal(1, Load(collection).FaceIndex);
    }

    [Fact]
    public void Collection_with_no_chinese_at_all_falls_back_to_face_zero()
    {
        // The second face has more glyphs, yet index 0 is expected: Latin characters earn a face
        // nothing in the choice.
        var collection = SyntheticFont.BuildCollection(Face("Latin One", "AB"), Face("Latin Two", "ABC"));

        Assert.Equal(0, Load(collection).FaceIndex);
    }

    [Fact]
    public void A_face_can_be_asked_for_by_index()
    {
        // Automatic choice would favour the second face by both name and coverage, so getting
        // "One" shows that an explicit index bypasses the selection.
        var collection = SyntheticFont.BuildCollection(Face("One", "A"), Face("Two SC", TtcFaceSelector.Sample));

        var face = FontFace.FromBytes(collection, "test.ttc", out var error, faceIndex: 0);

        Assert.Null(error);
        Assert.Equal("One", face!.Name);
        // Index 2 is the first one past the end of a two-face collection; it is refused rather
        // than clamped.
        Assert.Null(FontFace.FromBytes(collection, "test.ttc", out error, faceIndex: 2));
        Assert.Equal("Font file has no face 2: test.ttc (2 faces)", error);
    }

    /// <summary>
    /// Each row holds a label that becomes the file name, the damaged bytes, and the reason
    /// expected in parentheses at the end of the error.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFonts()
    {
        var good = SyntheticFont.Build("Test Hei", "AB阶");
        // The cuts are graded: 12 bytes keep the header that announces the tables but no directory
        // entry, while half the file keeps the directory and loses table data.
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", [], "file too short to be a font" },
            { "text", "this is not a font at all"u8.ToArray(), "not a TrueType or OpenType font" },
            { "header only", good[..12], "table directory runs past the end of the file" },
            { "cut in half", good[..(good.Length / 2)], "a font table runs past the end of the file" },
        };

        // Each patched row starts from its own clone, because the damage would otherwise leak into
        // the rows that share the array.
        var collection = (byte[])good.Clone();
        "ttcf"u8.CopyTo(collection);
        // Byte 8 is the top byte of the collection's face count. The message's 2130706432 is
        // 0x7F000000, so it also depends on bytes 9 to 11 of the synthetic header being zero.
        collection[8] = 0x7F; // an absurd face count
        data.Add("collection count", collection, "font collection header is damaged (2130706432 faces)");

        var farTable = (byte[])good.Clone();
        // The first directory entry starts at 12 and its offset field lies 8 bytes in; changing
        // the top byte moves the table by about two billion bytes.
        farTable[12 + 8] = 0x7F; // first table's offset far past the end
        data.Add("table offset", farTable, "a font table runs past the end of the file");

        var macMap = (byte[])good.Clone();
        var cmap = BinaryPrimitives.ReadInt32BigEndian(macMap.AsSpan(12 + 8)); // tables are sorted: cmap first
        // The cmap header takes 4 bytes, so byte 5 is the low byte of the first encoding record's
        // platform ID.
        macMap[cmap + 5] = 1; // platform 3 (Windows) becomes 1 (Macintosh) with encoding 10: unreadable
        data.Add("mac map", macMap, "character map has no Unicode table");

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void Damaged_font_gives_a_clear_error_and_no_face(string label, byte[] bytes, string reason)
    {
        var face = FontFace.FromBytes(bytes, label + ".ttf", out var error);

        Assert.Null(face);
        Assert.Equal($"Font file is not a usable TrueType/OpenType font: {label}.ttf ({reason})", error);
    }

    [Fact]
    public void Every_truncation_of_a_font_is_refused_without_crashing()
    {
        var good = SyntheticFont.Build("Test Hei", "AB阶");
        // Becomes the largest offset plus length in the directory, so the result does not depend
        // on the order in which the table data is stored.
        var tablesEnd = 0;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(good.AsSpan(4));
        for (var i = 0; i < tableCount; i++)
        {
            var entry = good.AsSpan(12 + (16 * i));
            var end = BinaryPrimitives.ReadInt32BigEndian(entry[8..]) + BinaryPrimitives.ReadInt32BigEndian(entry[12..]);
            tablesEnd = Math.Max(tablesEnd, end);
        }

        // Covers each cut from the empty file to one byte short of the whole.
        for (var length = 0; length < good.Length; length++)
        {
            var face = FontFace.FromBytes(good.AsSpan(0, length), "cut.ttf", out var error);

            // Only a cut in the padding after the last table leaves a complete font.
            Assert.True((face is not null) == (length >= tablesEnd), $"cut at {length} of {good.Length}");
            if (face is null)
            {
                Assert.StartsWith("Font file is not a usable TrueType/OpenType font: cut.ttf (", error);
            }
        }
    }

    [Fact]
    public void A_character_map_entry_past_the_glyph_count_means_no_glyph()
    {
        var bytes = SyntheticFont.Build("Test Hei", "AB");
        var cmap = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(12 + 8)); // tables are sorted: cmap first
        // The 12 skips the cmap header and its encoding record, 16 skips the format 12 subtable
        // header, and 8 skips the first group's start and end characters, landing on its start
        // glyph. B keeps its glyph below because it sits in a group of its own.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(cmap + 12 + 16 + 8), 0x00FFFFFF); // 'A' → glyph 16777215

        var face = Load(bytes);

        Assert.Equal(0, face.GetGlyphIndex('A'));
        Assert.False(face.HasGlyph('A'));
        Assert.True(face.HasGlyph('B'));
        Assert.Equal(32f, face.GetGlyphMetrics('A', Size).Advance); // the font's missing glyph (512 units), read safely
    }

    [Fact]
    public void Composite_glyphs_draw_their_component()
    {
        var face = Load(SyntheticFont.Build(new SyntheticFont.Face("Comp", [SyntheticGlyph.Block('A'), SyntheticGlyph.Composite('B', 'A')])));
        var a = new byte[24 * 32];
        var b = new byte[24 * 32];

        face.Rasterize('A', Size, a, 24, 32, 24);
        face.Rasterize('B', Size, b, 24, 32, 24);

        Assert.Equal(face.GetGlyphMetrics('A', Size), face.GetGlyphMetrics('B', Size));
        Assert.Equal(a, b);
        // Without this, the equality above would also hold if both glyphs had drawn nothing.
        Assert.Contains((byte)255, b);
    }

    [Theory]
    [InlineData("B", "B")]
    [InlineData("BC", "CB")]
    public void Composite_glyphs_that_contain_themselves_are_refused(string glyphs, string components)
    {
        // Zip pairs each glyph with its component: "B" with "B" is a direct loop, while "BC" with
        // "CB" makes B use C and C use B, which a check for self-reference alone would miss.
        var composites = glyphs.Zip(components, (g, c) => SyntheticGlyph.Composite(g, c));
        var bytes = SyntheticFont.Build(new SyntheticFont.Face("Loop", [SyntheticGlyph.Block('A'), .. composites]));

        // The loop has to be caught while loading, so that no face exists whose drawing would
        // follow it without end.
        Assert.Null(FontFace.FromBytes(bytes, "loop.ttf", out var error));
        Assert.Equal("Font file is not a usable TrueType/OpenType font: loop.ttf (a composite glyph contains itself)", error);
    }

    [Fact]
    public void Randomly_damaged_fonts_load_or_are_refused_but_never_crash()
    {
        var good = SyntheticFont.Build(
            new SyntheticFont.Face("Fuzz", [SyntheticGlyph.Block('A'), SyntheticGlyph.Composite('B', 'A'), SyntheticGlyph.Block('阶')], [('A', 'B', -32)]));
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var random = new Random(12345);
        var refused = 0;
        for (var round = 0; round < 3000; round++)
        {
            var bytes = (byte[])good.Clone();
            // The upper bound is exclusive, so one to five bytes are hit. A new value may equal
            // the old one, which can leave a font intact.
            for (var hits = random.Next(1, 6); hits > 0; hits--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            var face = FontFace.FromBytes(bytes, "fuzz.ttf", out var error);
            if (face is null)
            {
                refused++;
                Assert.StartsWith("Font file is not a usable TrueType/OpenType font: fuzz.ttf (", error);
                continue;
            }

            // Z is not in the font, so the missing-glyph path is exercised on damaged data as
            // well.
            foreach (var codepoint in "AB阶Z")
            {
                var metrics = face.GetGlyphMetrics(codepoint, 16);
                face.GetKerning('A', codepoint, 16);
                // Damaged bounds can claim huge sizes. The product is taken as a long so it cannot
                // overflow, and glyphs above 4,194,304 pixels are skipped to keep the buffer
                // small.
                if ((long)metrics.Width * metrics.Height <= 1 << 22)
                {
                    // An empty glyph still gets a one-byte buffer, and the width doubles as the
                    // stride.
                    face.Rasterize(codepoint, 16, new byte[Math.Max(1, metrics.Width * metrics.Height)], metrics.Width, metrics.Height, metrics.Width);
                }
            }
        }

        Assert.InRange(refused, 1, 2999); // both outcomes really happened
    }

    [Fact]
    public void Missing_file_gives_a_clear_error()
    {
        var path = Path.Combine(Path.GetTempPath(), "rowbloom-no-such-font-" + Guid.NewGuid() + ".ttf");

        Assert.Null(FontFace.Load(path, out var error));
        Assert.Equal($"Font file not found: {path}", error);
    }

    [Fact]
    public void Font_file_on_disk_loads()
    {
        var path = Path.Combine(Path.GetTempPath(), "rowbloom-test-font-" + Guid.NewGuid() + ".ttf");
        File.WriteAllBytes(path, SyntheticFont.Build("Disk Hei", "阶"));
        try
        {
            var face = FontFace.Load(path, out var error);

            Assert.Null(error);
            Assert.Equal("Disk Hei", face!.Name);
            // The probe takes a path and opens the font itself, which is why this test needs a
            // real file.
            Assert.True(new StbFontProbe().HasGlyph(path, '阶'));
            Assert.False(new StbFontProbe().HasGlyph(path, 'A'));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Load_chain_keeps_the_faces_that_load_and_reports_the_rest()
    {
        var path = Path.Combine(Path.GetTempPath(), "rowbloom-test-font-" + Guid.NewGuid() + ".ttf");
        File.WriteAllBytes(path, SyntheticFont.Build("Chain Hei", "阶"));
        var missing = path + ".missing";
        try
        {
            var errors = new List<string>();
            // The sound file comes first and the missing one second: a failure adds its message to
            // the list and leaves the rest of the chain in place.
            var chain = FontFace.LoadChain(new FontLocation(path, FontSource.Setting, missing, []), errors);

            Assert.Equal(["Chain Hei"], chain.Select(f => f.Name));
            Assert.Equal([$"Font file not found: {missing}"], errors);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Gives each character its own block glyph and adds no kerning pairs.
    /// </summary>
    private static SyntheticFont.Face Face(string family, string characters) =>
        new(family, characters.Select(ch => SyntheticGlyph.Block(ch)).ToList());

    private static FontFace Load(byte[] bytes)
    {
        // Collections are passed under this .ttf name too, so the bytes and not the extension
        // decide how they are read.
        var face = FontFace.FromBytes(bytes, "test.ttf", out var error);
        // The loader's error is passed as the assertion message, so a failed load shows its reason
        // in the test output.
        Assert.True(error is null, error);
        return face!;
    }
}
