/*
 * Checks what the tooltip panel shows for items and plants, when it opens and closes, and where it
 * stands. Hover moves the pointer and lets time run; the panel opens after about one second of
 * rest, so most tests pick times just below or above that. Item tooltips and plant stats share one
 * panel and the same three texts, so each kind must leave the other alone. Some tests call
 * ShowTooltip with an id instead and need no waiting.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class TooltipTests
{
    /// <summary>
    /// The pointer stays where it was put, so a later RunSeconds adds to the same wait.
    /// </summary>
    private static void Hover(EquipmentRig rig, Vector2 world, float seconds)
    {
        rig.Host.MovePointerToWorld(world);
        rig.Host.RunSeconds(seconds);
    }

    private static Text NameText(EquipmentRig rig) => rig.Ui.tooltipNameText!;
    private static Text DescriptionText(EquipmentRig rig) => rig.Ui.tooltipDescriptionText!;
    private static Text SpecialText(EquipmentRig rig) => rig.Ui.tooltipSpecialEffectText!;

    [Fact]
    public void Resting_on_an_item_for_a_second_shows_its_name_bonuses_and_effect()
    {
        using var rig = EquipmentRig.Create();
        var item = rig.InTray(202, 3);
        Hover(rig, item.Transform.Position, 0.9f);
        Assert.False(rig.Ui.IsShown);
        // 0.9 + 0.15 = 1.05 seconds in all, just past the delay.
        rig.Host.RunSeconds(0.15f);
        Assert.True(rig.Ui.IsShown);
        Assert.Equal("水壶", NameText(rig).Content);
        Assert.Equal("增加<color=red>15%</color>攻击速度\n增加<color=red>5</color>攻击力", DescriptionText(rig).Content);
        Assert.Equal("携带者攻击时会发射自动寻敌的水滴造成<color=red>50%</color>的伤害", SpecialText(rig).Content);
        Assert.Null(rig.Ui.ShownFor);

        Hover(rig, new Vector2(3f, -1f), 0.1f);
        Assert.False(rig.Ui.IsShown);
    }

    [Fact]
    public void Leaving_before_the_second_shows_nothing()
    {
        using var rig = EquipmentRig.Create();
        var item = rig.InTray(101, 0);
        Hover(rig, item.Transform.Position, 0.5f);
        // The half second on the item must not carry over: the total passes one second, but the
        // item was left before its wait was over.
        Hover(rig, new Vector2(3f, -1f), 1.5f);
        Assert.False(rig.Ui.IsShown);
    }

    [Fact]
    public void Pressing_an_item_hides_its_tooltip_and_starts_a_drag()
    {
        using var rig = EquipmentRig.Create();
        var item = rig.InTray(205, 1);
        Hover(rig, item.Transform.Position, 1.2f);
        Assert.True(rig.Ui.IsShown);
        rig.Host.PressButton();
        // A single frame has to do both: close the panel and start the drag.
        rig.Host.RunFrame(rig.Host.FrameStep);
        Assert.False(rig.Ui.IsShown);
        Assert.Same(item, rig.Drag.draggingObject);
        rig.Host.MovePointerToWorld(new Vector2(0f, -1f));
        rig.Host.RunFrames(2);
        // The item keeps the grip it was taken by, so its position plus the offset stored at the
        // press gives the pointer's position.
        Assert.Equal(new Vector2(0f, -1f), item.Transform.Position + rig.Drag.initialOffset);
    }

    [Fact]
    public void No_tooltip_shows_while_an_item_is_carried()
    {
        using var rig = EquipmentRig.Create();
        var carried = rig.InTray(205, 1);
        // Pressed before its second is up: the wait ends with the press.
        Hover(rig, carried.Transform.Position, 0.5f);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        Assert.Same(carried, rig.Drag.draggingObject);
        rig.Host.MovePointerToWorld(new Vector2(0f, -1f));
        // The pointer rests for longer than the delay with the item under it, and still no panel
        // may open.
        rig.Host.RunSeconds(1.5f);
        Assert.Same(carried, rig.Drag.draggingObject);
        Assert.False(rig.Ui.IsShown);
    }

    [Fact]
    public void An_item_without_a_special_effect_shows_an_empty_line()
    {
        using var rig = EquipmentRig.Create();
        rig.Ui.ShowTooltip(204);
        Assert.Equal("肥料", NameText(rig).Content);
        Assert.Equal("", SpecialText(rig).Content);
        // The text is switched off as well as emptied.
        Assert.False(SpecialText(rig).Enabled);
    }

    [Fact]
    public void An_unknown_id_warns_and_shows_no_panel()
    {
        using var rig = EquipmentRig.Create();
        // A known item is shown first, so the unknown id has to close an open panel and not merely
        // fail to open one.
        rig.Ui.ShowTooltip(101);
        rig.Ui.ShowTooltip(300);
        Assert.True(Log.Contains("没有为物品ID 300 找到对应的提示文本。"));
        Assert.False(rig.Ui.IsShown);
    }

    [Fact]
    public void The_table_holds_every_item_in_its_order_and_every_item_has_a_template_that_matches_it()
    {
        var ids = ItemTooltipTable.Rows.Select(r => r.Id).ToArray();
        Assert.Equal(new[] { 101, 102, 103, 104, 105, 106, 107, 201, 202, 203, 204, 205, 299, 999, 801, 802, 803, 804, 805, 401, 301 }, ids);
        // The manager's map is compared unsorted and so has to keep the table's order. The
        // catalogue is sorted first, so there only the set of ids counts.
        Assert.Equal(ids, new UIManagerProbe().Keys());
        Assert.Equal(ids.OrderBy(i => i), ItemCatalog.All.Select(k => k.Id).OrderBy(i => i));
        foreach (var row in ItemTooltipTable.Rows) Assert.Equal(row.Name, ItemCatalog.ById(row.Id)!.Name);
    }

    /// <summary>The map a tooltip manager fills when it is constructed.</summary>
    private sealed class UIManagerProbe
    {
        public int[] Keys() => new UIManager().itemTooltips.Keys.ToArray();
    }

    /// <summary>
    /// The points lie close to different edges of the screen, so the panel cannot stay on one fixed
    /// side of the pointer.
    /// </summary>
    [Theory]
    [InlineData(100f, 1000f)]
    [InlineData(1900f, 1000f)]
    [InlineData(1900f, 20f)]
    [InlineData(10f, 10f)]
    public void The_panel_stands_beside_the_pointer_inside_the_screen(float x, float y)
    {
        using var rig = EquipmentRig.Create();
        rig.Host.MovePointer(new Vector2(x, y));
        // One frame lets the new pointer position be taken in before the panel opens, and the one
        // after ShowTooltip lets the panel be placed.
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Ui.ShowTooltip(301);
        rig.Host.RunFrame(rig.Host.FrameStep);
        var rect = rig.Ui.tooltipUI!.GetComponent<RectTransform>()!.Rect;
        Assert.InRange(rect.Min.X, 0f, Canvas.ReferenceWidth);
        Assert.InRange(rect.Max.X, 0f, Canvas.ReferenceWidth);
        Assert.InRange(rect.Min.Y, 0f, Canvas.ReferenceHeight);
        Assert.InRange(rect.Max.Y, 0f, Canvas.ReferenceHeight);
        Assert.False(rect.Contains(new Vector2(x, y)), "the panel covers the pointer");
        // Beside it, not across the screen.
        float gapX = MathF.Min(MathF.Abs(rect.Min.X - x), MathF.Abs(rect.Max.X - x));
        Assert.InRange(gapX, 0f, 80f);
    }

    [Fact]
    public void The_panel_is_tall_enough_for_its_wrapped_lines()
    {
        // Color tags take no width, or this short text would wrap.
        Assert.Equal(1, TooltipText.Lines("增加<color=red>5</color>攻击力", 28f, 456f));
        Assert.Equal(2, TooltipText.Lines("增加<color=red>15%</color>攻击速度\n增加<color=red>5</color>攻击力", 28f, 456f));
        Assert.Equal(2, TooltipText.Lines("每有1阳光增加<color=red>1%</color>攻速上限<color=red>30%</color>。每次攻击有<color=red>5%</color>几率铲出<color=red>1</color>阳光", 28f, 456f));
        // The phrase of 8 characters stands four times. At 28 wide, 16 characters fit into 456 (16
        // × 28 = 448), so 32 fill two lines, and the line break adds a third.
        Assert.Equal(3, TooltipText.Lines("每次攻击增加攻速每次攻击增加攻速每次攻击增加攻速每次攻击增加攻速\n一", 28f, 456f));
        Assert.Equal(0, TooltipText.Lines("", 28f, 456f));
    }

    [Fact]
    public void Resting_on_a_plant_shows_its_stats_bonds_and_items()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(3, 5);
        var record = plant.GetComponent<Plantsx>()!;
        record.bonds.Add("射手");
        rig.DragItem(rig.InTray(203), rig.Board.FieldAt(3, 5).Position);
        Hover(rig, rig.Board.FieldAt(3, 5).Position, 0.5f);
        Assert.False(rig.Ui.IsShown);
        // 0.5 + 0.6 = 1.1 seconds on the plant, which waits as long as an item does.
        rig.Host.RunSeconds(0.6f);
        Assert.True(rig.Ui.IsShown);
        Assert.Equal("绯影射手 ★", NameText(rig).Content);
        // The brackets appear only where something adds to the base: attack is 10 + 10 and
        // critical rate 10 % + 30 %, while health and speed show a bare value.
        Assert.Equal("生命 <color=red>100</color>/100\n攻击 <color=red>20</color>（基础 10 +装备 10）\n攻速 <color=red>1.00</color>"
                     + "\n暴击 <color=red>40%</color>（基础 10% +装备 30%）\n暴伤 <color=red>×2.2</color>（基础 2 +装备 0.2）",
                     DescriptionText(rig).Content);
        Assert.Equal("羁绊：射手\n装备：除虫剂", SpecialText(rig).Content);

        // A bench plant shows the same way; leaving both hides the panel.
        rig.OnBench(4);
        Hover(rig, rig.Board.BenchAt(4).Position, 1.1f);
        Assert.Equal("羁绊：无\n装备：无", SpecialText(rig).Content);
        Hover(rig, new Vector2(6.5f, 0f), 0.1f);
        Assert.False(rig.Ui.IsShown);
    }

    [Fact]
    public void The_stats_show_each_figure_with_its_own_value_and_every_sources_part()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(3, 5);
        var record = plant.GetComponent<Plantsx>()!;
        record.attackPower = 30;
        var gold = plant.AddComponent<BondJgzi>();
        gold.SetBondLevel(4);
        gold.ApplyEffect(plant); // 10 + 2 × no rewards yet
        // Two copies of the same item must be summed into one equipment part: 33 health, 3 attack
        // and 0.03 speed each make 66, 6 and 0.06.
        rig.DragItem(rig.InTray(299, 0), rig.Board.FieldAt(3, 5).Position);
        rig.DragItem(rig.InTray(299, 1), rig.Board.FieldAt(3, 5).Position);
        rig.Settle();
        Hover(rig, rig.Board.FieldAt(3, 5).Position, 1.1f);
        // Attack has three sources, 30 + 10 + 6 = 46, and the bond's part is listed under its own
        // name, apart from the equipment.
        Assert.Equal("生命 <color=red>166</color>/166（基础 100 +装备 66）\n攻击 <color=red>46</color>（基础 30 +金光 10 +装备 6）"
                     + "\n攻速 <color=red>1.06</color>（基础 1.00 +装备 0.06）\n暴击 <color=red>10%</color>\n暴伤 <color=red>×2</color>",
                     DescriptionText(rig).Content);

        // The parts go with their sources: the bond's when it is taken back.
        gold.TakeBack();
        // An open panel rereads the stats only at intervals, so the test waits a little longer
        // than one of them. Without the bond's 10 the attack falls from 46 to 36.
        rig.Host.RunSeconds(PlantStatsHover.RefreshSeconds + 0.1f);
        Assert.StartsWith("生命 <color=red>166</color>/166（基础 100 +装备 66）\n攻击 <color=red>36</color>（基础 30 +装备 6）", DescriptionText(rig).Content);
    }

    [Fact]
    public void An_open_panel_keeps_the_plants_stats_hidden()
    {
        using var rig = EquipmentRig.Create();
        rig.OnField(3, 5);
        rig.Board.ShopPanel.SetActive(true);
        Hover(rig, rig.Board.FieldAt(3, 5).Position, 1.5f);
        Assert.False(rig.Ui.IsShown);
        rig.Board.ShopPanel.SetActive(false);
        // The pointer has not moved since the panel was opened; 1.2 seconds is enough for a whole
        // new wait after closing it.
        rig.Host.RunSeconds(1.2f);
        Assert.True(rig.Ui.IsShown);
    }

    [Fact]
    public void A_plants_stats_never_hide_an_items_tooltip()
    {
        using var rig = EquipmentRig.Create();
        var item = rig.InTray(106, 0);
        Hover(rig, item.Transform.Position, 1.2f);
        Assert.True(rig.Ui.IsShown);
        // A further second gives the plant hover time to act. It finds no plant under the pointer
        // and must not close a panel that belongs to an item.
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Ui.IsShown);
        Assert.Equal("肉盾纹章", NameText(rig).Content);
    }

    [Fact]
    public void A_tooltip_manager_without_its_widgets_says_so_and_shows_nothing()
    {
        using var host = PlantFixture.Host();
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        // The message is there as soon as the component is added, before any frame has run.
        Assert.True(Log.Contains("Tooltip UI or Text components are not assigned in the UIManager."));
        ui.ShowTooltip(101);
        Assert.False(ui.IsShown);
        // 101 is a known id, so the warning about a missing text would point to the wrong cause.
        Assert.False(Log.Contains("没有为物品ID 101 找到对应的提示文本。"));
    }
}
