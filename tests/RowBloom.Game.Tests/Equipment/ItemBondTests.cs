/*
 * Drags items from the tray onto plants and checks what reaches the plant's bond list, the bond
 * display and the bond level. Each test builds its own EquipmentRig, places a plant with OnField
 * or OnBench and drops the item on that same cell, so the coordinates given to both calls must
 * agree. Two tests replace the static BondDisplayLinks.UpdateBondDisplay with a recorder, set
 * after the plant is placed so that only the drag's calls are recorded.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class ItemBondTests
{
    [Fact]
    public void An_emblem_on_a_field_plant_adds_its_bond_and_the_bond_display_recounts_the_plant()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(2, 3);
        var record = plant.GetComponent<Plantsx>()!;
        var calls = new List<(Plantsx, bool)>();
        BondDisplayLinks.UpdateBondDisplay = (p, counted) => calls.Add((p, counted));

        rig.DragItem(rig.InTray(104), rig.Board.FieldAt(2, 3).Position);
        Assert.Equal(new[] { "尖刺" }, record.bonds);
        Assert.True(Log.Contains("Added bond: 尖刺"));
        // One drop must give exactly two calls for the same record, false before true; a missing,
        // extra or swapped call fails.
        Assert.Equal(new[] { (record, false), (record, true) }, calls);
    }

    [Fact]
    public void An_emblem_on_a_bench_plant_adds_its_bond_without_a_recount()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnBench(3);
        int calls = 0;
        BondDisplayLinks.UpdateBondDisplay = (_, _) => calls++;
        rig.DragItem(rig.InTray(105), rig.Board.BenchAt(3).Position);
        Assert.Equal(new[] { "绿叶" }, plant.GetComponent<Plantsx>()!.bonds);
        // The emblem's speed bonus reaches a benched plant even though the display is not called.
        Assert.Equal(1.1f, plant.GetComponent<Plantsx>()!.baseSpeed, 5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void An_item_without_a_bond_leaves_the_bonds_alone()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(2, 3);
        rig.DragItem(rig.InTray(205), rig.Board.FieldAt(2, 3).Position);
        Assert.Empty(plant.GetComponent<Plantsx>()!.bonds);
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Added bond", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bond_added_by_an_item_raises_its_level_on_the_field_and_counts_from_the_bench_once_placed()
    {
        using var rig = EquipmentRig.Create();
        var bonds = BondSceneBuilder.Build(rig.Board.Canvas.Transform);
        rig.Board.Planting.gmJiar = 20;
        rig.Host.RunFrames(2);
        var display = bonds.Display;

        rig.OnField(1, 1, index: 0, bonds: "射手");
        var second = rig.OnField(2, 1, index: 1);
        // The second plant stands on the field without the bond, so only the first one counts.
        Assert.Equal(1, display.GetBondLevel("射手"));

        rig.DragItem(rig.InTray(102, 0), rig.Board.FieldAt(2, 1).Position);
        Assert.Equal(2, display.GetBondLevel("射手"));
        Assert.Contains("射手", second.GetComponent<Plantsx>()!.bonds);

        var benched = rig.OnBench(2, index: 2);
        rig.DragItem(rig.InTray(102, 1), rig.Board.BenchAt(2).Position);
        // The level stays at 2 while the third carrier sits on the bench and becomes 3 once it is
        // dragged to the field.
        Assert.Equal(2, display.GetBondLevel("射手"));
        rig.Board.Drag(rig.Board.BenchAt(2), rig.Board.FieldAt(3, 1));
        Assert.Equal(rig.Board.FieldAt(3, 1), benched.Transform.Parent);
        Assert.Equal(3, display.GetBondLevel("射手"));

        // A plant that dies takes its item's bond out of the count; the item flies back to the tray.
        second.GetComponent<PlantHealth>()!.TakeDamage(1_000_000);
        rig.Settle();
        Assert.Equal(2, display.GetBondLevel("射手"));
        // The first drag emptied slot 0, so a child there now is the returned item.
        Assert.Equal(1, rig.TraySlot(0).ChildCount);
    }
}
