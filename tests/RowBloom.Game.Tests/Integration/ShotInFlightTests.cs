/*
 * Digs out a two-star plant with three items in the middle of its attacks, once for each available
 * kind, and checks that whatever was still under way ends without an error.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>A plant dug out while its shots, item effects and special attacks are still under way.</summary>
public class ShotInFlightTests
{
    public static TheoryData<int> Kinds()
    {
        var data = new TheoryData<int>();
        foreach (var kind in PlantCatalog.Available) data.Add(kind.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_plant_dug_out_mid_attack_with_its_items_leaves_no_error(int index)
    {
        using var rig = new BattleRig();
        var kind = PlantCatalog.ByIndex(index)!;
        var plant = rig.OnField(kind, 3, 2, star: 2);
        rig.DragItem(rig.InTray(202, 0), rig.Field(3, 2).Position);
        rig.DragItem(rig.InTray(401, 1), rig.Field(3, 2).Position);
        rig.DragItem(rig.InTray(201, 2), rig.Field(3, 2).Position);
        for (int i = 0; i < 3; i++) rig.ZombieIn(ZombieTemplates.Cone, 3, rig.Field(3, 5 + i).Position.X);
        int attacks = 0;
        var attack = plant.GetComponent<PlantAttack>();
        if (attack is not null) attack.Attacked += () => attacks++;
        // The result is not asserted: a kind without PlantAttack stays at 0 attacks, lets the time
        // run out and is dug out all the same.
        rig.Host.RunUntil(() => attacks >= 2, 60 * 15);
        rig.Host.RunFrames(5);
        rig.DigOut(rig.Field(3, 2));
        rig.Host.RunSeconds(4f);
        Assert.True(plant.IsDestroyed);
        // The three items outlive their plant.
        Assert.Equal(3, GameObject.FindObjectsOfType<Core.Item>().Length);
        Assert.Empty(rig.Errors);
    }
}
