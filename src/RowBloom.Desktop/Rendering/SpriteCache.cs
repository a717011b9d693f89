using System.Numerics;
using Raylib_cs;
using RowBloom.Engine;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Keeps drawings of cacheable sprites in textures, one per sprite and on-screen size step, so a
/// field full of the same look costs one quad each. Pictures are drawn at their on-screen size
/// (rounded up to the next quarter octave) and sampled bilinearly: the painter's fringes already
/// smooth their edges, and under a software renderer a twice-size, mip-mapped picture made the
/// full-screen lawn cost several times as much to draw every frame.
/// Textures hold premultiplied colour. The least recently used ones go when the cache is full.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    public const int MaxEntries = 384;
    private const int MaxTextureSize = 2048;
    private const int StepsPerOctave = 4;

    private readonly record struct Key(Sprite Sprite, int Step);

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public long LastUse;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly List<Key> evict = new();
    private long clock;

    public int Count => entries.Count;

    /// <summary>Whether the sprite can be cached at all (its size gives a texture).</summary>
    public static bool Accepts(Sprite sprite) => sprite.Cacheable && sprite.Size.X > 0f && sprite.Size.Y > 0f;

    /// <summary>The size step for a scale of <paramref name="pixelsPerUnit"/> (quarter octaves, rounded up so a texture is never magnified much).</summary>
    public static int Step(float pixelsPerUnit) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(pixelsPerUnit, 1e-3f)) * StepsPerOctave);

    public static float StepScale(int step) => MathF.Pow(2f, step / (float)StepsPerOctave);

    /// <summary>The texture for a sprite at this scale, drawing it first when missing. Call outside any scissor or texture mode.</summary>
    public Texture2D Get(Sprite sprite, float pixelsPerUnit, RaylibPainter painter)
    {
        clock++;
        var key = new Key(sprite, Step(pixelsPerUnit));
        if (entries.TryGetValue(key, out var entry))
        {
            entry.LastUse = clock;
            return entry.Target.Texture;
        }
        if (entries.Count >= MaxEntries) EvictOldest();
        entry = new Entry { Target = Render(sprite, StepScale(key.Step), painter), LastUse = clock };
        entries[key] = entry;
        return entry.Target.Texture;
    }

    /// <summary>True when the picture is already there (drawing can then go on inside a scissor).</summary>
    public bool Has(Sprite sprite, float pixelsPerUnit) => entries.ContainsKey(new Key(sprite, Step(pixelsPerUnit)));

    private static RenderTexture2D Render(Sprite sprite, float pixelsPerUnit, RaylibPainter painter)
    {
        float k = MathF.Min(pixelsPerUnit, MaxTextureSize / MathF.Max(sprite.Size.X, sprite.Size.Y));
        int w = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * k));
        int h = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * k));
        var target = Raylib.LoadRenderTexture(w, h);
        // Sprite units (y up, pivot in the middle) to texture pixels (y down from the top-left).
        var map = Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(w / 2f, h / 2f);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling(); // the flip into texture space turns every triangle round
        painter.Begin(map, RowBloom.Engine.Color.White);
        try { sprite.Draw(painter, null); }
        catch (Exception ex) { DrawErrors.Report(sprite, ex, "Drawing sprite " + sprite.Name); }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    private void EvictOldest()
    {
        // Drop the older half in one go, so a full cache does not evict on every new picture.
        evict.Clear();
        foreach (var (key, entry) in entries) evict.Add(key);
        evict.Sort((a, b) => entries[a].LastUse.CompareTo(entries[b].LastUse));
        for (int i = 0; i < evict.Count / 2; i++)
        {
            Raylib.UnloadRenderTexture(entries[evict[i]].Target);
            entries.Remove(evict[i]);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadRenderTexture(entry.Target);
        entries.Clear();
    }
}
