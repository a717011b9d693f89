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
}
