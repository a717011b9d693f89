using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Runs;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Tests;

/// <summary>
/// The checkpoint where it meets the rest of the battle at a wave start: a star merge under way,
/// a plant or an item in the player's hand, the panels of the wave before, the lost battle.
/// </summary>
public class CheckpointCrossingTests : IDisposable
{
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Board(RunCheckpoint c) =>
        string.Join("; ", c.Plants.Select(p => p.Position + " " + p.Code + "*" + p.Star + " [" + string.Join(",", p.Items) + "]"))
        + " | tray [" + string.Join(",", c.Tray) + "]";

    private CheckpointStore Store => new(folder.Runs);

    /// <summary>A battle of the player's run with its first wave's checkpoint on disk.</summary>
    private BattleRig RunAtTheFirstWave()
    {
        var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(31, 0), preferences: folder.Preferences());
        RunKeeper.Find()!.OnWaveBegun();
        Assert.Equal(0, Store.Read().Checkpoint!.WaveIndex);
        return rig;
    }

    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(0.15f, false)]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, true)]
    public void Quitting_while_a_star_merge_runs_at_a_wave_start_resumes_at_that_wave_with_the_merged_plant(float intoTheMerge, bool toTheMenu)
    {
        var rig = RunAtTheFirstWave();
        try
        {
            for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
            rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
            rig.DragItem(rig.InTray(204, 1), rig.BenchAt(1).Position);
            rig.Bench.TryUpgradePlants();
            rig.Host.RunSeconds(intoTheMerge);
            Assert.True(rig.Bench.HasMergesUnderway);

            // The second wave begins; the player quits before the merged plant stands.
            ZombieSpawner.Instance!.currentWaveIndex = 1;
            RunKeeper.Find()!.OnWaveBegun();
            if (toTheMenu)
            {
                MainMenu.BackToMenu();
                rig.Host.RunFrames(1);
                Assert.Null(RunKeeper.Find());
            }
        }
        finally
        {
            rig.Dispose();
        }

        var read = Store.Read();
        Assert.Null(read.Message);
        Assert.Equal(1, read.Checkpoint!.WaveIndex);
        Assert.Equal("Bench 1 1001*2 [205,204] | tray []", Board(read.Checkpoint));
    }

    [Fact]
    public void A_checkpoint_taken_during_a_merge_is_written_again_from_the_bench_once_the_merged_plant_stands()
    {
        using var rig = RunAtTheFirstWave();
        for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
        rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(0.15f);
        ZombieSpawner.Instance!.currentWaveIndex = 1;
        var keeper = RunKeeper.Find()!;
        keeper.OnWaveBegun();
        var during = keeper.LastCheckpoint!;
        rig.Host.RunSeconds(1f);

        Assert.False(rig.Bench.HasMergesUnderway);
        Assert.NotSame(during, keeper.LastCheckpoint);
        Assert.Equal(Board(during), Board(keeper.LastCheckpoint!));
        Assert.Equal(Board(during), Board(Store.Read().Checkpoint!));
        // The first wave's, then the second's twice: as the wave began and once the merge was over.
        Assert.Equal(3, Log.Messages(LogLevel.Info).Count(m => m.StartsWith("Checkpoint written at wave", StringComparison.Ordinal)));
        Assert.Empty(rig.Errors);
    }
}
