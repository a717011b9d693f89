/*
 * Opens the battle scene and checks that captions fit their places and that the damage meter gives
 * way to panels. The caption tests collect each misfit and fail once with the whole list, so one
 * run shows what has to change. The meter tests switch a panel on or off and run a frame before
 * looking, since the meter follows the panels as frames pass.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Hud;
using RowBloom.Game.Presentation;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

/// <summary>Texts that fit where they stand, and the damage meter stepping aside for the battle's panels.</summary>
public class PanelFitTests
{
    [Fact]
    public void Every_bestiary_caption_stands_on_one_line_inside_its_tile()
    {
        using var host = Open(BattleScene.Index);
        var grid = Find("PanelCanvas/" + BestiaryPanel.Name + "/Box/Entries").Transform;
        var misfits = new List<string>();
        // Ties the tiles to the entries: a grid with missing tiles would otherwise pass, as the
        // loop visits only those that exist.
        Assert.Equal(BestiaryEntries.All.Count(), grid.ChildCount);
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var tile = grid.GetChild(i).GameObject.GetComponent<RectTransform>()!;
            var caption = grid.GetChild(i).Find("Name")!.GameObject.GetComponent<Text>()!;
            // A caption fails if it may wrap, if it is wider than its tile less 10 units, or if
            // its characters need more than its width. Six characters at size 22 need 6 × 22 = 132
            // units.
            float width = caption.RectTransform.SizeDelta.X;
            // Every caption is Chinese: each character is as wide as the font is high.
            if (caption.Wrap || width > tile.SizeDelta.X - 10f || caption.Content.Length * caption.FontSize > width)
                misfits.Add($"{caption.Content}: {caption.Content.Length} × {caption.FontSize} in {width} of a {tile.SizeDelta.X} tile, wrap {caption.Wrap}");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
        // The five-character names keep the usual size.
        Assert.Equal(BestiaryPanel.CaptionFont, BestiaryPanel.CaptionFontFor("光明唱片机"));
        // A sixth character brings the caption down to size 22.
        Assert.Equal(22f, BestiaryPanel.CaptionFontFor("一二三四五六"));
    }

    [Fact]
    public void Every_tick_box_caption_of_the_battle_ends_inside_its_own_element()
    {
        using var host = Open(BattleScene.Index);
        var toggles = GameObject.FindObjectsOfType<Toggle>();
        // Without this check a scene with no toggles would pass with nothing measured.
        Assert.NotEmpty(toggles);
        var misfits = new List<string>();
        foreach (var toggle in toggles)
        {
            var label = toggle.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>();
            if (label is null) continue;
            // Only the left and right edges are compared; a toggle without a child called Label
            // has been skipped above.
            var own = toggle.GameObject.GetComponent<RectTransform>()!.Rect;
            var caption = label.Rect;
            // The readability checks compare elements, so a caption beyond its element's edge goes unseen there.
            if (caption.Min.X < own.Min.X || caption.Max.X > own.Max.X)
                misfits.Add($"{toggle.GameObject.Name}: caption {caption.Min.X}..{caption.Max.X} in {own.Min.X}..{own.Max.X}");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    [Fact]
    public void The_bond_details_list_of_plants_breaks_only_between_names()
    {
        using var host = Open(BattleScene.Index);
        var details = Jbuimanager.Instance!;
        // The list of plants wraps at spaces only, which keeps each name whole. The description
        // must still break anywhere, since Chinese prose has no spaces to break at.
        Assert.True(details.requiredPlantText!.Wrap);
        Assert.True(details.requiredPlantText.WrapAtSpacesOnly);
        Assert.False(details.descriptionText!.WrapAtSpacesOnly);
    }

    public static TheoryData<string> Panels => new() { "PauseMenu", BestiaryPanel.Name, "ShopPanel", "EndOfWavePanel", "LosePanel", "VictoryPanel" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_damage_meter_steps_aside_while_a_panel_is_open_and_comes_back_after(string panelName)
    {
        using var host = Open(BattleScene.Index);
        var meter = GameObject.FindObjectOfType<DamageMeter>()!;
        var panel = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == panelName);
        // The panel has to be on the list held by UIChang; a name added to Panels that is not on
        // it fails here, before the meter is tried.
        Assert.Contains(panel, PlantingLockPanels());
        meter.Toggle();
        Assert.True(meter.IsOpen);

        panel.SetActive(true);
        host.RunFrames(1);
        Assert.False(meter.IsOpen);
        // The meter is closed but marked as hidden by the panel, which sets this state apart from
        // a meter the player closed.
        Assert.True(meter.IsHiddenByPanel);
        // Neither its button nor its key opens it over the panel.
        meter.Toggle();
        host.PressKey(Key.Tab);
        host.RunFrames(1);
        Assert.False(meter.IsOpen);

        panel.SetActive(false);
        host.RunFrames(1);
        // The meter comes back by itself, and the presses made while the panel was open have not
        // changed that.
        Assert.True(meter.IsOpen);
        Assert.False(meter.IsHiddenByPanel);
    }

    [Fact]
    public void A_meter_closed_before_a_panel_opens_stays_closed_after_it()
    {
        using var host = Open(BattleScene.Index);
        var meter = GameObject.FindObjectOfType<DamageMeter>()!;
        var pause = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "PauseMenu");
        // The meter was never opened here, so closing the panel must bring back the closed state
        // and not simply open it.
        pause.SetActive(true);
        host.RunFrames(1);
        pause.SetActive(false);
        host.RunFrames(1);
        Assert.False(meter.IsOpen);
    }

    private static List<GameObject> PlantingLockPanels() => GameObject.FindObjectOfType<UIChang>()!.uiElements;
}
