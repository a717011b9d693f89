using RowBloom.Game.Battle;
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>A won or lost run goes into the record and takes its checkpoint with it; a run left behind by a new one counts as given up.</summary>
public class RunKeeperTests : IDisposable
{
    private readonly RunFolder folder = new();

    // The log's memory is the thread's: lines of an earlier test on this runner thread must not count here.
    public RunKeeperTests() => Log.Clear();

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
        // The first zombie of the wave is carried to the house.
        battle.Host.RunUntil(() => ZombieSpawner.Instance!.spawnedPrefabs.Count > 0);
        var zombie = ZombieSpawner.Instance!.spawnedPrefabs[0];
        var house = Gameover.Instance!.Transform.Position;
        zombie.Transform.Position = new Vector2(house.X, zombie.Transform.Position.Y);
        Assert.True(battle.Host.RunUntil(() => Gameover.IsBattleLost, 30));
        battle.Host.RunFrames(1);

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

    [Theory]
    [InlineData(RowBloom.Game.Content.RewardsLookScene.Index)]
    [InlineData(RowBloom.Game.Content.ShopLookScene.Index)]
    public void A_look_scene_built_on_the_battle_leaves_the_players_checkpoint_and_record_alone(int scene)
    {
        Assert.True(new CheckpointStore(folder.Runs).Write(CheckpointStoreTests.Sample(4)));
        using var host = StartupRig.Host(folder.Preferences());
        host.World.Scenes.LoadNow(scene);
        host.RunSeconds(15f);

        Assert.Equal(4, new CheckpointStore(folder.Runs).Read().Checkpoint!.WaveIndex);
        Assert.Empty(Record().Runs);
    }
}
