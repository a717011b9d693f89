using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>
/// Where the newer parts of a run meet each other on the real battle scene: the checkpoint at a wave
/// start, selling, merges, the lost battle, the record.
/// </summary>
public class SecondPassCrossingTests
{
    private static string Board(RunCheckpoint c) =>
        string.Join("; ", c.Plants.Select(p => p.Position + " " + p.Code + "*" + p.Star + " [" + string.Join(",", p.Items) + "]"))
        + " | tray [" + string.Join(",", c.Tray) + "]";

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.15f)]
    [InlineData(0.25f)]
    [InlineData(0.35f)]
    public void A_wave_that_begins_while_a_star_merge_runs_keeps_the_merged_plant_and_its_items_in_the_checkpoint(float intoTheMerge)
    {
        using var rig = new BattleRig();
        for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
        rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
        rig.DragItem(rig.InTray(204, 1), rig.BenchAt(1).Position);
        // The third copy came as a buy does it: the bench looks for sets at once.
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(intoTheMerge);

        var keeper = RunKeeper.Find()!;
        keeper.OnWaveBegun();
        rig.Host.RunSeconds(1f);

        Assert.Equal("Bench 1 1001*2 [205,204] | tray []", Board(keeper.LastCheckpoint!));
        Assert.Empty(rig.Errors);
    }

    /// <summary>The first zombie walks into the house: the battle is lost from this frame on.</summary>
    private static void LoseTheBattle(BattleRig rig)
    {
        var house = Gameover.Instance!.Transform.Position;
        rig.ZombieIn(ZombieTemplates.Plain, 5, house.X);
        Assert.True(rig.Host.RunUntil(() => Gameover.IsBattleLost, 30));
    }

    [Fact]
    public void An_item_carried_when_the_battle_is_lost_goes_back_to_the_tray_and_equips_nothing()
    {
        using var rig = new BattleRig();
        var plant = rig.OnField(ScarletShooter.Kind, 2, 2);
        var before = BattleRig.Stats(plant);
        var item = rig.InTray(205, 0);
        rig.Host.MovePointerToWorld(item.Transform.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointerToWorld(rig.Field(2, 2).Position);
        rig.Host.RunFrames(2);
        Assert.Same(item, rig.Drag.draggingObject);

        LoseTheBattle(rig);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
        rig.Settle();

        Assert.Empty(plant.GetEquippedItems());
        Assert.Equal(before, BattleRig.Stats(plant));
        Assert.Same(rig.Drag.fallbackPositions[0], item.Transform.Parent);
        Assert.Null(rig.Drag.draggingObject);
    }
}
