using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static StbTrueTypeSharp.StbTrueType;

namespace RowBloom.Desktop.Text;

/// <summary>
/// One face of a TTF, OTF or TTC file, read by the stb rasteriser. The file's bytes live in a pinned
/// array for the face's lifetime because the rasteriser keeps a raw pointer into them.
/// </summary>
public sealed unsafe class FontFace : IGlyphSource
{
    /// <summary>Larger than any system CJK collection; a bigger file is not a font we want to map into memory.</summary>
    public const int MaxFileBytes = 256 * 1024 * 1024;

    // Zeroed slack after the file: a glyph whose point data is cut short reads zeros, not foreign memory.
    private const int OverreadSlack = 512 * 1024;

    private readonly byte[] _data; // the rasteriser points into it, so the face keeps it alive
    private readonly stbtt_fontinfo _info;

    private FontFace(byte[] data, stbtt_fontinfo info, string name, int faceIndex, int faceCount, IReadOnlyList<string> names)
    {
        _data = data;
        _info = info;
        Name = name;
        FaceIndex = faceIndex;
        FaceCount = faceCount;
        FaceNames = names;
    }

    /// <summary>The face's family name, or the file name when the font has none.</summary>
    public string Name { get; }

    public int FaceIndex { get; }

    /// <summary>Number of faces in the file (1 for a plain TTF/OTF).</summary>
    public int FaceCount { get; }

    public IReadOnlyList<string> FaceNames { get; }

    /// <summary>Loads a font file; for a collection picks the face that suits Simplified Chinese
    /// unless <paramref name="faceIndex"/> names one. Null with <paramref name="error"/> set when the
    /// file is missing, unreadable or not a usable font.</summary>
    public static FontFace? Load(string path, out string? error, int? faceIndex = null)
    {
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                error = $"Font file is too large to load: {path}";
                return null;
            }

            var length = (int)stream.Length;
            var data = GC.AllocateArray<byte>(length + OverreadSlack, pinned: true);
            stream.ReadExactly(data, 0, length);
            return Open(data, length, Path.GetFileName(path), path, faceIndex, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or OutOfMemoryException)
        {
            error = ex is FileNotFoundException or DirectoryNotFoundException
                ? $"Font file not found: {path}"
                : $"Font file could not be read: {path} ({ex.Message})";
            return null;
        }
    }

    /// <summary>Same as <see cref="Load"/> for bytes already in memory.</summary>
    public static FontFace? FromBytes(ReadOnlySpan<byte> bytes, string sourceName, out string? error, int? faceIndex = null)
    {
        if (bytes.Length > MaxFileBytes)
        {
            error = $"Font file is too large to load: {sourceName}";
            return null;
        }

        var data = GC.AllocateArray<byte>(bytes.Length + OverreadSlack, pinned: true);
        bytes.CopyTo(data);
        return Open(data, bytes.Length, sourceName, sourceName, faceIndex, out error);
    }

    /// <summary>Loads the located CJK and Latin fonts as a fallback chain, CJK first. Faces that fail to
    /// load are left out and their errors added to <paramref name="errors"/>.</summary>
    public static List<IGlyphSource> LoadChain(FontLocation location, ICollection<string> errors)
    {
        var chain = new List<IGlyphSource>(2);
        foreach (var path in new[] { location.CjkFontPath, location.LatinFontPath })
        {
            if (path is null)
            {
                continue;
            }

            var face = Load(path, out var error);
            if (face is null)
            {
                errors.Add(error!);
            }
            else
            {
                chain.Add(face);
            }
        }

        return chain;
    }

    /// <summary>The glyph for a codepoint, 0 (the font's "missing" glyph) when it has none. A character
    /// map pointing past the font's glyph count counts as none: the rasteriser would read outside the font.</summary>
    public int GetGlyphIndex(int codepoint) => SafeGlyphIndex(_info, codepoint);

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    public FontVerticalMetrics GetVerticalMetrics(int pixelSize)
    {
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        var scale = Scale(pixelSize);
        return new FontVerticalMetrics(ascent * scale, descent * scale, lineGap * scale);
    }

    public GlyphMetrics GetGlyphMetrics(int codepoint, int pixelSize)
    {
        var glyph = GetGlyphIndex(codepoint);
        var scale = Scale(pixelSize);
        int advance, bearing, x0, y0, x1, y1;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        return new GlyphMetrics(advance * scale, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public float GetKerning(int left, int right, int pixelSize) =>
        stbtt_GetGlyphKernAdvance(_info, GetGlyphIndex(left), GetGlyphIndex(right)) * Scale(pixelSize);

    public void Rasterize(int codepoint, int pixelSize, Span<byte> target, int width, int height, int stride)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }

        // The rasteriser writes through a raw pointer: the target must really hold the whole bitmap.
        if (stride < width || (long)(height - 1) * stride + width > target.Length)
        {
            throw new ArgumentException("Glyph target is smaller than the glyph bitmap.", nameof(target));
        }

        var scale = Scale(pixelSize);
        fixed (byte* output = target)
        {
            stbtt_MakeGlyphBitmap(_info, output, width, height, stride, scale, scale, GetGlyphIndex(codepoint));
        }
    }

    public override string ToString() => $"{Name} (face {FaceIndex} of {FaceCount})";

    // The pixel size is the em size, as font sizes are everywhere else; the line is taller than that.
    private float Scale(int pixelSize) => stbtt_ScaleForMappingEmToPixels(_info, Math.Max(1, pixelSize));

    private static int SafeGlyphIndex(stbtt_fontinfo info, int codepoint)
    {
        var glyph = stbtt_FindGlyphIndex(info, codepoint);
        return glyph > 0 && glyph < info.numGlyphs ? glyph : 0;
    }

    private static FontFace? Open(byte[] data, int length, string fileName, string path, int? wantedIndex, out string? error)
    {
        var bytes = data.AsSpan(0, length);
        var offsets = FontFileCheck.FaceOffsets(bytes, out var headerError);
        if (offsets is null)
        {
            error = $"Font file is not a usable TrueType/OpenType font: {path} ({headerError})";
            return null;
        }

        if (wantedIndex is { } requested && (requested < 0 || requested >= offsets.Length))
        {
            error = $"Font file has no face {requested}: {path} ({offsets.Length} faces)";
            return null;
        }

        var pointer = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(data));
        var infos = new stbtt_fontinfo?[offsets.Length];
        var names = new IReadOnlyList<string>[offsets.Length];
        var candidates = new List<FaceCandidate>(offsets.Length);
        string? firstProblem = null;
        for (var i = 0; i < offsets.Length; i++)
        {
            if (wantedIndex is { } only && only != i)
            {
                continue;
            }

            var problem = FontFileCheck.CheckFace(bytes, offsets[i]);
            var info = new stbtt_fontinfo();
            if (problem is null)
            {
                try
                {
                    if (stbtt_InitFont(info, pointer, offsets[i]) == 0)
                    {
                        problem = "the rasteriser could not read its tables";
                    }
                }
                catch (Exception ex)
                {
                    // The rasteriser reports some malformed tables by throwing.
                    problem = $"the rasteriser could not read its tables: {ex.Message}";
                }
            }

            if (problem is not null)
            {
                firstProblem ??= offsets.Length == 1 ? problem : $"face {i}: {problem}";
                continue;
            }

            infos[i] = info;
            names[i] = FontNameTable.Read(bytes, offsets[i]);
            candidates.Add(new FaceCandidate(i, names[i], TtcFaceSelector.CountCoverage(cp => SafeGlyphIndex(info, cp) != 0)));
        }

        var chosen = TtcFaceSelector.Choose(candidates);
        if (chosen < 0)
        {
            error = $"Font file is not a usable TrueType/OpenType font: {path} ({firstProblem})";
            return null;
        }

        error = null;
        var faceNames = names[chosen];
        var name = faceNames.Count > 0 ? faceNames[0] : fileName;
        return new FontFace(data, infos[chosen]!, name, chosen, offsets.Length, faceNames);
    }
}
