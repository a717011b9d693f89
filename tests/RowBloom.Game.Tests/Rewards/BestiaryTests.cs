/*
 * Checks the bestiary: the table of entries, the texts stored in it and the panel that shows one
 * entry at a time. The panel tests start from a shared helper that builds a canvas, attaches the
 * panel, opens it with a click and hands back a host the caller must dispose. They then press grid
 * buttons or call the manager, and read the result back from the scene by object path, so the
 * child names under Box are part of what is tested. Two tests read only the static table and need
 * no host.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

public class BestiaryTests
{
    /// <summary>
    /// The log is static, so it is cleared here to let the tests count exactly what their own
    /// actions write. A frame runs on each side of the click, so every caller starts from a panel
    /// that is already open and updated.
    /// </summary>
    private static (HeadlessHost Host, BestiaryManager Manager, GameObject Panel) Panel()
    {
        var host = new HeadlessHost(1);
        Log.WriteToConsole = false;
        Log.Clear();
        var canvas = UiBuilder.Canvas("Canvas", 1);
        var open = UiBuilder.Button(canvas.Transform, "Open", "图鉴", UiBuilder.Centre, Vector2.Zero, new Vector2(100, 50), UiPalette.Button);
        var panel = BestiaryPanel.Attach(canvas.Transform, open);
        host.RunFrames(1);
        open.OnClick.Invoke();
        host.RunFrames(1);
        return (host, panel.GetComponent<BestiaryManager>()!, panel);
    }

    private static string Shown(GameObject panel, string child) => panel.Transform.Find("Box/Shown/" + child)!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void The_table_holds_the_forty_six_entries_in_their_order()
    {
        var (host, manager, _) = Panel();
        using (host)
        {
            Assert.Equal(46, manager.entries.Count);
            var ids = BestiaryEntries.All.Select(e => e.Id).ToArray();
            // The first 21 ids are written out because they are not in numeric order: 299 and 999
            // stand before 801, and 401 before 301. The other 25 are five groups of five, 1001 to
            // 1005 up to 5001 to 5005, and 21 + 25 gives the 46 above.
            Assert.Equal(new[] { 101, 102, 103, 104, 105, 106, 107, 201, 202, 203, 204, 205, 299, 999, 801, 802, 803, 804, 805, 401, 301 }, ids.Take(21));
            Assert.Equal(Enumerable.Range(1, 5).SelectMany(g => Enumerable.Range(1, 5).Select(k => g * 1000 + k)), ids.Skip(21));
            Assert.Equal("金绒花", manager.entries[5005].Name);
            Assert.Equal("管理员奖杯", manager.entries[999].Name);
        }
    }

    [Fact]
    public void Every_plant_entry_names_its_kind_and_bonds_and_every_entry_has_a_picture()
    {
        foreach (var (id, name, description) in BestiaryEntries.All)
        {
            Assert.NotNull(BestiaryPanel.PictureOf(id));
            // Entries below 1000 have no introduction and bond lines to check, only a picture.
            if (id < 1000) continue;
            var lines = description.Split('\n');
            Assert.StartsWith("介绍：", lines[0]);
            // The entry id written as text is the plant's catalogue code. Where the catalogue has
            // no such kind, the entry is held to its first line only.
            var kind = PlantCatalog.ByCode(id.ToString());
            if (kind is null) continue;
            Assert.Equal(kind.DisplayName, name);
            Assert.Equal("羁绊：" + string.Join("，", kind.Bonds), lines[1]);
        }
    }

    [Fact]
    public void Item_texts_are_their_tooltip_lines_with_the_two_marked_up_rows()
    {
        Assert.Equal("增加<color=red>15%</color>攻击速度\n增加<color=red>5</color>攻击力\n携带者攻击时会发射自动寻敌的水滴造成<color=red>50%</color>的伤害",
                     BestiaryEntries.All.Single(e => e.Id == 202).Description);
        Assert.Equal("增加<color=red>2000</color>生命", BestiaryEntries.All.Single(e => e.Id == 204).Description);
        Assert.EndsWith("最大种类<color=red>+1</color>", BestiaryEntries.All.Single(e => e.Id == 299).Description);
        var shine = BestiaryEntries.All.Single(e => e.Id == 301).Description;
        Assert.Contains("每有<color=red>1</color>阳光", shine);
        Assert.EndsWith("铲出1阳光", shine);
    }

    [Fact]
    public void Tapping_a_button_twice_shows_its_entry_twice_and_asks_for_two_adverts()
    {
        var (host, _, panel) = Panel();
        using (host)
        {
            var button = panel.Transform.Find("Box/Entries/Entry301")!.GameObject.GetComponent<Button>()!;
            button.OnClick.Invoke();
            button.OnClick.Invoke();
            Assert.Equal("耀光", Shown(panel, "EntryName"));
            Assert.StartsWith("增加<color=red>30%</color>攻速", Shown(panel, "EntryDescription"));
            Assert.Same(ItemLooks.For(301), panel.Transform.Find("Box/Shown/Picture")!.GameObject.GetComponent<Image>()!.Sprite);
            // The count covers everything since the helper cleared the log, so it also shows that
            // opening the panel asks for no advert and that a repeated tap is not skipped.
            Assert.Equal(2, Log.Count("Ad service request: ShowInterstitialAd()"));
        }
    }

    [Fact]
    public void An_unknown_id_changes_nothing_and_a_button_without_a_panel_does_nothing()
    {
        var (host, manager, panel) = Panel();
        using (host)
        {
            // 1002 is in the table, so its name appears even with a null picture. 300 is not, so
            // the second call must leave that name and the empty picture alone although it brings
            // a real sprite, and neither call may log.
            manager.ShowEntry(1002, null);
            manager.ShowEntry(300, ItemLooks.For(101));
            Assert.Equal("坚果垒", Shown(panel, "EntryName"));
            Assert.Null(manager.displayImage!.Sprite);
            Assert.Empty(Log.Entries);
        }

        using var lone = new HeadlessHost(1);
        Log.Clear();
        var go = new GameObject("Lone");
        var button = go.AddComponent<Button>();
        // The id 1001 is a known one, so the missing panel is the only reason left for the click
        // to do nothing.
        go.AddComponent<BestiaryButton>().entryId = 1001;
        lone.RunFrames(1);
        button.OnClick.Invoke();
        Assert.Equal(0, Log.Count("Ad service request: ShowInterstitialAd()"));
    }

    [Fact]
    public void A_plant_picture_gets_a_larger_frame_than_an_item_in_the_grid_and_when_shown()
    {
        var (host, _, panel) = Panel();
        using (host)
        {
            Vector2 Size(string path) => panel.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.SizeDelta;
            float item = Size("Box/Entries/Entry101/Icon").X;
            Assert.Equal(item * BestiaryPanel.PlantPictureScale, Size("Box/Entries/Entry1001/Icon").X, 3);

            Click(panel, "Box/Entries/Entry1001");
            host.RunFrames(1);
            Assert.Equal(new Vector2(330f, 330f), Size("Box/Shown/Picture"));

            // Going back to an item shows that the frame shrinks again, from 330 to 220, instead
            // of keeping the plant's size.
            Click(panel, "Box/Entries/Entry202");
            host.RunFrames(1);
            Assert.Equal(new Vector2(220f, 220f), Size("Box/Shown/Picture"));
        }
    }

    private static void Click(GameObject panel, string path) => panel.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
}
