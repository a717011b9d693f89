using RowBloom.Game.Board;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class ItemBondTests
{
    [Fact]
    public void AnEmblemOnAFieldPlantAddsItsBondAndTheBondDisplayRecountsThePlant()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(2, 3);
        var record = plant.GetComponent<Plantsx>()!;
        var calls = new List<(Plantsx, bool)>();
        BondDisplayLinks.UpdateBondDisplay = (p, counted) => calls.Add((p, counted));

        rig.DragItem(rig.InTray(104), rig.Board.FieldAt(2, 3).Position);
        Assert.Equal(new[] { "尖刺" }, record.bonds);
        Assert.True(Log.Contains("Added bond: 尖刺"));
        Assert.Equal(new[] { (record, false), (record, true) }, calls);
    }

    [Fact]
    public void AnEmblemOnABenchPlantAddsItsBondWithoutARecount()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnBench(3);
        int calls = 0;
        BondDisplayLinks.UpdateBondDisplay = (_, _) => calls++;
        rig.DragItem(rig.InTray(105), rig.Board.BenchAt(3).Position);
        Assert.Equal(new[] { "绿叶" }, plant.GetComponent<Plantsx>()!.bonds);
        Assert.Equal(1.1f, plant.GetComponent<Plantsx>()!.baseSpeed, 5);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AnItemWithoutABondLeavesTheBondsAlone()
    {
        using var rig = EquipmentRig.Create();
        var plant = rig.OnField(2, 3);
        rig.DragItem(rig.InTray(205), rig.Board.FieldAt(2, 3).Position);
        Assert.Empty(plant.GetComponent<Plantsx>()!.bonds);
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Added bond", StringComparison.Ordinal));
    }
}
