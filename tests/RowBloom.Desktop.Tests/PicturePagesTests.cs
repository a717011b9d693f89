/*
 * Exercises PicturePages, which packs pictures onto a limited number of pages and empties the
 * least recently used page when room runs out. A caller tries TryGet first and TryPlace on a miss,
 * giving both the current frame number, which marks the page as used and keeps it from being
 * emptied within that frame. A long random run checks the limits, two small pages are traced step
 * by step, and a last test covers the value stored beside a picture.
 */
using RowBloom.Desktop.Rendering;
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class PicturePagesTests
{
    private readonly record struct Key(int Sprite, int Pose, int Scale);

    [Fact]
    public void A_long_run_with_every_kind_and_pose_stays_within_the_budget_and_keeps_what_a_frame_shows()
    {
        // The posed cache's own pages; pictures as large as a plant (up to 200 × 240 pixels) or a
        // zombie's piece at 1080 lines, in every pose of 25 plant kinds at three stars and of the
        // pieces of five zombie kinds, at three window sizes and with and without the hit highlight.
        var pages = new PicturePages<Key, int>(PosedPictureCache.PageSize, PosedPictureCache.MaxPages);
        long budget = (long)PosedPictureCache.MaxPages * PosedPictureCache.PageSize * PosedPictureCache.PageSize * 4;
        var random = new Random(26);
        const int plantSprites = 25 * 3, plantPoses = 17 + 24 + 24, zombieSprites = 5 * 8, zombiePoses = (32 + 12 + 16) * 2;
        var shown = new List<(Key Key, PictureSlot Slot)>();
        int placed = 0, refused = 0;
        for (long frame = 1; frame <= 6000; frame++)
        {
            shown.Clear();
            // Scale is part of the key, so after each change of scale every picture is a new one
            // and the pages of the old scale go unused.
            int scale = (int)(frame / 2000); // the window is resized twice
            for (int i = 0; i < 45; i++)
                Show(new Key(random.Next(plantSprites), random.Next(plantPoses), scale), 120 + scale * 40, 140 + scale * 50);
            // Keys from 1000 up stay clear of the plants' 0 to 74. The size varies with i but
            // matters only when a key is placed, since a hit returns the slot it already has.
            for (int i = 0; i < 300; i++)
                Show(new Key(1000 + random.Next(zombieSprites), random.Next(zombiePoses), scale), 40 + scale * 15 + i % 60, 30 + scale * 12 + i % 70);

            Assert.True(pages.PageCount <= PosedPictureCache.MaxPages);
            Assert.True(pages.Bytes <= budget);
            // Nothing shown in this frame was emptied away while the frame was being laid out.
            foreach (var (key, slot) in shown)
            {
                Assert.True(pages.TryGet(key, frame, out var now, out int value), "a picture of this frame is gone");
                Assert.Equal(slot, now);
                Assert.Equal(key.Sprite, value);
            }
            // Every pair is compared, up to 345 * 344 / 2 = 59340 of them, so only one frame in a
            // hundred is checked.
            if (frame % 100 == 0) AssertNoOverlap(shown);

            void Show(Key key, int width, int height)
            {
                // Hits are counted as placed along with new placements, and the limit on refusals
                // after the run is measured against that total.
                if (pages.TryGet(key, frame, out var slot, out _) || pages.TryPlace(key, key.Sprite, width, height, frame, out slot, out _))
                {
                    shown.Add((key, slot));
                    placed++;
                }
                else refused++;
            }
        }
        Assert.Equal(PosedPictureCache.MaxPages, pages.PageCount);
        Assert.True(pages.Evictions > 0, "the run never filled the pages: it tests nothing");
        Assert.True(refused < placed / 100, refused + " pictures refused of " + placed);
    }

    private static void AssertNoOverlap(List<(Key Key, PictureSlot Slot)> shown)
    {
        // A key drawn twice in a frame is listed twice with the same slot and would clash with
        // itself.
        var distinct = shown.DistinctBy(s => s.Key).ToList();
        for (int i = 0; i < distinct.Count; i++)
            for (int j = i + 1; j < distinct.Count; j++)
                if (distinct[i].Slot.Page == distinct[j].Slot.Page)
                    Assert.False(distinct[i].Slot.Rect.Intersects(distinct[j].Slot.Rect), "two pictures share pixels");
    }

    [Fact]
    public void A_full_budget_empties_the_page_used_least_recently_and_refuses_when_every_page_is_in_use()
    {
        var pages = new PicturePages<string, int>(pageSize: 100, maxPages: 2, padding: 0);
        // With no padding, one 100 × 100 picture fills a page; an emptied value of -1 means that
        // no page had to be cleared.
        Assert.True(pages.TryPlace("a", 1, 100, 100, frame: 1, out var a, out int emptied));
        Assert.Equal((0, -1), (a.Page, emptied));
        Assert.True(pages.TryPlace("b", 2, 100, 100, frame: 2, out var b, out emptied));
        Assert.Equal((1, -1), (b.Page, emptied));
        // This leaves page 1, last used in frame 2, as the older of the two, so placing c empties
        // it and b is lost.
        Assert.True(pages.TryGet("a", 3, out _, out _)); // page 0 drawn from in frame 3

        Assert.True(pages.TryPlace("c", 3, 50, 50, frame: 4, out var c, out emptied));
        Assert.Equal((1, 1), (c.Page, emptied));
        Assert.False(pages.TryGet("b", 4, out _, out _));
        Assert.Equal(new PixelRect(0, 0, 50, 50), c.Rect);

        // Both pages drawn from in frame 5: a picture that fits neither waits for the next frame.
        Assert.True(pages.TryGet("a", 5, out _, out _));
        Assert.True(pages.TryGet("c", 5, out _, out _));
        Assert.False(pages.TryPlace("d", 4, 100, 100, frame: 5, out _, out _));
        // Wider than a page, so it is refused even though neither page has been used in frame 6;
        // Evictions staying at 1 shows that nothing was emptied for it.
        Assert.False(pages.TryPlace("huge", 5, 101, 10, frame: 6, out _, out _));
        Assert.Equal(1, pages.Evictions);
    }

    [Fact]
    public void The_value_kept_with_a_picture_is_replaced_in_place_and_a_missing_picture_gets_none()
    {
        var pages = new PicturePages<Key, int>(256, 1);
        Assert.True(pages.TryPlace(new Key(1, 0, 16), 5, 40, 30, 1, out var slot, out _));
        pages.SetValue(new Key(1, 0, 16), 9);
        // This key was never placed: setting its value must not create an entry, so the lookup
        // below fails and Count stays 1.
        pages.SetValue(new Key(2, 0, 16), 7);
        Assert.True(pages.TryGet(new Key(1, 0, 16), 2, out var again, out int value));
        Assert.Equal((slot, 9), (again, value));
        Assert.False(pages.TryGet(new Key(2, 0, 16), 2, out _, out _));
        Assert.Equal(1, pages.Count);
    }
}
