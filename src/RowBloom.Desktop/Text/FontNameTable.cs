/*
 * Finds the font's table directory at the face's offset, locates the "name" table and collects the
 * distinct names it can decode, in record order. FindTable returns a start of -1 when the table is
 * absent or runs past the data, and Read then returns an empty list. Reads beyond a span throw
 * ArgumentOutOfRangeException, which Read catches, keeping the names gathered so far.
 */
using System.Buffers.Binary;
using System.Text;

namespace RowBloom.Desktop.Text;

/// <summary>Reads a face's family and full names from its <c>name</c> table, skipping damaged records.</summary>
internal static class FontNameTable
{
    private const int FamilyName = 1;
    private const int FullName = 4;
    private const int TypographicFamily = 16;

    public static IReadOnlyList<string> Read(ReadOnlySpan<byte> data, int faceOffset)
    {
        var names = new List<string>();
        try
        {
            var (start, length) = FindTable(data, faceOffset);
            if (start < 0 || length < 6)
            {
                return names;
            }

            var table = data.Slice(start, length);
            int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
            int strings = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
            // Stops at the last whole 12-byte record even if the count claims more: a 30-byte
            // table holds two, as 6 + 12 * 2 = 30.
            for (var i = 0; i < count && 6 + (12 * (i + 1)) <= table.Length; i++)
            {
                var record = table.Slice(6 + (12 * i), 12);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
                int nameId = BinaryPrimitives.ReadUInt16BigEndian(record[6..]);
                int size = BinaryPrimitives.ReadUInt16BigEndian(record[8..]);
                // Record offsets count from the string storage, which itself counts from the table
                // start.
                var at = strings + BinaryPrimitives.ReadUInt16BigEndian(record[10..]);
                if (nameId is not (FamilyName or FullName or TypographicFamily) || at + size > table.Length)
                {
                    continue;
                }

                var bytes = table.Slice(at, size);
                // An unsupported encoding gives null, which the check below drops.
                var name = platform switch
                {
                    0 or 3 => Encoding.BigEndianUnicode.GetString(bytes),
                    1 when encoding == 0 => Encoding.Latin1.GetString(bytes),
                    _ => null,
                };
                if (!string.IsNullOrWhiteSpace(name) && !names.Contains(name))
                {
                    names.Add(name);
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged name table only costs us the names.
        }

        return names;
    }

    private static (int Start, int Length) FindTable(ReadOnlySpan<byte> data, int faceOffset)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(faceOffset + 4)..]);
        for (var i = 0; i < tables; i++)
        {
            // Directory entries follow a 12-byte header: tag at 0, offset at 8, length at 12.
            var entry = data.Slice(faceOffset + 12 + (16 * i), 16);
            if (entry[0] == 'n' && entry[1] == 'a' && entry[2] == 'm' && entry[3] == 'e')
            {
                var start = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                // The offset counts from the start of the data, not from faceOffset.
                return start + length <= (uint)data.Length ? ((int)start, (int)length) : (-1, 0);
            }
        }

        return (-1, 0);
    }
}
