/*
 * Builds TrueType files byte by byte from a list of simple glyphs. Tables turns one Face into its
 * named tables, and Assemble lays out one or more such sets as a font or a collection with
 * directories in front. Writer supplies the big-endian numbers the format requires. Glyph ids
 * follow the sorted codepoints, and the outline, width, character map and kerning tables all rely
 * on that same numbering.
 */
using System.Buffers.Binary;
using System.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// Writes small, valid TrueType fonts and collections in memory, so the loader, the face chooser and
/// the rasteriser are tested on real font bytes without depending on the machine's fonts.
/// Metrics: 1024 units from descent to ascent (768 up, 256 down), so at pixel size 64 a unit is
/// exactly 1/16 pixel.
/// </summary>
internal static class SyntheticFont
{
    public const int Ascent = 768;
    public const int Descent = -256;
    public const int LineGap = 64;

    /// <summary>
    /// Kerning pairs are given as codepoints and translated to glyph ids later, so both characters
    /// of a pair must be among the glyphs.
    /// </summary>
    public sealed record Face(string Family, IReadOnlyList<SyntheticGlyph> Glyphs, IReadOnlyList<(int Left, int Right, short Value)>? Kerning = null);

    public static byte[] Build(string family, string characters, IReadOnlyList<(int Left, int Right, short Value)>? kerning = null) =>
        Build(new Face(family, characters.Select(ch => SyntheticGlyph.Block(ch)).ToList(), kerning));

    public static byte[] Build(Face face) => Assemble([Tables(face)], collection: false);

    public static byte[] BuildCollection(params Face[] faces) => Assemble(faces.Select(Tables).ToList(), collection: true);

    private static List<(string Tag, byte[] Data)> Tables(Face face)
    {
        // Sorting fixes the glyph ids and also gives the ascending order the character map needs.
        // For "BA", A gets id 1 and B id 2. Two glyphs with one codepoint make ToDictionary throw.
        var glyphs = face.Glyphs.OrderBy(g => g.Codepoint).ToList();
        var glyphCount = glyphs.Count + 1; // glyph 0 is the empty .notdef
        var glyphIds = glyphs.Select((g, i) => (g.Codepoint, Id: i + 1)).ToDictionary(p => p.Codepoint, p => p.Id);

        var glyf = new MemoryStream();
        // Holds one more offset than there are glyphs, since each glyph ends where the next
        // begins. A glyph without an outline, such as a space, repeats the previous offset.
        var loca = new Writer();
        loca.U32(0).U32(0); // .notdef starts and ends at 0: no outline
        foreach (var glyph in glyphs)
        {
            if (glyph.ComponentOf is { } component)
            {
                var g = new Writer();
                // A contour count of -1 marks a composite glyph, which borrows the outline of
                // another. All ids are known by now, so the component may come later in the list.
                g.I16(-1).I16(glyph.XMin).I16(glyph.YMin).I16(glyph.XMax).I16(glyph.YMax);
                g.U16(0x0003).U16((ushort)glyphIds[component]).I16(0).I16(0); // word-sized x/y offsets of 0
                glyf.Write(g.ToArray());
            }
            else if (glyph.XMax > glyph.XMin)
            {
                var g = new Writer();
                g.I16(1).I16(glyph.XMin).I16(glyph.YMin).I16(glyph.XMax).I16(glyph.YMax);
                g.U16(3).U16(0);
                g.U8(1).U8(1).U8(1).U8(1); // four on-curve points, coordinates as 16-bit deltas
                // Each point is stored as the difference from the one before, first all x and then
                // all y. The path runs from bottom left to top left, top right and bottom right.
                g.I16(glyph.XMin).I16(0).I16(glyph.XMax - glyph.XMin).I16(0);
                g.I16(glyph.YMin).I16(glyph.YMax - glyph.YMin).I16(0).I16(glyph.YMin - glyph.YMax);
                glyf.Write(g.ToArray());
            }

            loca.U32((uint)glyf.Length);
        }

        var head = new Writer();
        head.U32(0x00010000).U32(0x00010000).U32(0).U32(0x5F0F3CF5).U16(0).U16(1024);
        head.U32(0).U32(0).U32(0).U32(0);
        // The 1 near the end says that glyph offsets are 32 bits wide, matching the U32 entries
        // written to loca.
        head.I16(0).I16(Descent).I16(1024).I16(Ascent).U16(0).U16(8).I16(2).I16(1).I16(0);

        var hhea = new Writer();
        hhea.U32(0x00010000).I16(Ascent).I16(Descent).I16(LineGap).U16(1024).I16(0).I16(0).I16(1024);
        // The last value is the number of width entries. It equals the glyph count, so hmtx must
        // hold an entry for each glyph, the empty one included.
        hhea.I16(1).I16(0).I16(0).I16(0).I16(0).I16(0).I16(0).I16(0).U16((ushort)glyphCount);

        var hmtx = new Writer();
        hmtx.U16(512).I16(0);
        foreach (var glyph in glyphs)
        {
            hmtx.U16((ushort)glyph.Advance).I16((short)glyph.XMin);
        }

        var maxp = new Writer();
        maxp.U32(0x00005000).U16((ushort)glyphCount);

        var cmap = new Writer();
        // Declares a single Windows table for full Unicode, starting right after this 12-byte
        // header. Its format 12 uses 32-bit codepoints, so characters beyond U+FFFF work too, and
        // each glyph gets a group of its own with equal first and last codepoint.
        cmap.U16(0).U16(1).U16(3).U16(10).U32(12);
        cmap.U16(12).U16(0).U32((uint)(16 + (12 * glyphs.Count))).U32(0).U32((uint)glyphs.Count);
        foreach (var glyph in glyphs)
        {
            cmap.U32((uint)glyph.Codepoint).U32((uint)glyph.Codepoint).U32((uint)glyphIds[glyph.Codepoint]);
        }

        var nameText = Encoding.BigEndianUnicode.GetBytes(face.Family);
        var name = new Writer();
        // The text starts after the 6-byte header and two 12-byte records. Both records, the
        // family name and the full name, point to the same bytes.
        name.U16(0).U16(2).U16(6 + 24);
        name.U16(3).U16(1).U16(0x409).U16(1).U16((ushort)nameText.Length).U16(0);
        name.U16(3).U16(1).U16(0x409).U16(4).U16((ushort)nameText.Length).U16(0);
        name.Bytes(nameText);

        var tables = new List<(string, byte[])>
        {
            ("cmap", cmap.ToArray()),
            ("glyf", glyf.ToArray()),
            ("head", head.ToArray()),
            ("hhea", hhea.ToArray()),
            ("hmtx", hmtx.ToArray()),
            ("loca", loca.ToArray()),
            ("maxp", maxp.ToArray()),
            ("name", name.ToArray()),
        };

        if (face.Kerning is { Count: > 0 } pairs)
        {
            // Left and right id are joined into one number, so ids 1 and 2 give 0x00010002.
            // Readers search the pairs by this key, which is why they are sorted.
            var sorted = pairs
                .Select(p => (Key: ((uint)glyphIds[p.Left] << 16) | (uint)glyphIds[p.Right], p.Value))
                .OrderBy(p => p.Key)
                .ToList();
            var kern = new Writer();
            kern.U16(0).U16(1);
            kern.U16(0).U16((ushort)(14 + (6 * sorted.Count))).U16(1).U16((ushort)sorted.Count).U16(0).U16(0).U16(0);
            foreach (var (key, value) in sorted)
            {
                kern.U32(key).I16(value);
            }

            tables.Add(("kern", kern.ToArray()));
        }

        // The directory must be in tag order. Sorting again is needed because kern was added last
        // but belongs between hmtx and loca.
        return tables.OrderBy(t => t.Item1, StringComparer.Ordinal).ToList();
    }

    private static byte[] Assemble(List<List<(string Tag, byte[] Data)>> faces, bool collection)
    {
        // A collection starts with 12 bytes and one 4-byte offset per face, while a single font
        // starts directly with its directory. Two faces of eight tables have directories at 20 and
        // 160, since each takes 12 + 16 × 8 = 140 bytes.
        var headerSize = collection ? 12 + (4 * faces.Count) : 0;
        var directoryOffsets = new List<int>();
        var position = headerSize;
        foreach (var tables in faces)
        {
            directoryOffsets.Add(position);
            position += 12 + (16 * tables.Count);
        }

        var output = new Writer();
        if (collection)
        {
            output.U32(0x74746366).U32(0x00010000).U32((uint)faces.Count);
            foreach (var offset in directoryOffsets)
            {
                output.U32((uint)offset);
            }
        }

        var tableStart = Align(position);
        var data = new Writer();
        var directories = new Writer();
        foreach (var tables in faces)
        {
            directories.U32(0x00010000).U16((ushort)tables.Count).U16(0).U16(0).U16(0);
            foreach (var (tag, bytes) in tables)
            {
                // Table offsets count from the start of the whole file, even inside a collection.
                // The offset is taken before the bytes are added, and the length leaves out the
                // padding that follows.
                directories.Bytes(Encoding.ASCII.GetBytes(tag)).U32(0).U32((uint)(tableStart + data.Length)).U32((uint)bytes.Length);
                data.Bytes(bytes);
                while (data.Length % 4 != 0)
                {
                    data.U8(0);
                }
            }
        }

        output.Bytes(directories.ToArray());
        // Fills up to the position the offsets were calculated from, since any difference would
        // shift all the tables.
        while (output.Length < tableStart)
        {
            output.U8(0);
        }

        output.Bytes(data.ToArray());
        return output.ToArray();
    }

    /// <summary>
    /// Rounds up to a multiple of four: 13 becomes 16, and 16 stays.
    /// </summary>
    private static int Align(int value) => (value + 3) & ~3;

    private sealed class Writer
    {
        private readonly MemoryStream _stream = new();

        public int Length => (int)_stream.Length;

        public Writer U8(byte value)
        {
            _stream.WriteByte(value);
            return this;
        }

        public Writer U16(ushort value)
        {
            Span<byte> b = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(b, value);
            _stream.Write(b);
            return this;
        }

        /// <summary>
        /// Takes an int so that callers can pass differences without a cast. Negative values become
        /// two's complement, so -256 is written as FF 00, and values outside the 16-bit range lose
        /// their upper bits without an error.
        /// </summary>
        public Writer I16(int value) => U16(unchecked((ushort)(short)value));

        public Writer U32(uint value)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(b, value);
            _stream.Write(b);
            return this;
        }

        public Writer Bytes(byte[] bytes)
        {
            _stream.Write(bytes);
            return this;
        }

        public byte[] ToArray() => _stream.ToArray();
    }
}
