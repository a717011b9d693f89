/*
 * Checks two decisions behind drawing the interface from one stored picture: in which frame to
 * make or reuse it, and which of its tiles to draw. For the first, each simulated frame passes the
 * look of the graphics to InterfaceSteadiness, whose state carries over, so an expected string
 * depends on the frames run before it. For the second, hand-made RGBA arrays with only their alpha
 * bytes set go through InterfaceTiles.Find, which sorts tiles into an opaque and a translucent
 * list.
 */
using System.Numerics;
using RowBloom.Desktop.Diagnostics;
using RowBloom.Desktop.Rendering;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using UiImage = RowBloom.Engine.Image;
using UiText = RowBloom.Engine.Text;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// When the interface is kept as one picture: only after it has stood still, never while it changes,
/// and made again after any change of a text, a colour, the window size or what is on it.
/// </summary>
public class InterfaceLayerTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 1);
    private readonly InterfaceSteadiness steadiness = new();
    private readonly List<Graphic> graphics = new();
    private readonly UiText title;
    private readonly UiImage panel;

    public InterfaceLayerTests()
    {
        Log.WriteToConsole = false;
        panel = new GameObject("Panel").AddComponent<UiImage>();
        panel.CornerRadius = 12f;
        title = new GameObject("Title").AddComponent<UiText>();
        title.Content = "图鉴";
        graphics.Add(panel);
        graphics.Add(title);
    }

    public void Dispose() => host.Dispose();

    private InterfaceChoice Frame(int width = 1600, int height = 900)
    {
        // The look is read with Current before Next is called; Next also gets the window size, so
        // a resize counts even when no graphic changed.
        bool still = InterfaceLook.ReadAll(graphics, steadiness.Current);
        return steadiness.Next(still, width, height);
    }

    /// <summary>The choices of <paramref name="frames"/> frames in a row, as one letter each: A(fresh), K(eep), S(how kept).</summary>
    private string Frames(int frames, int width = 1600, int height = 900)
    {
        var letters = new char[frames];
        for (int i = 0; i < frames; i++) letters[i] = Frame(width, height) switch { InterfaceChoice.Keep => 'K', InterfaceChoice.ShowKept => 'S', _ => 'A' };
        return new string(letters);
    }

    private static string Expected(int afresh, bool keep, int shown) => new string('A', afresh) + (keep ? "K" : "") + new string('S', shown);

    [Fact]
    public void A_still_interface_is_kept_once_after_it_has_stood_still_and_shown_from_then_on()
    {
        // The first frame has nothing to compare with; then it must stand still for the steady frames.
        Assert.Equal(Expected(InterfaceSteadiness.SteadyFrames, true, 20), Frames(InterfaceSteadiness.SteadyFrames + 21));
    }

    /// <summary>
    /// Each word needs its own case in the test's switch; without one nothing would change and the
    /// frames would all read S.
    /// </summary>
    public static TheoryData<string> Changes => new() { "text", "colour", "place", "fill", "removed", "added", "window" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_drops_the_kept_picture_and_it_is_made_again_once_still(string change)
    {
        // SteadyFrames afresh, one keep and two shown, so the change below meets a picture already
        // in use.
        Frames(InterfaceSteadiness.SteadyFrames + 3);
        int width = 1600;
        switch (change)
        {
            case "text": title.Content = "设置"; break;
            case "colour": panel.Color = new Color(0.9f, 0.9f, 1f); break;
            case "place": panel.RectTransform.AnchoredPosition += new Vector2(4f, 0f); break;
            case "fill": panel.FillAmount = 0.5f; break;
            case "removed": graphics.Remove(title); break;
            case "added": graphics.Add(new GameObject("Hint").AddComponent<UiText>()); break;
            case "window": width = 1024; break;
        }
        // The frame that first sees the change is itself one of the SteadyFrames afresh ones; then
        // come one keep and four shown.
        Assert.Equal(Expected(InterfaceSteadiness.SteadyFrames, true, 4), Frames(InterfaceSteadiness.SteadyFrames + 5, width));
    }

    [Fact]
    public void An_interface_that_changes_every_frame_is_never_kept()
    {
        var choices = new List<InterfaceChoice>();
        for (int i = 0; i < 40; i++)
        {
            title.Content = "阳光 " + i;
            choices.Add(Frame());
        }
        Assert.All(choices, c => Assert.Equal(InterfaceChoice.DrawAfresh, c));
    }

    [Fact]
    public void A_sprite_drawn_afresh_every_frame_keeps_the_interface_from_being_kept()
    {
        // Nothing on the panel changes during these 30 frames; the sprite not being marked
        // cacheable is what holds the picture back.
        panel.Sprite = new Sprite("moving", new Vector2(1f, 1f), (_, _) => { });
        Assert.Equal(new string('A', 30), Frames(30));
        panel.Sprite = new Sprite("still", new Vector2(1f, 1f), (_, _) => { }, cacheable: true);
        Assert.Equal(Expected(InterfaceSteadiness.SteadyFrames, true, 3), Frames(InterfaceSteadiness.SteadyFrames + 4));
    }

    [Fact]
    public void A_picture_that_could_not_be_made_is_tried_again_once_the_interface_has_stood_still_again()
    {
        Frames(InterfaceSteadiness.SteadyFrames + 1);
        steadiness.Drop();
        // The first run ended exactly on the keep frame. One afresh frame fewer is expected than
        // after a change: the graphics are the same as before the drop, so the first frame already
        // counts as still.
        Assert.Equal(Expected(InterfaceSteadiness.SteadyFrames - 1, true, 1), Frames(InterfaceSteadiness.SteadyFrames + 1));
    }
}

public class InterfaceTilesTests
{
    private static byte[] Picture(int width, int height, params (int X, int Y)[] visible)
    {
        var rgba = new byte[width * height * 4];
        // Alpha is the fourth byte of a pixel. In a picture 100 wide, (33, 5) lands at (5 * 100 +
        // 33) * 4 + 3 = 2135.
        foreach (var (x, y) in visible) rgba[(y * width + x) * 4 + 3] = 1;
        return rgba;
    }

    private static void Fill(byte[] rgba, int width, PixelRect r, byte alpha)
    {
        for (int y = r.Y; y < r.Bottom; y++)
            for (int x = r.X; x < r.Right; x++) rgba[(y * width + x) * 4 + 3] = alpha;
    }

    private readonly List<PixelRect> opaque = new(), translucent = new();

    [Fact]
    public void Only_tiles_holding_a_visible_pixel_are_drawn_joined_along_their_row_and_cut_at_the_edges()
    {
        // 100 × 40 pixels: tiles of 32 make 4 columns (the last 4 wide) and 2 rows (the last 8 high).
        var rgba = Picture(100, 40, (0, 0), (33, 5), (99, 31), (70, 39));
        // In the top row columns 0 and 1 join into a run 64 wide, the empty column 2 breaks it,
        // and column 3 stands alone. Pixel (70, 39) falls in column 2 of the second row.
        InterfaceTiles.Find(rgba, 100, 40, bottomRowFirst: false, opaque, translucent);
        Assert.Equal(new[] { new PixelRect(0, 0, 64, 32), new PixelRect(96, 0, 4, 32), new PixelRect(64, 32, 32, 8) }, translucent);
        Assert.Empty(opaque);
    }

    [Fact]
    public void Wholly_opaque_tiles_are_run_apart_from_the_others()
    {
        // 128 × 32: the first three tiles opaque, but one pixel of the third only nearly so.
        var rgba = new byte[128 * 32 * 4];
        Fill(rgba, 128, new PixelRect(0, 0, 96, 32), 255);
        // Pixel 70 lies in the third tile (64 to 95), and this single 254 makes the whole tile
        // translucent, so it joins the partly filled fourth tile in one run.
        rgba[(10 * 128 + 70) * 4 + 3] = 254;
        Fill(rgba, 128, new PixelRect(100, 3, 2, 2), 128);
        InterfaceTiles.Find(rgba, 128, 32, bottomRowFirst: false, opaque, translucent);
        Assert.Equal(new[] { new PixelRect(0, 0, 64, 32) }, opaque);
        Assert.Equal(new[] { new PixelRect(64, 0, 64, 32) }, translucent);
    }

    [Fact]
    public void A_picture_read_back_bottom_row_first_gives_the_same_tiles_from_the_top()
    {
        var rgba = Picture(64, 40, (5, 39)); // row 39 of the data is the picture's top row
        // Data row 39 of 40 becomes picture row 0, so the tile starts at y 0; read unflipped it
        // would be the 8-high tile at y 32.
        InterfaceTiles.Find(rgba, 64, 40, bottomRowFirst: true, opaque, translucent);
        Assert.Equal(new[] { new PixelRect(0, 0, 32, 32) }, translucent);
    }

    [Fact]
    public void An_empty_or_short_picture_has_no_tiles()
    {
        // Left-over entries show that Find empties both lists even when it has nothing to add.
        opaque.Add(new PixelRect(1, 1, 1, 1));
        translucent.Add(new PixelRect(1, 1, 1, 1));
        InterfaceTiles.Find(Picture(64, 64), 64, 64, false, opaque, translucent);
        Assert.Empty(opaque);
        Assert.Empty(translucent);
        // 64 × 64 pixels need 16384 bytes; given only 10, Find must report no tiles instead of
        // reading past the end.
        InterfaceTiles.Find(new byte[10], 64, 64, false, opaque, translucent);
        Assert.Empty(translucent);
    }
}
