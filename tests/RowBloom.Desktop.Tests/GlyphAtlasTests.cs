using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class GlyphAtlasTests
{
    private const int Size = 20;

    /// <summary>
    /// Covers the space as well as ideographs, so an atlas with only this face can still answer for
    /// a space. The fill of 100 differs from the Latin face's 200, which lets a pixel tell them
    /// apart.
    /// </summary>
    private static FakeGlyphSource Cjk() => new("cjk", cp => LineBreaking.IsCjk(cp) || cp == ' ', fill: 100);

    private static FakeGlyphSource Latin() => new("latin", cp => cp < 0x250, fill: 200);

    [Fact]
    public void Each_glyph_comes_from_the_first_face_that_has_it()
    {
        var cjk = Cjk();
        var latin = Latin();
        // The order of the list is the order of preference, and a glyph's Source is the index in
        // it. The CJK face refuses 'A', so the lookup moves on to index 1.
        var atlas = new GlyphAtlas([cjk, latin]);

        var han = atlas.GetGlyph('阶', Size);
        var letter = atlas.GetGlyph('A', Size);

        Assert.Equal(0, han.Source);
        Assert.Equal(1, letter.Source);
        Assert.Equal(100, PixelAt(atlas, han, 0, 0));
        Assert.Equal(200, PixelAt(atlas, letter, 0, 0));
        Assert.Equal(new AtlasGlyph('A', 1, 0, letter.Rect, 1, -14, 10f), letter);
        Assert.Equal((8, 14), (letter.Rect.Width, letter.Rect.Height));
    }

    [Fact]
    public void A_character_no_face_has_gets_the_box_glyph()
    {
        var atlas = new GlyphAtlas([Cjk(), Latin()]);

        var box = atlas.GetGlyph(0x1F600, Size);

        Assert.True(box.IsMissing);
        // The box keeps the codepoint that was asked for, although its bitmap is shared with other
        // missing characters.
        Assert.Equal(0x1F600, box.Codepoint);
        Assert.Equal((10, 14, 2, -14, 14f), (box.Rect.Width, box.Rect.Height, box.OffsetX, box.OffsetY, box.Advance));
        for (var y = 0; y < box.Rect.Height; y++)
        {
            for (var x = 0; x < box.Rect.Width; x++)
            {
                // The box is a one-pixel outline around an empty middle: of its 10×14 = 140
                // pixels, 44 on the rim are 255 and the inner 8×12 are 0.
                var edge = x == 0 || y == 0 || x == box.Rect.Width - 1 || y == box.Rect.Height - 1;
                Assert.Equal(edge ? 255 : 0, PixelAt(atlas, box, x, y));
            }
        }

        // Every missing character at one size shares one box in the atlas.
        Assert.Equal(box.Rect, atlas.GetGlyph(0x1F601, Size).Rect);
    }

    [Fact]
    public void Without_any_face_text_still_gets_boxes_spaces_and_a_baseline()
    {
        var atlas = new GlyphAtlas([]);

        Assert.True(atlas.GetGlyph('阶', Size).HasBitmap);
        // With no face to ask, a space is a quarter of the size wide (20 / 4 = 5) and has page -1
        // and an empty rectangle, so it must not be used to index Pages. The fallback metrics
        // below split the size into 16 above the baseline and 4 below.
        Assert.Equal(new AtlasGlyph(' ', AtlasGlyph.MissingSource, -1, default, 0, 0, 5f), atlas.GetGlyph(' ', Size));
        Assert.Equal(new FontVerticalMetrics(16f, -4f, 0f), atlas.GetVerticalMetrics(Size));
    }

    [Fact]
    public void Glyphs_are_rasterised_once_per_codepoint_and_size()
    {
        var cjk = Cjk();
        var atlas = new GlyphAtlas([cjk]);

        var first = atlas.GetGlyph('阶', Size);
        var again = atlas.GetGlyph('阶', Size);
        var larger = atlas.GetGlyph('阶', 40);

        Assert.Equal(first, again);
        Assert.NotEqual(first.Rect, larger.Rect);
        // Three lookups cost two drawings: the second is answered from the cache, while size 40
        // counts as a separate glyph.
        Assert.Equal(2, cjk.RasterizeCalls);
        Assert.Equal(2, atlas.GlyphCount);
    }

    [Fact]
    public void A_face_that_fails_to_draw_a_glyph_hands_it_to_the_next_face()
    {
        // Accepts any codepoint but throws when asked to draw, so the fallback has to happen after
        // the face has already been chosen.
        var broken = new FakeGlyphSource("broken", _ => true, fill: 50) { ThrowOnRasterize = true };
        var atlas = new GlyphAtlas([broken, Latin()]);

        var glyph = atlas.GetGlyph('A', Size);

        Assert.Equal(1, glyph.Source);
        Assert.Equal(200, PixelAt(atlas, glyph, 0, 0));
    }

    [Fact]
    public void Spaces_take_room_but_no_atlas_space()
    {
        var atlas = new GlyphAtlas([Cjk()]);

        var space = atlas.GetGlyph(' ', Size);

        Assert.False(space.HasBitmap);
        Assert.Equal(5f, space.Advance);
        Assert.Empty(atlas.Pages);
    }

    [Fact]
    public void A_full_page_makes_a_new_page_instead_of_failing()
    {
        // CJK glyphs at size 20 are 18×14, 19×15 with padding: a 64-pixel page holds 4 rows of 3.
        var atlas = new GlyphAtlas([Cjk()], pageSize: 64);
        var glyphs = new List<AtlasGlyph>();
        for (var i = 0; i < 30; i++)
        {
            glyphs.Add(atlas.GetGlyph(0x4E00 + i, Size));
        }

        Assert.Equal(3, atlas.Pages.Count);
        // Thirty glyphs at twelve to a page fill two pages and leave six on the third.
        Assert.Equal([12, 12, 6], atlas.Pages.Select(p => glyphs.Count(g => g.Page == p.Index)));
        foreach (var group in glyphs.GroupBy(g => g.Page))
        {
            var rects = group.Select(g => g.Rect).ToList();
            for (var a = 0; a < rects.Count; a++)
            {
                Assert.True(rects[a].Right <= 64 && rects[a].Bottom <= 64);
                // Only glyphs on the same page are compared, because rectangles on different pages
                // may have the same coordinates.
                for (var b = a + 1; b < rects.Count; b++)
                {
                    Assert.False(rects[a].Intersects(rects[b]), $"{rects[a]} overlaps {rects[b]}");
                }
            }
        }
    }

    [Fact]
    public void Resizing_the_window_many_times_evicts_sizes_no_longer_drawn_and_reuses_their_pages()
    {
        var (boundedPages, boundedGlyphs) = Resize(maxPages: 3);
        var (unboundedPages, unboundedGlyphs) = Resize(maxPages: 1000);
        // Kept for ever, every label size stays: 786 glyphs on 29 pages. With a budget of three pages the
        // atlas keeps to them; a frame that changes size may take one more, while the page of the
        // labels it replaces was still drawn in the frame before.
        Assert.Equal((29, 786), (unboundedPages, unboundedGlyphs));
        Assert.InRange(boundedPages, 3, 4);
        Assert.True(boundedGlyphs < 200, boundedGlyphs + " glyphs kept");
    }

    /// <summary>
    /// A title drawn at one size all along, and labels whose size follows the window through 184
    /// resizes (49 sizes, over and over), each shown for a second. Returns the most pages the atlas
    /// had and the glyphs it keeps at the end.
    /// </summary>
    private static (int MostPages, int Glyphs) Resize(int maxPages)
    {
        var atlas = new GlyphAtlas([Cjk()], pageSize: 192, maxPages: maxPages);
        var layout = new TextLayout(atlas);
        const string title = "图鉴", label = "阶段准备中等级经验下一波普通僵尸";
        var titleGlyph = atlas.GetGlyph(title[0], 30);
        int mostPages = 0;
        for (var resize = 0; resize < 184; resize++)
        {
            var size = 12 + (resize * 5 % 49);
            TextLayoutResult shown = null!;
            for (var frame = 0; frame < 60; frame++)
            {
                atlas.AdvanceFrame();
                layout.Layout(title, 30, 400, 100);
                shown = layout.Layout(label, size, 400, 100);
            }

            mostPages = Math.Max(mostPages, atlas.Pages.Count);
            // What is on screen still reads the right pixels: the face's fill.
            foreach (var quad in shown.Quads)
            {
                var page = atlas.Pages[quad.Page];
                Assert.Equal(100, page.Pixels[(quad.Source.Y * page.Size) + quad.Source.X]);
            }

            // The title, drawn every frame, never moved.
            Assert.Equal(titleGlyph, atlas.GetGlyph(title[0], 30));
        }

        return (mostPages, atlas.GlyphCount);
    }

    [Fact]
    public void Glyphs_drawn_every_frame_are_never_evicted_even_when_they_need_more_pages_than_the_budget()
    {
        // Three sizes in use need more than the one page of the budget: the atlas grows rather than drop them.
        var atlas = new GlyphAtlas([Cjk()], pageSize: 64, maxPages: 1);
        var layout = new TextLayout(atlas);
        const string text = "一二三四五六七八九十";
        for (var frame = 0; frame < 60; frame++)
        {
            atlas.AdvanceFrame();
            foreach (var size in new[] { 20, 22, 24 })
            {
                layout.Layout(text, size, 400, 100);
            }
        }

        Assert.Equal(0, atlas.Generation);
        Assert.Equal(30, atlas.GlyphCount);
        Assert.True(atlas.Pages.Count > 1);
    }

    [Fact]
    public void A_glyph_larger_than_a_page_keeps_its_advance_but_draws_nothing()
    {
        var atlas = new GlyphAtlas([Cjk()], pageSize: 64);

        // At size 200 the glyph cannot fit a 64-pixel page, and a new page would not help. The
        // advance must survive so that the text after it keeps its place.
        var huge = atlas.GetGlyph('阶', 200);

        Assert.False(huge.HasBitmap);
        Assert.Equal(200f, huge.Advance);
        Assert.Empty(atlas.Pages);
    }

    [Fact]
    public void Pages_report_what_changed_since_the_last_upload()
    {
        var atlas = new GlyphAtlas([Cjk()]);

        var a = atlas.GetGlyph('阶', Size);
        var b = atlas.GetGlyph('段', Size);
        var page = atlas.Pages[0];

        Assert.True(atlas.HasDirtyPages);
        Assert.Equal(a.Rect.Union(b.Rect), page.DirtyRect);
        // Two glyphs were added, and the version went up once for each.
        Assert.Equal(2, page.Version);

        page.MarkUploaded();
        Assert.False(atlas.HasDirtyPages);
        // A cached lookup writes no pixels, so it must not mark the page for another upload.
        atlas.GetGlyph('阶', Size);
        Assert.False(page.IsDirty);

        var c = atlas.GetGlyph('种', Size);
        // After an upload the dirty area starts again from the new glyph alone, not from the union
        // with the earlier ones.
        Assert.Equal(c.Rect, page.DirtyRect);
    }

    [Fact]
    public void Looking_up_known_glyphs_does_not_allocate()
    {
        var atlas = new GlyphAtlas([Cjk(), Latin()]);
        const string Text = "阶段 Wave 1-4 完成";
        foreach (var ch in Text)
        {
            atlas.GetGlyph(ch, Size);
        }

        // The fewest bytes of three tries: a lookup that allocates does so in every try, while the
        // runtime's own one-off work (a method compiled mid-loop on a busy machine) shows in one at most.
        var fewest = long.MaxValue;
        var sum = 0f;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var round = 0; round < 100; round++)
            {
                foreach (var ch in Text)
                {
                    sum += atlas.GetGlyph(ch, Size).Advance;
                }
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.True(sum > 0);
    }

    /// <summary>
    /// Pages hold one byte per pixel, row after row, so a step down adds PageSize to the index. On
    /// a 64-pixel page, a glyph at (20, 1) starts at 1 × 64 + 20 = 84. The glyph must have a
    /// bitmap, since otherwise there is no page to read.
    /// </summary>
    private static byte PixelAt(GlyphAtlas atlas, AtlasGlyph glyph, int x, int y) =>
        atlas.Pages[glyph.Page].Pixels[((glyph.Rect.Y + y) * atlas.PageSize) + glyph.Rect.X + x];
}
