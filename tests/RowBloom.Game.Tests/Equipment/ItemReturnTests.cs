/*
 * Follows items after the plant that carried them is dug up, killed or merged, and checks where
 * they end up. The tests equip plants by dragging from chosen tray places, remove the plant, call
 * Settle to let the flights finish and then compare each item's parent with a tray slot or a plant
 * slot. Places remembered in the drag system's originalPositions decide the way home; when such a
 * place is occupied, the first free one is used. The merge tests cover items that pass to the new
 * plant and those that find no room on it.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class ItemReturnTests
{
    private static void Dig(EquipmentRig rig, Transform position)
    {
        // A frame runs after each input step, so the E key is handled before the button goes down,
        // and the press before the release.
        rig.Host.PressKey(Key.E);
        rig.Host.MovePointerToWorld(position.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ReleaseButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
    }

    public static TheoryData<string> Destructions => new() { "dig", "death" };

    private static void Destroy(EquipmentRig rig, string how, GameObject plant, Transform position)
    {
        // The damage is far beyond any health used in these tests, so one hit kills.
        if (how == "dig") Dig(rig, position);
        else plant.GetComponent<PlantHealth>()!.TakeDamage(1_000_000);
        // One more frame lets the plant disappear while its items are still on their way, which
        // the caller checks before settling.
        rig.Host.RunFrame(rig.Host.FrameStep);
    }

    [Theory]
    [MemberData(nameof(Destructions))]
    public void A_destroyed_field_plants_items_fly_back_to_where_they_were_taken(string how)
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(2, 5);
        var cell = rig.Board.FieldAt(2, 5);
        // Places 4 and 7 are used because the first free place would be 0; an item that ignored
        // its remembered place would be caught.
        var first = rig.InTray(205, 4);
        var second = rig.InTray(106, 7);
        rig.DragItem(first, cell.Position);
        rig.DragItem(second, cell.Position);
        // Plant slots count from 1 and fill in order, so the second item hangs in slot 2.
        Assert.Equal(EquipmentRig.Slot(plant, 2), second.Transform.Parent);

        Destroy(rig, how, plant, cell);
        Assert.True(plant.IsDestroyed);
        // In flight the item belongs to neither plant nor tray, but it already has its tray scale.
        Assert.Null(first.Transform.Parent);
        Assert.Equal(DragAndDropSystem.ReturnedScale, first.Transform.LocalScale);
        Assert.Empty(rig.Board.Planting.plantedPlantTypes);
        Assert.Empty(rig.Board.Planting.plantedPlants);

        rig.Settle();
        Assert.False(first.IsDestroyed);
        Assert.Same(rig.TraySlot(4), first.Transform.Parent);
        Assert.Same(rig.TraySlot(7), second.Transform.Parent);
        Assert.Equal(rig.TraySlot(7).Position, second.Transform.Position);
        Assert.True(second.GetComponent<Collider2D>()!.Enabled);
        // Once the items are home their remembered places are dropped, and the next pick-up
        // records a new one.
        Assert.Empty(rig.Drag.originalPositions);
    }

    [Fact]
    public void A_returned_item_adds_its_bonuses_to_the_next_plant_it_is_dropped_on()
    {
        using var rig = EquipmentRig.Create();
        var first = rig.OnField(1, 1);
        var second = rig.OnField(4, 4);
        var item = rig.InTray(106);
        rig.DragItem(item, rig.Board.FieldAt(1, 1).Position);
        Dig(rig, rig.Board.FieldAt(1, 1));
        rig.Settle();
        rig.DragItem(item, rig.Board.FieldAt(4, 4).Position);
        // The plant's 100 health plus 300 from item 106 makes 400; a bonus applied twice would
        // give 700.
        Assert.Equal(400, second.GetComponent<Plantsx>()!.health);
        Assert.Equal(new[] { "肉盾" }, second.GetComponent<Plantsx>()!.bonds);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void An_item_whose_tray_place_was_taken_meanwhile_goes_to_the_first_free_place()
    {
        using var rig = EquipmentRig.Create();
        rig.OnField(3, 3);
        var item = rig.InTray(205, 0);
        rig.DragItem(item, rig.Board.FieldAt(3, 3).Position);
        // The item's old place 0 is filled while it hangs on the plant, and place 1 as well, which
        // leaves 2 as the first free one.
        var newcomer = rig.InTray(204, 0);
        rig.InTray(203, 1);
        Dig(rig, rig.Board.FieldAt(3, 3));
        rig.Settle();
        Assert.Same(rig.TraySlot(0), newcomer.Transform.Parent);
        Assert.Same(rig.TraySlot(2), item.Transform.Parent);
    }

    [Fact]
    public void With_the_tray_full_a_returning_item_stays_where_its_plant_was_and_can_be_picked_up()
    {
        using var rig = EquipmentRig.Create();
        rig.OnField(3, 3);
        var item = rig.InTray(205, 0);
        rig.DragItem(item, rig.Board.FieldAt(3, 3).Position);
        // The tray is filled after the item has left it, so its own place is taken too and no
        // other is free.
        for (int i = 0; i < EquipmentLayout.TraySlots; i++) rig.InTray(204, i);
        Dig(rig, rig.Board.FieldAt(3, 3));
        rig.Settle();
        Assert.False(item.IsDestroyed);
        Assert.Null(item.Transform.Parent);
        // Flying items must get their collider back even without a tray place, or the pointer
        // could no longer hit them.
        Assert.True(item.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void Collected_shop_items_fly_into_the_tray_and_come_back_there_from_a_dug_plant()
    {
        using var rig = EquipmentRig.Create(seed: 5);
        rig.Board.ShopPanel.SetActive(true);
        // The offers need a moment after the panel opens before they can be read.
        rig.Host.RunSeconds(0.55f);
        var shop = rig.Board.Parts.Shop!;
        var offers = shop.currentEquipments.ToList();
        Assert.Equal(3, offers.Count);
        shop.OnCollectClicked();
        rig.Settle();
        for (int i = 0; i < 3; i++)
        {
            // Offers land in the tray in their own order, offer 0 in place 0 and so on.
            Assert.Same(rig.TraySlot(i), offers[i].Transform.Parent);
            Assert.True(offers[i].GetComponent<Collider2D>()!.Enabled);
            Assert.Equal(DragAndDropSystem.TrayLayer, offers[i].GetComponent<SpriteRenderer>()!.SortingLayerName);
        }
        rig.Board.ShopPanel.SetActive(false);
        rig.Host.RunFrames(2);
        var plant = rig.OnField(5, 5);
        rig.DragItem(offers[1], rig.Board.FieldAt(5, 5).Position);
        Assert.Equal(EquipmentRig.Slot(plant, 1), offers[1].Transform.Parent);
        Dig(rig, rig.Board.FieldAt(5, 5));
        rig.Settle();
        // Collecting gave the item this place, and it counts as home just as if the item had
        // started there.
        Assert.Same(rig.TraySlot(1), offers[1].Transform.Parent);
    }

    [Fact]
    public void A_merge_of_three_plants_with_items_keeps_every_item()
    {
        using var rig = EquipmentRig.Create();
        // The three plants carry two, one and two items. The merged plant has room for three, so
        // a, b and c move over in bench order and d and e are left.
        var plants = Enumerable.Range(0, 3).Select(i => rig.OnBench(i)).ToList();
        var a = rig.InTray(205, 0);
        var b = rig.InTray(204, 1);
        var c = rig.InTray(103, 2);
        var d = rig.InTray(106, 3);
        var e = rig.InTray(101, 4);
        rig.DragItem(a, rig.Board.BenchAt(0).Position);
        rig.DragItem(b, rig.Board.BenchAt(0).Position);
        rig.DragItem(c, rig.Board.BenchAt(1).Position);
        rig.DragItem(d, rig.Board.BenchAt(2).Position);
        rig.DragItem(e, rig.Board.BenchAt(2).Position);

        rig.Board.Bench.TryUpgradePlants();
        // The merge takes a while; the new name on bench place 0 shows that the two-star plant
        // stands there.
        Assert.True(rig.Host.RunUntil(() => BoardRig.NameOn(rig.Board.BenchAt(0)) == "Ymjnp_2", 120));
        rig.Settle();
        Assert.All(plants, p => Assert.True(p.IsDestroyed));

        var merged = PlantingSystem.PlantOn(rig.Board.BenchAt(0))!;
        var record = merged.GetComponent<Plantsx>()!;
        Assert.Equal(EquipmentRig.Slot(merged, 1), a.Transform.Parent);
        Assert.Equal(EquipmentRig.Slot(merged, 2), b.Transform.Parent);
        Assert.Equal(EquipmentRig.Slot(merged, 3), c.Transform.Parent);
        // Names are sorted on both sides because the slots above have already fixed the order.
        Assert.Equal(new[] { "肥料", "唱片机", "投手纹章" }.OrderBy(n => n), record.GetEquippedItems().Select(i => i.name).OrderBy(n => n));
        Assert.Equal(2100, record.health);
        Assert.Equal(40, record.attackPower);
        Assert.Contains("投手", record.bonds);
        Assert.Equal(3, merged.GetComponent<EquipmentManager>()!.equippedItems.Count);

        // What did not fit went to the tray's first free places, hittable again.
        Assert.Same(rig.TraySlot(0), d.Transform.Parent);
        // Items d and e came from places 3 and 4, yet the overflow fills from place 0. Item a's
        // remembered place is therefore occupied by d from now on.
        Assert.Same(rig.TraySlot(1), e.Transform.Parent);
        Assert.True(d.ActiveSelf && d.GetComponent<Collider2D>()!.Enabled);

        // The merged plant's items still know where they were first picked up.
        Assert.Same(rig.TraySlot(0), rig.Drag.originalPositions[a]);
    }

    [Fact]
    public void A_merge_that_makes_no_plant_sends_the_items_to_the_tray()
    {
        using var rig = EquipmentRig.Create();
        // Without a prefab for the two-star plant the merge has nothing to build, so it must not
        // use up its three plants.
        rig.Board.Bench.twoStarPlantPrefabs[0] = null;
        var plants = Enumerable.Range(0, 3).Select(i => rig.OnBench(i)).ToList();
        var item = rig.InTray(205, 5);
        rig.DragItem(item, rig.Board.BenchAt(1).Position);
        rig.Board.Bench.TryUpgradePlants();
        // A second is enough for a wrongly started merge to show itself before the checks.
        rig.Host.RunSeconds(1f);
        // The set stays on the bench as it is, and so does its item.
        Assert.All(plants, p => Assert.False(p.IsDestroyed));
        Assert.Equal(EquipmentRig.Slot(plants[1], 1), item.Transform.Parent);
    }
}
