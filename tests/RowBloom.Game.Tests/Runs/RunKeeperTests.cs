using RowBloom.Game.Battle;
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>A won or lost run goes into the record and takes its checkpoint with it; a run left behind by a new one counts as given up.</summary>
public class RunKeeperTests : IDisposable
{
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    private AutoBattle StartedRun(int runSeed, int step = 0)
    {
        Log.WriteToConsole = false;
        var battle = new AutoBattle(new BattleSetup(1, PlayerStyle.Steady, Difficulty: step, RunSeed: runSeed), folder.Preferences());
        // Past the first wave's start, so its checkpoint is on disk.
        battle.Host.RunUntil(() => ZombieSpawner.Instance!.IsWaveUnderway);
        Assert.True(File.Exists(folder.CheckpointPath));
        return battle;
    }

    private RunHistory Record() => new RunHistoryStore(folder.Runs).Load().History;

    [Fact]
    public void A_lost_run_is_recorded_as_lost_at_its_wave_and_its_checkpoint_is_removed()
    {
        using var battle = StartedRun(55);
        GameObject.Find("PanelCanvas")!.Transform.Find("LosePanel")!.GameObject.SetActive(true);
        battle.Host.RunFrames(2);

        var entry = Assert.Single(Record().Runs);
        Assert.Equal((RunEntry.Lost, "1-1", 1, 55, 0, false), (entry.Result, entry.Wave, entry.WavesReached, entry.Seed, entry.Difficulty, entry.Endless));
        Assert.False(File.Exists(folder.CheckpointPath));
        Assert.Equal(1, Log.Count("The run is over (lost) at wave 1-1"));
    }

    [Fact]
    public void A_won_campaign_is_recorded_and_unlocks_the_next_step()
    {
        using var battle = StartedRun(56, step: 2);
        RunKeeper.Find()!.OnAllWavesCompleted();
        var record = Record();
        Assert.Equal(RunEntry.Won, Assert.Single(record.Runs).Result);
        Assert.Equal(1, record.WinsAt(2));
        Assert.Equal(3, record.HighestUnlocked);
        Assert.False(File.Exists(folder.CheckpointPath));
    }

    [Fact]
    public void A_new_run_records_the_run_it_leaves_behind_as_given_up()
    {
        using (StartedRun(57)) { }
        using (StartedRun(58)) { }

        var entry = Assert.Single(Record().Runs);
        Assert.Equal((RunEntry.Abandoned, 57, "1-1"), (entry.Result, entry.Seed, entry.Wave));
        Assert.Equal(58, new CheckpointStore(folder.Runs).Read().Checkpoint!.Seed);
    }
}
