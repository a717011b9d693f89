/*
 * Brings a battle to the start of a wave, calls the RunKeeper by hand and checks the checkpoint,
 * as text made by Board or as files in the run folder. Most tests begin with RunAtTheFirstWave,
 * set the spawner's currentWaveIndex to 1 and then call OnWaveBegun, in that order, because the
 * checkpoint takes the index it finds. Where a run is resumed, the first battle is disposed before
 * a second BattleRig continues from the checkpoint. The battles of one test share its folder.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Runs;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Tests;

/// <summary>
/// The checkpoint where it meets the rest of the battle at a wave start: a star merge under way,
/// a plant or an item in the player's hand, the panels of the wave before, the lost battle.
/// </summary>
public class CheckpointCrossingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has a folder of
    /// its own, released in Dispose.
    /// </summary>
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Flattens a checkpoint into one comparable line: a two-star plant with two items and an empty
    /// tray reads "Bench 1 1001*2 [205,204] | tray []". Plants and items keep their stored order,
    /// so a change of order fails a comparison too.
    /// </summary>
    private static string Board(RunCheckpoint c) =>
        string.Join("; ", c.Plants.Select(p => p.Position + " " + p.Code + "*" + p.Star + " [" + string.Join(",", p.Items) + "]"))
        + " | tray [" + string.Join(",", c.Tray) + "]";

    /// <summary>
    /// Each access builds a new store on the same folder, so no test relies on an instance that it
    /// used before.
    /// </summary>
    private CheckpointStore Store => new(folder.Runs);

    /// <summary>A battle of the player's run with its first wave's checkpoint on disk.</summary>
    private BattleRig RunAtTheFirstWave()
    {
        var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(31, 0), preferences: folder.Preferences());
        RunKeeper.Find()!.OnWaveBegun();
        // Makes sure that a checkpoint of wave 0 is on disk, so that a later one has to replace it
        // to be seen.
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
        // The rig is disposed in a finally block and not by using, because the store is read after
        // the battle has ended. In the cases that do not go to the menu, that disposal is the
        // quitting itself.
        var rig = RunAtTheFirstWave();
        try
        {
            for (int i = 0; i < 3; i++) rig.OnBench(ScarletShooter.Kind, i);
            // The two items go to two different copies, so the merged plant has to collect from
            // both.
            rig.DragItem(rig.InTray(205, 0), rig.BenchAt(0).Position);
            rig.DragItem(rig.InTray(204, 1), rig.BenchAt(1).Position);
            rig.Bench.TryUpgradePlants();
            rig.Host.RunSeconds(intoTheMerge);
            // Guards the timings of the cases: if a merge ended before the given moment, the test
            // would no longer cover a merge under way.
            Assert.True(rig.Bench.HasMergesUnderway);

            // The second wave begins; the player quits before the merged plant stands.
            ZombieSpawner.Instance!.currentWaveIndex = 1;
            RunKeeper.Find()!.OnWaveBegun();
            if (toTheMenu)
            {
                MainMenu.BackToMenu();
                rig.Host.RunFrames(1);
                // The keeper is gone with the battle, so nothing is left to rewrite the checkpoint
                // after the merge.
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
        // The three one-star copies are written as the two-star plant they are turning into, at
        // the first copy's place and with both items, although it did not stand yet. Places count
        // from 1 in this text and from 0 in BenchAt.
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
        // This checkpoint was worked out before the merged plant stood; it is kept to be compared
        // with the one written afterwards.
        var during = keeper.LastCheckpoint!;
        rig.Host.RunSeconds(1f);

        Assert.False(rig.Bench.HasMergesUnderway);
        // A different object with the same content shows that the checkpoint was written again and
        // that the first one had foreseen the merge correctly.
        Assert.NotSame(during, keeper.LastCheckpoint);
        Assert.Equal(Board(during), Board(keeper.LastCheckpoint!));
        Assert.Equal(Board(during), Board(Store.Read().Checkpoint!));
        // The first wave's, then the second's twice: as the wave began and once the merge was over.
        Assert.Equal(3, Log.Messages(LogLevel.Info).Count(m => m.StartsWith("Checkpoint written at wave", StringComparison.Ordinal)));
        Assert.Empty(rig.Errors);
    }

    public enum InTheHand { FieldPlant, BenchPlant, TrayItem }

    /// <summary>What the player holds as the wave begins is written where it was picked up from, and comes back there.</summary>
    [Theory]
    [InlineData(InTheHand.FieldPlant, "Field 2-2 1001*1 [205]; Bench 2 1002*1 [] | tray [204]")]
    [InlineData(InTheHand.BenchPlant, "Field 2-2 1001*1 [205]; Bench 2 1002*1 [] | tray [204]")]
    [InlineData(InTheHand.TrayItem, "Field 2-2 1001*1 [205]; Bench 2 1002*1 [] | tray [204]")]
    public void What_the_player_holds_as_a_wave_begins_is_in_the_checkpoint_where_it_came_from(InTheHand held, string board)
    {
        RunCheckpoint written;
        using (var rig = RunAtTheFirstWave())
        {
            // The three cases build the same board and differ only in what is picked up, which is
            // why they expect the same text.
            rig.OnField(ScarletShooter.Kind, 2, 2);
            rig.DragItem(rig.InTray(205, 0), rig.Field(2, 2).Position);
            rig.OnBench(NutBastion.Kind, 1);
            var tray = rig.InTray(204, 1);
            rig.Settle();
            var from = held switch
            {
                InTheHand.FieldPlant => rig.Field(2, 2).Position,
                InTheHand.BenchPlant => rig.BenchAt(1).Position,
                _ => tray.Transform.Position,
            };
            // The steps are spread over frames so that the press is seen at the source and the
            // move after it counts as a drag.
            rig.Host.MovePointerToWorld(from);
            rig.Host.RunFrame(rig.Host.FrameStep);
            rig.Host.PressButton();
            rig.Host.RunFrame(rig.Host.FrameStep);
            // The held thing is carried away to cell 4-6, so a checkpoint made from where it is
            // now would not match the expected board.
            rig.Host.MovePointerToWorld(rig.Field(4, 6).Position);
            rig.Host.RunFrames(3);
            Assert.True(held == InTheHand.TrayItem ? rig.Drag.draggingObject == tray : rig.Planting.HeldPlant is not null, "something is in the hand");

            ZombieSpawner.Instance!.currentWaveIndex = 1;
            RunKeeper.Find()!.OnWaveBegun();
            written = Store.Read().Checkpoint!;
            Assert.Equal(board, Board(written));
            Assert.Empty(rig.Errors);
        }

        using var resumed = new BattleRig(beforeBattle: () => RunChoice.Continue(written), preferences: folder.Preferences());
        resumed.Settle();
        // A new capture of the resumed battle shows that plants and items really stand in their
        // places again; only the run's own data is passed on from the old checkpoint.
        var again = RunCapture.Take(ZombieSpawner.Instance!, written.Seed, written.Difficulty, written.StartedUtc, 0f);
        Assert.Equal(board, Board(again));
        Assert.Empty(resumed.Errors);
    }

    /// <summary>
    /// A battle of two waves: the first, one plain zombie, runs out of time after three seconds and leaves
    /// it walking; the second, one plain zombie, is cleared at once. The last wave is then over while
    /// the first wave's zombie still walks.
    /// </summary>
    private static GameObject ClearTheLastWaveWithAnEarlierZombieWalking(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        // The campaign must have at least two waves, as RemoveRange throws on a negative count.
        spawner.waves.RemoveRange(2, spawner.waves.Count - 2);
        foreach (var wave in spawner.waves)
        {
            wave.prefabsToSpawn = new List<WaveData.WavePrefab> { new(ZombieTemplates.Plain, 1) };
            wave.spawnInterval = 1f;
            // Neither panel may open between the waves, since it could hold up the next one while
            // nobody is there to answer it.
            wave.showEndOfWaveUI = wave.opensShop = false;
        }
        // Only the first wave gets the short limit, so it is the one that times out with its
        // zombie alive.
        spawner.waves[0].waveDuration = 3f;
        spawner.StartWave();
        Assert.True(rig.Host.RunUntil(() => spawner.currentWaveIndex == 1 && spawner.IsWaveUnderway && spawner.spawnedPrefabs.Count == 1, 60 * 60));
        // spawnedPrefabs holds the second wave's zombie by now, so the one zombie outside it was
        // left over by the first. Single fails if there is none or more than one.
        var walking = GameObject.FindObjectsOfType<Zombies.Zombie>().Select(z => z.GameObject).Single(z => !spawner.spawnedPrefabs.Contains(z));
        rig.Host.RunFrames(1);
        spawner.spawnedPrefabs[0].GetComponent<Zombies.ZombieHealth>()!.TakeDamage(100000);
        // With two waves, index 2 lies past the end, which means that the last wave is over.
        Assert.True(rig.Host.RunUntil(() => spawner.currentWaveIndex == 2, 60 * 10));
        return walking;
    }

    [Theory]
    [InlineData(false, RunEntry.Won)]
    [InlineData(true, RunEntry.Lost)]
    public void A_campaign_is_not_won_while_a_zombie_of_an_earlier_timed_out_wave_still_walks(bool reachesTheHouse, string result)
    {
        using var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(32, 0), preferences: folder.Preferences());
        var walking = ClearTheLastWaveWithAnEarlierZombieWalking(rig);
        // This is longer than the panel's own delay, so a victory that had started too early would
        // be visible by now.
        rig.Host.RunSeconds(Rewards.VictoryPanel.ShowDelay + 2f);

        var keeper = RunKeeper.Find()!;
        var victory = GameObject.FindObjectOfType<Rewards.VictoryPanel>()!;
        Assert.True(walking.Exists());
        Assert.False(keeper.finished, "the run is not over while a zombie can still reach the house");
        Assert.False(victory.shown);
        // The checkpoint has to outlive the last wave, because the run is still open; it goes only
        // once the run is won or lost.
        Assert.True(File.Exists(folder.CheckpointPath));

        if (reachesTheHouse)
        {
            var house = Gameover.Instance!.Transform.Position;
            // Only X changes, so the zombie keeps the height of its row, and the loss has to
            // follow from its reaching the house.
            walking.Transform.Position = new Vector2(house.X, walking.Transform.Position.Y);
            Assert.True(rig.Host.RunUntil(() => Gameover.IsBattleLost, 30));
        }
        else
        {
            rig.Host.RunFrames(1);
            walking.GetComponent<Zombies.ZombieHealth>()!.TakeDamage(100000);
        }
        rig.Host.RunSeconds(Rewards.VictoryPanel.ShowDelay + 2f);

        // Single also rules out a run that is recorded twice.
        var entry = Assert.Single(new RunHistoryStore(folder.Runs).Load().History.Runs);
        Assert.Equal(result, entry.Result);
        Assert.Equal(!reachesTheHouse, victory.shown);
        Assert.False(File.Exists(folder.CheckpointPath));
    }

    /// <summary>A zombie reaches the house in the frame a wave begins, before or after the checkpoint is written.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_lost_in_the_frame_a_wave_begins_leaves_no_checkpoint_and_is_recorded_lost_once(bool lostFirst)
    {
        using var rig = RunAtTheFirstWave();
        var keeper = RunKeeper.Find()!;
        ZombieSpawner.Instance!.currentWaveIndex = 1;
        // When the loss comes first, the keeper must leave no checkpoint at the wave start that
        // follows; when it comes second, the file just written has to go. Both orders must end in
        // the same state.
        if (lostFirst) keeper.OnBattleLost();
        keeper.OnWaveBegun();
        if (!lostFirst) keeper.OnBattleLost();
        // The extra frames show that nothing brings the file back or records the loss again.
        rig.Host.RunFrames(2);

        Assert.False(File.Exists(folder.CheckpointPath));
        var entry = Assert.Single(new RunHistoryStore(folder.Runs).Load().History.Runs);
        Assert.Equal(RunEntry.Lost, entry.Result);
        Assert.Equal(1, Log.Messages(LogLevel.Info).Count(m => m.StartsWith("The run is over (lost)", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Reads the shown bonds in child order and skips entries that are destroyed but still
    /// attached, which would otherwise appear in the text.
    /// </summary>
    private static string BondList() =>
        string.Join(" ", Bonds.BondDisplaySystem.Instance!.content!.Children.Where(t => !t.GameObject.IsDestroyed)
                                 .Select(t => t.GameObject.GetComponent<Bonds.BondItemUI>()!.bond));

    [Fact]
    public void The_bond_list_comes_back_from_a_checkpoint_in_the_order_the_player_saw_it()
    {
        RunCheckpoint written;
        string before;
        using (var rig = RunAtTheFirstWave())
        {
            // Placed in this order; their places come the other way round (row 2 before row 3).
            rig.OnField(ScarletShooter.Kind, 3, 2);
            rig.OnField(SunShroom.Kind, 2, 1);
            rig.Host.RunFrames(2);
            before = BondList();
            // Fixing the text here keeps the comparison after resuming from passing on two empty
            // lists.
            Assert.Equal("绿叶 射手 菌王 金光", before);
            ZombieSpawner.Instance!.currentWaveIndex = 1;
            RunKeeper.Find()!.OnWaveBegun();
            written = Store.Read().Checkpoint!;
        }

        using var resumed = new BattleRig(beforeBattle: () => RunChoice.Continue(written), preferences: folder.Preferences());
        resumed.Host.RunFrames(2);
        // Plants put back by place alone would bring the one in row 2 in first and could change
        // the list, so the order of placement has to survive the checkpoint.
        Assert.Equal(before, BondList());
    }
}
