/*
 * Drags items from the tray onto plants, empty cells and open ground, and checks where each comes
 * to rest and what the plant gains. EquipmentRig supplies the board, the tray and plants whose
 * slots and manager can be left out. An accepted item becomes a child of a slot at once, whereas a
 * refused one flies to the first free tray place, so those tests call Settle before looking. The
 * last tests cover how the drag system obtains its planting system and what is logged when
 * managers are absent.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class EquippingTests
{
    /// <summary>
    /// Each row is an item id and the bonuses expected from it, added to the rig's plant of 100
    /// health and 10 attack. Item 203, for instance, gives 10 + 10 = 20 attack, a critical rate of
    /// 0.1 + 0.3 = 0.4 and a multiplier of 2 + 0.2 = 2.2.
    /// </summary>
    [Theory]
    [InlineData(106, 300, 0, 0f, 0f, 0f)]
    [InlineData(103, 0, 5, 0f, 0f, 0f)]
    [InlineData(202, 0, 5, 0.15f, 0f, 0f)]
    [InlineData(203, 0, 10, 0f, 0.3f, 0.2f)]
    [InlineData(299, 33, 3, 0.03f, 0f, 0f)]
    public void An_item_dropped_on_a_field_plant_goes_into_the_first_slot_and_adds_exactly_its_bonuses(int id, int health, int attack, float speed, float rate, float multiplier)
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(3, 4);
        var record = plant.GetComponent<Plantsx>()!;
        var item = rig.InTray(id, 2);
        var tray = rig.TraySlot(2);

        rig.DragItem(item, rig.Board.FieldAt(3, 4).Position);

        Assert.Equal(EquipmentRig.Slot(plant, 1), item.Transform.Parent);
        Assert.Equal(Vector2.Zero, item.Transform.LocalPosition);
        Assert.Equal(DragAndDropSystem.EquippedScale, item.Transform.LocalScale);
        // With its collider off, the equipped item no longer answers the pointer, which a later
        // test checks by pressing on it.
        Assert.False(item.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(100 + health, record.health);
        Assert.Equal(10 + attack, record.attackPower);
        Assert.Equal(1f + speed, record.baseSpeed, 5);
        Assert.Equal(0.1f + rate, record.criticalRate, 5);
        Assert.Equal(2f + multiplier, record.criticalDamageMultiplier, 5);

        var component = item.GetComponent<Item>()!;
        Assert.Equal(new[] { component }, record.GetEquippedItems());
        Assert.Same(item, component.ItemObject);
        // equippedItems is keyed by the Item component and holds the slot's game object, not its
        // transform.
        Assert.Same(EquipmentRig.Slot(plant, 1).GameObject, plant.GetComponent<EquipmentManager>()!.equippedItems[component]);
        // The tray place the item was dragged from stays on record even after equipping.
        Assert.Same(tray, rig.Drag.originalPositions[item]);
        Assert.Null(rig.Drag.draggingObject);
        Assert.True(Log.Contains("Equipped " + component.name + " to slot EquipmentSlot1."));
    }

    [Fact]
    public void Slots_fill_in_order_and_a_full_plant_sends_the_item_to_the_first_free_tray_place()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(2, 2);
        var cell = rig.Board.FieldAt(2, 2).Position;
        // Each item is made just before its own drag, so the drops come one after another and fill
        // slots 1, 2 and 3.
        for (int i = 0; i < 3; i++) rig.DragItem(rig.InTray(204, i), cell);
        for (int n = 1; n <= 3; n++) Assert.Equal(1, EquipmentRig.Slot(plant, n).ChildCount);
        Assert.Equal(100 + 3 * 2000, plant.GetComponent<Plantsx>()!.health);

        var fourth = rig.InTray(205, 5);
        rig.DragItem(fourth, cell);
        Assert.True(Log.Contains("No available equipment slot on the plant."));
        rig.Settle();
        // Places 0 … 2 were emptied by the three equipped items, so the first free one is place 0.
        Assert.Same(rig.TraySlot(0), fourth.Transform.Parent);
        Assert.True(fourth.GetComponent<Collider2D>()!.Enabled);
        // Item 205 is worth 25 attack, so an unchanged 10 shows that a refused item adds nothing.
        Assert.Equal(10, plant.GetComponent<Plantsx>()!.attackPower);
    }

    /// <summary>
    /// The string names the slots the plant has. With "23" the search passes over the absent slot 1
    /// and takes slot 2.
    /// </summary>
    [Theory]
    [InlineData("23", 2)]
    [InlineData("3", 3)]
    public void A_missing_slot_is_skipped(string slots, int expected)
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(1, 1, slots: slots);
        var item = rig.InTray(205);
        rig.DragItem(item, rig.Board.FieldAt(1, 1).Position);
        Assert.Equal(EquipmentRig.Slot(plant, expected), item.Transform.Parent);
    }

    [Fact]
    public void A_plant_without_slots_sends_every_item_to_the_tray()
    {
        using var rig = EquipmentRig.Create();
        rig.OnField(1, 1, slots: "");
        var item = rig.InTray(205, 4);
        // The item starts in place 4 but ends in place 0: a refused item goes to the first free
        // place, not back to its own.
        rig.DragItem(item, rig.Board.FieldAt(1, 1).Position);
        rig.Settle();
        Assert.Same(rig.TraySlot(0), item.Transform.Parent);
        Assert.True(Log.Contains("No available equipment slot on the plant."));
    }

    [Fact]
    public void Equipping_onto_a_thing_without_a_plant_record_or_with_a_thing_that_is_no_item_says_what_is_missing()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(1, 1);
        var stone = new GameObject("Stone");
        var item = rig.InTray(205, 4);

        // EquipToPlant is called directly, since a drag would not bring these objects together.
        // The first call lacks the plant record, the second the Item component.
        rig.Drag.EquipToPlant(stone, item);
        rig.Drag.EquipToPlant(plant, new GameObject("Leaf"));

        Assert.Equal(
            ["Cannot equip onto Stone: it has no plant record (Plantsx).", "Cannot equip Leaf: it has no Item component."],
            Log.Messages(LogLevel.Warning).Where(m => m.StartsWith("Cannot equip", StringComparison.Ordinal)));
        // Both refusals come before the search for a slot, so its message must not appear.
        Assert.False(Log.Contains("No available equipment slot on the plant."));
        rig.Settle();
        Assert.Same(rig.TraySlot(0), item.Transform.Parent);
        Assert.Empty(plant.GetComponent<Plantsx>()!.GetEquippedItems());
    }

    [Fact]
    public void Dropped_over_an_empty_position_or_nowhere_the_item_flies_to_the_tray()
    {
        using var rig = EquipmentRig.Create();
        var first = rig.InTray(101, 3);
        rig.DragItem(first, rig.Board.FieldAt(4, 6).Position);
        // Half-way through its flight it is neither where it was let go nor in its place yet.
        rig.Host.RunSeconds(0.25f);
        Assert.NotEqual(rig.TraySlot(0).Position, first.Transform.Position);
        // The collider is off during the flight as well, and comes back on only when the item has
        // arrived.
        Assert.False(first.GetComponent<Collider2D>()!.Enabled);
        rig.Settle();
        Assert.Same(rig.TraySlot(0), first.Transform.Parent);
        Assert.Equal(rig.TraySlot(0).Position, first.Transform.Position);
        Assert.True(first.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(DragAndDropSystem.TrayLayer, first.GetComponent<SpriteRenderer>()!.SortingLayerName);

        // Place 0 now holds the first item, so this one has to end in place 1, although it came
        // from place 6.
        var second = rig.InTray(102, 6);
        rig.DragItem(second, new Vector2(6.5f, -1f));
        rig.Settle();
        Assert.Same(rig.TraySlot(1), second.Transform.Parent);
    }

    [Fact]
    public void Two_items_let_go_together_never_share_a_tray_place()
    {
        using var rig = EquipmentRig.Create();
        var a = rig.InTray(201, 4);
        var b = rig.InTray(202, 5);
        rig.DragItem(a, new Vector2(3f, 0f));
        // There is no Settle between the two drops, so place 0 must count as taken while the first
        // item is still on its way to it.
        rig.DragItem(b, new Vector2(3f, 0f));
        rig.Settle();
        Assert.Same(rig.TraySlot(0), a.Transform.Parent);
        Assert.Same(rig.TraySlot(1), b.Transform.Parent);
    }

    [Fact]
    public void A_click_on_an_item_in_a_full_tray_keeps_it_in_the_tray()
    {
        using var rig = EquipmentRig.Create();
        var items = Enumerable.Range(0, EquipmentLayout.TraySlots).Select(i => rig.InTray(204, i)).ToList();
        // With the tray full, the only place left is the one this item came from, so it must be
        // able to return there.
        rig.DragItem(items[7], new Vector2(2f, 0.5f));
        rig.Settle();
        Assert.Same(rig.TraySlot(7), items[7].Transform.Parent);
        Assert.Equal(rig.TraySlot(7).Position, items[7].Transform.Position);
    }

    [Fact]
    public void A_plant_without_an_equipment_manager_still_takes_the_item()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(5, 9, manager: false);
        var item = rig.InTray(205);
        rig.DragItem(item, rig.Board.FieldAt(5, 9).Position);
        Assert.True(Log.Contains("No EquipmentManager found on this plant."));
        // 10 + 25: the missing manager is reported, but the slot and the bonuses are handled
        // without it.
        Assert.Equal(35, plant.GetComponent<Plantsx>()!.attackPower);
        Assert.Equal(EquipmentRig.Slot(plant, 1), item.Transform.Parent);
    }

    [Fact]
    public void An_equipped_item_cannot_be_pressed_off_its_plant()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(3, 3);
        var item = rig.InTray(205);
        rig.DragItem(item, rig.Board.FieldAt(3, 3).Position);
        rig.Host.MovePointerToWorld(item.Transform.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        // Checked while the button is still down, because letting go would clear a drag that had
        // wrongly begun.
        Assert.Null(rig.Drag.draggingObject);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
        Assert.Equal(EquipmentRig.Slot(plant, 1), item.Transform.Parent);
    }

    [Fact]
    public void The_equipment_sets_itself_up_without_complaint()
    {
        using var rig = EquipmentRig.Create();
        // Building the rig must log no error, so an error seen in another test stems from what
        // that test does.
        Assert.Empty(Log.Messages(LogLevel.Error));
        Assert.Same(rig.Drag, DragAndDropSystem.Instance);
        Assert.False(rig.Ui.IsShown);
        Assert.Equal(EquipmentLayout.TraySlots, rig.Drag.fallbackPositions.Count);
    }

    [Fact]
    public void The_game_manager_hands_the_planting_system_over_or_says_what_is_missing()
    {
        using var rig = EquipmentRig.Create();
        Assert.Same(rig.Board.Planting, rig.Drag.plantingSystem);
        var manager = GameManager.Instance!;
        // The reference is taken away after setup, and the handover is then repeated by hand to
        // reach the branch that reports it.
        manager.plantingSystem = null;
        manager.OnDragAndDropSystemInstantiated(rig.Drag);
        Assert.True(Log.Contains("DragAndDropSystem 或 PlantingSystem 未初始化，请检查相关配置。"));
    }

    [Fact]
    public void A_game_manager_that_wakes_after_the_drag_system_still_hands_the_planting_system_over()
    {
        // The plain board rig is used because EquipmentRig would install the equipment parts
        // itself and so fix the order in which they wake.
        using var rig = BoardRig.Create();
        var drag = new GameObject("DragAndDropSystem").AddComponent<DragAndDropSystem>();
        Assert.Null(drag.plantingSystem);
        // Building through a Template lets the field be set before the manager awakens; added to a
        // live object, it would wake with no planting system to hand over.
        new Template("GameManager", () =>
        {
            var go = new GameObject("GameManagerHolder");
            go.AddComponent<GameManager>().plantingSystem = rig.Planting;
            return go;
        }).Instantiate();
        // No frame is run in between, so the handover has to happen while the manager awakens.
        Assert.Same(rig.Planting, drag.plantingSystem);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_item_made_without_the_managers_says_which_is_missing()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        // No board is built here to define the layers, so the test does it before making the item.
        GameLayers.Define();
        ItemTemplates.For(101)!.Instantiate();
        Assert.True(Log.Contains("UIManager instance not found!"));
        // Both messages are required, so the first missing manager must not end the item's setup
        // before the second is looked for.
        Assert.True(Log.Contains("DragAndDropSystem instance not found!"));
    }
}
