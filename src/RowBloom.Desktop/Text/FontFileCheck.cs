/*
 * Decides whether font bytes may go to the rasteriser, returning null for a pass and a short
 * reason otherwise. FaceOffsets comes first and yields the start of each face; CheckFace then
 * takes one of those offsets and runs the table, character map, glyph location and composite
 * checks in that order. Later checks read positions that earlier ones have validated, so the order
 * matters. Numbers are read big-endian through U16 and U32, whose slicing throws when out of
 * range, and CheckFace turns that exception into a reason.
 */
using System.Buffers.Binary;

namespace RowBloom.Desktop.Text;

/// <summary>
/// Checks a font's table layout before the rasteriser sees it. The rasteriser follows offsets
/// without bounds checks, so a truncated or garbage file must be turned away here with a reason.
/// </summary>
internal static class FontFileCheck
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int MaxFaces = 256;

    /// <summary>The offsets of the faces in a single font or a collection; an error text instead when
    /// the header is unreadable.</summary>
    public static int[]? FaceOffsets(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        // Twelve bytes cover the collection tag and the face count at byte 8, so both reads below
        // stay in range.
        if (data.Length < 12)
        {
            error = "file too short to be a font";
            return null;
        }

        if (U32(data, 0) != CollectionTag)
        {
            // Anything without the collection tag is taken as one face at offset 0; CheckTables
            // judges its version tag later.
            return [0];
        }

        var count = U32(data, 8);
        // The limit on count is tested before the multiplication, which therefore cannot wrap. Two
        // faces need 12 + 8 = 20 bytes.
        if (count == 0 || count > MaxFaces || 12 + (4 * count) > data.Length)
        {
            error = $"font collection header is damaged ({count} faces)";
            return null;
        }

        var offsets = new int[count];
        for (var i = 0; i < count; i++)
        {
            var offset = U32(data, 12 + (4 * i));
            // An offset too big for an int becomes -1, which CheckTables rejects, so one bad entry
            // does not cost the other faces.
            offsets[i] = offset > int.MaxValue ? -1 : (int)offset;
        }

        return offsets;
    }

    /// <summary>Null when the face at <paramref name="offset"/> is safe to hand to the rasteriser, else why not.</summary>
    public static string? CheckFace(ReadOnlySpan<byte> data, int offset)
    {
        try
        {
            return CheckTables(data, offset);
        }
        catch (ArgumentOutOfRangeException)
        {
            return "font tables are truncated";
        }
    }

    private static string? CheckTables(ReadOnlySpan<byte> data, int offset)
    {
        if (offset < 0 || (long)offset + 12 > data.Length)
        {
            return "face offset lies outside the file";
        }

        var version = U32(data, offset);
        if (version != 0x00010000 && version != 0x74727565 /* true */ && version != 0x4F54544F /* OTTO */)
        {
            return "not a TrueType or OpenType font";
        }

        int tableCount = U16(data, offset + 4);
        // Each directory entry takes 16 bytes after the 12-byte header: ten tables at offset 0
        // need 172 bytes.
        if ((long)offset + 12 + (16L * tableCount) > data.Length)
        {
            return "table directory runs past the end of the file";
        }

        // The order here must match the index constants below, which address both starts and
        // lengths.
        Span<uint> wantedTags = [Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx"), Tag("maxp"), Tag("loca"), Tag("glyf"), Tag("CFF ")];
        Span<long> starts = stackalloc long[wantedTags.Length];
        Span<long> lengths = stackalloc long[wantedTags.Length];
        // -1 marks a table as absent, as lengths alone could not tell a missing table from an
        // empty one.
        starts.Fill(-1);
        for (var i = 0; i < tableCount; i++)
        {
            var entry = offset + 12 + (16 * i);
            long start = U32(data, entry + 8);
            long length = U32(data, entry + 12);
            // Table positions count from the start of the file, not of the face. Once this holds,
            // start fits an int and the later casts lose nothing.
            if (start + length > data.Length)
            {
                return "a font table runs past the end of the file";
            }

            var index = wantedTags.IndexOf(U32(data, entry));
            if (index >= 0)
            {
                starts[index] = start;
                lengths[index] = length;
            }
        }

        const int cmap = 0, head = 1, hhea = 2, hmtx = 3, maxp = 4, loca = 5, glyf = 6, cff = 7;
        // Only the first five tables are needed by every font; loca, glyf and CFF depend on the
        // kind of outlines.
        for (var i = cmap; i <= maxp; i++)
        {
            if (starts[i] < 0)
            {
                return "a required font table is missing";
            }
        }

        // These minimums cover the fields read below: head up to byte 52, hhea up to 36 and maxp
        // up to 6.
        if (lengths[head] < 54 || lengths[hhea] < 36 || lengths[maxp] < 6)
        {
            return "a font header table is too short";
        }

        int glyphCount = U16(data, (int)starts[maxp] + 4);
        int longMetrics = U16(data, (int)starts[hhea] + 34);
        // Long entries take 4 bytes and each remaining glyph 2: 100 glyphs with 90 long entries
        // need 360 + 20 = 380. Glyphs past the long entries reuse the last advance, so there must
        // be at least one.
        if (longMetrics == 0 || lengths[hmtx] < (4L * longMetrics) + (2L * Math.Max(0, glyphCount - longMetrics)))
        {
            return "horizontal metrics table is damaged";
        }

        var cmapError = CheckCmap(data, starts[cmap], lengths[cmap]);
        if (cmapError is not null)
        {
            return cmapError;
        }

        if (starts[glyf] >= 0)
        {
            if (starts[loca] < 0)
            {
                return "glyph location table is missing";
            }

            int locaFormat = U16(data, (int)starts[head] + 50);
            // The composite walk runs only when CheckLoca returned null, because it follows the
            // location entries checked there.
            return CheckLoca(data, starts[loca], lengths[loca], lengths[glyf], glyphCount, locaFormat)
                ?? CheckComposites(data, starts[loca], locaFormat, starts[glyf], lengths[glyf], glyphCount);
        }

        return starts[cff] >= 0 ? null : "font has no glyph outlines";
    }

    private static string? CheckCmap(ReadOnlySpan<byte> data, long start, long length)
    {
        if (length < 4)
        {
            return "character map is too short";
        }

        int records = U16(data, (int)start + 2);
        if (4 + (8L * records) > length)
        {
            return "character map directory is damaged";
        }

        var unicode = false;
        for (var i = 0; i < records; i++)
        {
            var record = (int)start + 4 + (8 * i);
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            // One Unicode record is enough: platform 0, or platform 3 with encoding 1 or 10. The
            // loop still goes on to check the size of the other subtables.
            unicode |= platform == 0 || (platform == 3 && encoding is 1 or 10);
            long sub = U32(data, record + 4);
            // Subtable offsets count from the start of the character map. Eight bytes must remain
            // so that the format and the fields up to byte 7 can be read below.
            if (sub + 8 > length)
            {
                return "character map points outside its table";
            }

            var at = (int)(start + sub);
            long available = length - sub;
            // Works out the least size each format needs from its own counts. Format 4 with 20 at
            // byte 6 needs at least 16 + 80 = 96 bytes. Where the count itself may not fit, as in
            // formats 6 and 12, the bare header size is used, which then exceeds what is available
            // and fails.
            long needed = U16(data, at) switch
            {
                0 => 262,
                4 => Math.Max(U16(data, at + 2), 16 + (4L * U16(data, at + 6))),
                6 => available >= 10 ? 10 + (2L * U16(data, at + 8)) : 10,
                12 or 13 => available >= 16 ? Math.Max(U32(data, at + 4), 16 + (12L * U32(data, at + 12))) : 16,
                _ => 0, // formats the rasteriser does not read
            };
            if (needed > available)
            {
                return "a character map subtable is truncated";
            }
        }

        return unicode ? null : "character map has no Unicode table";
    }

    private static string? CheckLoca(ReadOnlySpan<byte> data, long start, long length, long glyfLength, int glyphCount, int format)
    {
        if (format is not (0 or 1))
        {
            return "glyph location format is unknown";
        }

        var entrySize = format == 0 ? 2 : 4;
        // There is one entry more than there are glyphs, since a glyph ends where the next begins.
        if ((long)(glyphCount + 1) * entrySize > length)
        {
            return "glyph location table is too short";
        }

        var current = LocaEntry(data, start, format, 0);
        for (var i = 0; i < glyphCount; i++)
        {
            // Equal neighbours mean an empty glyph. With a 100-byte outline table, a non-empty
            // glyph at 92 fails because 92 + 10 exceeds 100.
            var next = LocaEntry(data, start, format, i + 1);
            // A non-empty glyph needs at least its 10-byte header inside the outline table.
            if (current > glyfLength || (next != current && current + 10 > glyfLength))
            {
                return "a glyph lies outside the outline table";
            }

            current = next;
        }

        return null;
    }

    /// <summary>The rasteriser follows composite glyphs recursively without a depth limit: a glyph that
    /// contains itself, even through others, would overflow the stack.</summary>
    private static string? CheckComposites(ReadOnlySpan<byte> data, long loca, int format, long glyf, long glyfLength, int glyphCount)
    {
        // Shared by all walks, so a glyph that has been cleared is not followed again when other
        // glyphs use it.
        var state = new byte[glyphCount];
        for (var glyph = 0; glyph < glyphCount; glyph++)
        {
            var problem = VisitComposite(data, loca, format, glyf, glyfLength, glyphCount, glyph, 0, state);
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks the components depth first. If glyph 5 uses 9 and 9 uses 5, glyph 5 is still Visiting
    /// when it is reached again, and that reveals the loop.
    /// </summary>
    private static string? VisitComposite(
        ReadOnlySpan<byte> data, long loca, int format, long glyf, long glyfLength, int glyphCount, int glyph, int depth, byte[] state)
    {
        const byte Visiting = 1, Done = 2;
        const int MaxDepth = 16;
        if (state[glyph] == Done)
        {
            return null;
        }

        // The depth limit bounds the recursion itself: an uncleared glyph reached at depth 17 is
        // refused even if no loop was seen.
        if (state[glyph] == Visiting || depth > MaxDepth)
        {
            return "a composite glyph contains itself";
        }

        var start = LocaEntry(data, loca, format, glyph);
        var next = LocaEntry(data, loca, format, glyph + 1);
        // Emptiness is tested first because an empty glyph has no header to read. A negative
        // contour count marks a composite; other glyphs have no components to follow.
        if (next == start || (short)U16(data, (int)(glyf + start)) >= 0)
        {
            state[glyph] = Done;
            return null;
        }

        state[glyph] = Visiting;
        // When the next entry lies before this one it gives no usable end, so the end of the
        // outline table is the limit.
        var end = next > start ? Math.Min(next, glyfLength) : glyfLength;
        var at = start + 10;
        ushort flags;
        do
        {
            if (at + 4 > end)
            {
                return "a composite glyph is truncated";
            }

            flags = U16(data, (int)(glyf + at));
            int component = U16(data, (int)(glyf + at + 2));
            // Must come before the recursive call, which uses the component as an index into
            // state.
            if (component >= glyphCount)
            {
                return "a composite glyph refers to a missing glyph";
            }

            var problem = VisitComposite(data, loca, format, glyf, glyfLength, glyphCount, component, depth + 1, state);
            if (problem is not null)
            {
                return problem;
            }

            // Steps over flags, glyph index and arguments, then over an optional scale of 2, 4 or
            // 8 bytes. Flags 0x0029 mean wide arguments, one scale and another component to come:
            // 4 + 4 + 2 = 10 bytes.
            at += 4 + ((flags & 0x0001) != 0 ? 4 : 2);
            at += (flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0;
        }
        while ((flags & 0x0020) != 0);

        // The test in the loop covers only the first 4 bytes of a component, so the last one's
        // arguments and scale are checked here.
        if (at > end)
        {
            return "a composite glyph is truncated";
        }

        state[glyph] = Done;
        return null;
    }

    /// <summary>
    /// Format 0 stores half the offset in 16 bits, so a stored 50 means byte 100; format 1 stores
    /// the full offset in 32 bits.
    /// </summary>
    private static long LocaEntry(ReadOnlySpan<byte> data, long start, int format, int index) => format == 0
        ? U16(data, (int)start + (2 * index)) * 2L
        : U32(data, (int)start + (4 * index));

    /// <summary>
    /// Packs the characters in the order U32 reads them, so tags compare as numbers. Four
    /// characters are required, hence the trailing space in "CFF ".
    /// </summary>
    private static uint Tag(string tag) => ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
