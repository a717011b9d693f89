/*
 * Checks where laid-out text puts its glyph quads, how lines break, and what the layout cache
 * hands back. Most tests build a fresh TextLayout over a fake glyph source with fixed metrics, so
 * each expected position can be worked out by hand from pen, line and box. Positions reads the
 * quads as coordinates, and Lines turns their rows back into strings for the wrapping cases. The
 * cache tests instead keep one layout across several calls, where the order of the calls decides
 * which result survives.
 */
using System.Numerics;
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// Positions with the fake face at size 20: ascent 16, descent -4, line height 22; CJK advance 20
/// (bitmap 18×14 at (1, -14)), Latin advance 10 (bitmap 8×14 at (1, -14)), space advance 5.
/// So a glyph's quad sits at (pen + 1, line top + 2).
/// </summary>
public class TextLayoutTests
{
    private const int Size = 20;

    /// <summary>
    /// Each call makes its own atlas and cache, so no layout is left over from another test. The
    /// one source accepts all characters, which keeps the fallback box out of these results.
    /// </summary>
    private static TextLayout NewLayout(int cacheCapacity = TextLayout.DefaultCacheCapacity) =>
        new(new GlyphAtlas([new FakeGlyphSource("all", _ => true)]), cacheCapacity);

    /// <summary>
    /// The two characters measure 40×20 in a 100×50 box. Centred, the line starts at (100 - 40) / 2
    /// = 30 and (50 - 20) / 2 = 15, which puts the first quad at (31, 17).
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 1f, 2f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 31f, 17f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 61f, 32f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Top, 61f, 2f)]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Bottom, 1f, 32f)]
    public void Aligns_a_line_in_its_box(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float y)
    {
        var result = NewLayout().Layout("阶段", Size, 100f, 50f, horizontal, vertical);

        Assert.Equal([(x, y), (x + 20f, y)], Positions(result));
        Assert.Equal((40f, 20f, 1), (result.Width, result.Height, result.LineCount));
        Assert.All(result.Quads.ToArray(), q => Assert.Equal((18f, 14f), (q.Width, q.Height)));
    }

    [Fact]
    public void Latin_words_wrap_at_spaces()
    {
        var result = NewLayout().Layout("ab cd ef", Size, 50f, 100f, wrap: true);

        // "ab cd" takes 20 + 5 + 20 = 45 of the 50 units, and " ef" would make it 70. The reported
        // width leaves out the space at the break, and the height is one line of 20 plus a step of
        // 22.
        Assert.Equal([(1f, 2f), (11f, 2f), (26f, 2f), (36f, 2f), (1f, 24f), (11f, 24f)], Positions(result));
        Assert.Equal((45f, 42f, 2), (result.Width, result.Height, result.LineCount));
    }

    [Fact]
    public void Wrapped_lines_are_aligned_one_by_one_without_their_trailing_space()
    {
        var result = NewLayout().Layout("ab cd ef", Size, 50f, 100f, HorizontalAlignment.Center, wrap: true);

        Assert.Equal([(3.5f, 2f), (13.5f, 2f), (28.5f, 2f), (38.5f, 2f), (16f, 24f), (26f, 24f)], Positions(result));
    }

    [Fact]
    public void Chinese_wraps_between_any_two_characters()
    {
        var result = NewLayout().Layout("阶段种植目标", Size, 50f, 100f, wrap: true);

        Assert.Equal([(1f, 2f), (21f, 2f), (1f, 24f), (21f, 24f), (1f, 46f), (21f, 46f)], Positions(result));
        Assert.Equal(3, result.LineCount);
    }

    /// <summary>
    /// The full-width comma may not start a line, so 段 moves down with it. A word too wide for the
    /// box is cut between letters: three of 10 fit in 35. Spaces at a break stay with the line they
    /// end, even two of them.
    /// </summary>
    [Theory]
    [InlineData("阶段，完成", 50f, new[] { "阶", "段，", "完成" })]
    [InlineData("「阶段」完成", 50f, new[] { "「阶", "段」", "完成" })]
    [InlineData("Wave阶段", 50f, new[] { "Wave", "阶段" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("go 阶段", 50f, new[] { "go 阶", "段" })]
    [InlineData("ab  cd", 30f, new[] { "ab  ", "cd" })]
    public void Breaks_lines_where_the_script_allows(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lines(text, width));
    }

    /// <summary>
    /// At width 100, ordinary wrapping would still fit 寒 after "怯懦菇 " (65 + 20 = 85) and split the
    /// last name. Here the whole name moves down instead.
    /// </summary>
    [Theory]
    [InlineData("绯影射手 怯懦菇 寒芒豌豆", 100f, new[] { "绯影射手 ", "怯懦菇 ", "寒芒豌豆" })]
    [InlineData("绯影射手 怯懦菇 寒芒豌豆", 170f, new[] { "绯影射手 怯懦菇 ", "寒芒豌豆" })]
    [InlineData("坚果垒 焰树墩 打火花", 130f, new[] { "坚果垒 焰树墩 ", "打火花" })]
    public void Wrapping_at_spaces_only_keeps_every_name_on_one_line(string text, float width, string[] lines)
    {
        Assert.Equal(lines, Lines(text, width, wrapAtSpacesOnly: true));
    }

    [Fact]
    public void Newlines_break_lines_and_a_trailing_newline_adds_an_empty_line()
    {
        var result = NewLayout().Layout("a\n\nb\n", Size, 100f, 100f);

        // The empty second line still takes its 22, so b sits at 2 + 2 × 22 = 46. The four lines
        // are 20 + 3 × 22 = 86 high.
        Assert.Equal([(1f, 2f), (1f, 46f)], Positions(result));
        Assert.Equal((4, 86f), (result.LineCount, result.Height));
    }

    [Fact]
    public void Without_wrapping_a_long_line_overflows_the_box()
    {
        var result = NewLayout().Layout("阶段种植目标", Size, 50f, 20f);

        // The width is that of the text, 6 × 20, and is not cut to the box's 50.
        Assert.Equal((1, 120f), (result.LineCount, result.Width));
    }

    [Fact]
    public void Runs_keep_their_colour_and_atlas_source()
    {
        var layout = NewLayout();

        var result = layout.Layout("<color=red>a</color>b", Size, 100f, 30f, color: TextColor.Yellow);

        Assert.Equal([TextColor.Red, TextColor.Yellow], result.Quads.ToArray().Select(q => q.Color));
        // Asking the same atlas for the same character and size must give the page and rectangle
        // that the quad draws from.
        var a = layout.Atlas.GetGlyph('a', Size);
        Assert.Equal((a.Page, a.Rect), (result.Quads[0].Page, result.Quads[0].Source));
    }

    /// <summary>
    /// Trailing spaces add no width even without a limit, and empty text measures zero in height
    /// too, not one line.
    /// </summary>
    [Theory]
    [InlineData("ab cd ef", float.PositiveInfinity, 70f, 20f)]
    [InlineData("ab cd ef", 50f, 45f, 42f)]
    [InlineData("ab  ", float.PositiveInfinity, 20f, 20f)]
    [InlineData("<color=red>阶段</color>", float.PositiveInfinity, 40f, 20f)]
    [InlineData("", float.PositiveInfinity, 0f, 0f)]
    public void Measures_text(string text, float maxWidth, float width, float height)
    {
        Assert.Equal(new Vector2(width, height), NewLayout().Measure(text, Size, maxWidth));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(50)]
    public void Lays_out_at_any_pixel_size(int size)
    {
        Assert.Equal(new Vector2(2 * size, size), NewLayout().Measure("阶段", size));
    }

    [Fact]
    public void Laying_out_the_same_text_again_reuses_the_result_without_allocating()
    {
        var layout = NewLayout();
        var first = layout.Layout("<color=red>暴击率</color> 12%", Size, 300f, 40f, HorizontalAlignment.Center, VerticalAlignment.Middle, wrap: true);
        layout.Layout("<color=red>暴击率</color> 12%", Size, 300f, 40f, HorizontalAlignment.Center, VerticalAlignment.Middle, wrap: true); // first hit sets up the key comparers

        // The counter covers this thread alone, so tests running beside this one don't disturb it.
        // It is read again before the assertion itself runs, which keeps the assertion's own
        // allocations out of the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TextLayoutResult? again = null;
        for (var frame = 0; frame < 100; frame++)
        {
            again = layout.Layout("<color=red>暴击率</color> 12%", Size, 300f, 40f, HorizontalAlignment.Center, VerticalAlignment.Middle, wrap: true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }

    [Fact]
    public void A_full_cache_evicts_the_least_recently_used_layout_and_stays_correct()
    {
        var layout = NewLayout(cacheCapacity: 2);
        var a = layout.Layout("a", Size, 100f, 30f);
        layout.Layout("bb", Size, 100f, 30f);
        // Asking for "a" again makes "bb" the older of the two entries, so the next new text
        // pushes out "bb" and not "a".
        Assert.Same(a, layout.Layout("a", Size, 100f, 30f));

        var c = layout.Layout("阶段种", Size, 100f, 30f); // evicts "bb", reusing its buffers

        Assert.Equal(2, layout.CachedCount);
        Assert.Same(a, layout.Layout("a", Size, 100f, 30f));
        // Read c before "bb" is laid out again: the hit on "a" just above left c as the oldest
        // entry, so the next line evicts it. Three quads where "bb" had two also show that nothing
        // stale is left.
        Assert.Equal([(1f, 2f), (21f, 2f), (41f, 2f)], Positions(c));
        Assert.Equal(20f, layout.Layout("bb", Size, 100f, 30f).Width);
    }

    [Fact]
    public void Kerning_from_the_font_moves_the_next_glyph_when_enabled()
    {
        var face = FontFace.FromBytes(SyntheticFont.Build("Kern Sans", "AV", [('A', 'V', -160)]), "kern.ttf", out _)!;
        var layout = new TextLayout(new GlyphAtlas([face]));

        var plain = layout.Layout("AV", 64, 200f, 80f);
        Assert.Equal([(4f, 16f), (36f, 16f)], Positions(plain));

        // The text and box stay the same, so this also checks that switching kerning on doesn't
        // bring back the unkerned layout from the cache.
        layout.UseKerning = true;
        var kerned = layout.Layout("AV", 64, 200f, 80f);
        // At size 64 one font unit is a sixteenth of a pixel, so the pair's -160 moves V left by
        // 10, from 36 to 26, and the width falls from 64 to 54.
        Assert.Equal([(4f, 16f), (26f, 16f)], Positions(kerned));
        Assert.Equal(54f, kerned.Width);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_laid_out_as_one_glyph()
    {
        // This source refuses code points above 0xFFFF, so the emoji falls back to the box glyph.
        // Its two UTF-16 chars must give one quad, which leaves the pen at 10 + 14 = 24 for b.
        var layout = new TextLayout(new GlyphAtlas([new FakeGlyphSource("bmp", cp => cp <= 0xFFFF)]));

        var result = layout.Layout("a\U0001F600b", Size, 100f, 30f);

        // The box glyph at size 20 advances 14 and sits 2 in from its pen position.
        Assert.Equal([(1f, 2f), (12f, 2f), (25f, 2f)], Positions(result));
    }

    private static (float X, float Y)[] Positions(TextLayoutResult result) =>
        result.Quads.ToArray().Select(q => (q.X, q.Y)).ToArray();

    /// <summary>The text of each line, read back from the rows of the quads; spaces have no quad and
    /// go with the character before them.</summary>
    private static string[] Lines(string text, float width, bool wrapAtSpacesOnly = false)
    {
        var result = NewLayout().Layout(text, Size, width, 200f, wrap: true, wrapAtSpacesOnly: wrapAtSpacesOnly);
        var lines = new string[result.LineCount];
        var quad = 0;
        var line = 0;
        foreach (var ch in text)
        {
            if (ch != ' ')
            {
                // Undoes the layout's arithmetic: a quad at y 46 gives (46 - 2) / 22 = 2, the
                // third line. This holds only for top-aligned text at size 20 with one quad per
                // non-space char, so the text passed in may hold no markup, newlines or surrogate
                // pairs.
                line = (int)((result.Quads[quad++].Y - 2f) / 22f);
            }

            lines[line] += ch;
        }

        return lines;
    }
}
