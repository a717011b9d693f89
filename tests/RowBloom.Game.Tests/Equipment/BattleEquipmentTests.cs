/*
 * Plays one continuous run in the real shop scene: open the shop, send its three items to the
 * tray, drag one onto a plant, then dig the plant out. Every stage needs the state left by the one
 * before, so the waits between clicks matter as much as the clicks. The item must survive its
 * plant and return to the tray, with no error logged along the way.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>The player's road with real content: the shop's items into the tray, onto a fighting plant, and back.</summary>
public class BattleEquipmentTests
{
    [Fact]
    public void Shop_items_reach_the_tray_a_plant_and_come_back_when_it_is_dug_out()
    {
        using var host = new HeadlessHost(3);
        Log.WriteToConsole = false;
        // The last assertion covers the entire log, so entries from earlier work on it must be
        // gone before the scene loads.
        Log.Clear();
        host.World.Scenes.Register(ShopLookScene.Index, ShopLookScene.Name, ShopLookScene.Build);
        host.World.Scenes.LoadNow(ShopLookScene.Index);
        host.RunFrames(2);
        var spawner = ZombieSpawner.Instance!;
        var drag = DragAndDropSystem.Instance!;
        Assert.Equal(EquipmentLayout.TraySlots, drag.fallbackPositions.Count);
        Assert.Same(PlantingSystem.Instance, drag.plantingSystem);

        host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
        host.RunSeconds(0.6f);
        var shop = spawner.shopUI!.GetComponent<RefreshHandler>()!;
        // A copy, so the three items remain reachable whatever the shop does to its own list when
        // they leave.
        var items = shop.currentEquipments.ToList();
        Assert.Equal(3, items.Count);
        host.Click(spawner.shopUI.Transform.Find("Shouxia")!.GetComponent<RectTransform>()!.Rect.Center);
        host.RunSeconds(0.7f);
        for (int i = 0; i < 3; i++) Assert.Same(drag.fallbackPositions[i], items[i].Transform.Parent);

        var cell = PlantingSystem.Instance!.plantingPositions[2 * BattleLayout.Columns + 2];
        var plant = SjplantManager.PlaceOnPosition(PlantTemplates.For(ScarletShooter.Kind, 1), cell);
        // No drag through the planting system takes place here, so it has to be told of the new
        // plant by hand.
        PlantingSystem.Instance.NotifyPlantPlaced(plant, cell);
        var record = plant.GetComponent<Plantsx>()!;
        var item = items[0].GetComponent<Item>()!;
        // What the shop offers is not fixed by the test, so the expected values are these starting
        // ones plus the bonuses read from the item itself.
        int attack = record.attackPower, health = record.health;

        host.MovePointerToWorld(items[0].Transform.Position);
        host.RunFrame(host.FrameStep);
        host.PressButton();
        host.RunFrame(host.FrameStep);
        host.MovePointerToWorld(cell.Position);
        host.RunFrames(3);
        host.ReleaseButton();
        host.RunFrame(host.FrameStep);
        Assert.Equal(plant.Transform.Find("EquipmentSlot1"), items[0].Transform.Parent);
        Assert.Equal(attack + item.attackPowerBonus, record.attackPower);
        Assert.Equal(health + item.healthBonus, record.health);

        host.PressKey(Key.E);
        host.MovePointerToWorld(cell.Position);
        host.RunFrame(host.FrameStep);
        host.PressButton();
        host.RunFrame(host.FrameStep);
        host.ReleaseButton();
        host.RunSeconds(0.7f);
        // The item sat in a slot below the plant, so it has to be detached before the plant is
        // destroyed or it would go with it.
        Assert.True(plant.IsDestroyed);
        // Place 0 became free when the item was equipped, which makes it the first free place
        // again.
        Assert.Same(drag.fallbackPositions[0], items[0].Transform.Parent);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
