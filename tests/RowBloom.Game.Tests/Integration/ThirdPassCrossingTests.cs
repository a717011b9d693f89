/*
 * Follows a run past its usual ends: victory into endless play, a last wave that runs out of time,
 * a sale with a crowded tray, a battle begun without the menu. Tests about saving give the rig
 * preferences from a RunFolder, then read back through Saved and Record, which open new stores on
 * that folder, so they see what was written and not what the battle holds in memory. Waves are
 * started by hand through the spawner's SpawnWave coroutine. The selling tests compare the tray
 * place by place through TrayIds.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>
/// Where runs meet the rest of the battle, third pass: endless play after the victory, selling with a
/// full item tray, a battle opened without the menu.
/// </summary>
public class ThirdPassCrossingTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so no test sees
    /// another's runs. Dispose clears the folder afterwards.
    /// </summary>
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    private RunHistory Record() => new RunHistoryStore(folder.Runs).Load().History;

    private RunCheckpoint? Saved() => new CheckpointStore(folder.Runs).Read().Checkpoint;

    /// <summary>The first zombie walks into the house: the battle is lost from this frame on.</summary>
    private static void LoseTheBattle(BattleRig rig)
    {
        var house = Gameover.Instance!.Transform.Position;
        rig.ZombieIn(ZombieTemplates.Plain, 5, house.X);
        Assert.True(rig.Host.RunUntil(() => Gameover.IsBattleLost, 30));
        // One more frame after the loss gives the rest of the battle a chance to react before a
        // test reads the record.
        rig.Host.RunFrames(1);
    }

    /// <summary>The authored waves are over: the wave loop says so, the victory panel comes, and "继续无尽模式" is pressed.</summary>
    private static void WinAndGoOnIntoEndless(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        // An index equal to the wave count lies one past the last authored wave, so the coroutine
        // finds nothing left to send.
        spawner.currentWaveIndex = spawner.waves.Count;
        spawner.StartCoroutine(spawner.SpawnWave());
        var victory = GameObject.FindObjectOfType<VictoryPanel>()!;
        Assert.True(rig.Host.RunUntil(() => victory.shown, 60 * 30));
        victory.ContinueEndless();
        Assert.True(rig.Host.RunUntil(() => spawner.IsWaveUnderway, 60 * 10));
    }

    [Fact]
    public void Endless_play_after_the_victory_keeps_a_checkpoint_at_its_wave_starts_and_is_recorded_as_an_endless_run_when_lost()
    {
        int campaignWaves;
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(31, 1), preferences: folder.Preferences()))
        {
            campaignWaves = ZombieSpawner.Instance!.waves.Count;
            WinAndGoOnIntoEndless(rig);

            var saved = Saved();
            Assert.NotNull(saved);
            // Authored waves have the indexes 0 to campaignWaves - 1, so the first endless wave is
            // saved under campaignWaves. Seed and difficulty are still those of the run that was
            // won.
            Assert.Equal((true, "无尽-1", campaignWaves, 31, 1), (saved!.Endless, saved.WaveName, saved.WaveIndex, saved.Seed, saved.Difficulty));
            Assert.Equal(1, Log.Count("The run goes on in endless mode after the victory"));
            Assert.Equal(1, Log.Count("Checkpoint written at wave 无尽-1"));

            LoseTheBattle(rig);
        }

        var record = Record();
        // One battle leaves two entries with the same seed: the win, booked at the victory, and
        // the endless run that was lost later. The wave name is blanked for the win, so it is not
        // compared.
        Assert.Equal(new[] { (RunEntry.Won, false, "", 31), (RunEntry.Lost, true, "无尽-1", 31) },
                     record.Runs.Select(r => (r.Result, r.Endless, r.Endless ? r.Wave : "", r.Seed)));
        // Waves reached are counted from 1, hence one more than the index in the checkpoint.
        Assert.Equal(campaignWaves + 1, record.Runs[1].WavesReached);
        Assert.Equal(("无尽-1", campaignWaves + 1), (record.BestEndlessWave, record.BestEndlessWaves));
        // The later loss does not take the win at difficulty 1 away.
        Assert.Equal(1, record.WinsAt(1));
        Assert.Null(Saved());
    }

    [Fact]
    public void Endless_play_after_the_victory_is_resumed_by_continue_at_its_endless_wave()
    {
        RunCheckpoint checkpoint;
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(32, 0), preferences: folder.Preferences()))
        {
            WinAndGoOnIntoEndless(rig);
            // The battle is left here without being lost, so its checkpoint stays valid for the
            // second rig.
            checkpoint = Saved()!;
        }

        using (var rig = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint), preferences: folder.Preferences()))
        {
            var spawner = ZombieSpawner.Instance!;
            Assert.True(spawner.isEndless);
            spawner.StartCoroutine(spawner.SpawnWave());
            Assert.True(rig.Host.RunUntil(() => spawner.IsWaveUnderway, 60 * 10));
            Assert.Equal("阶段: 无尽-1", spawner.waveNumberText!.Content);
            // The resumed run begins 无尽-1 again and saves it under the same name; the wave is not
            // skipped.
            Assert.Equal((true, "无尽-1"), (Saved()!.Endless, Saved()!.WaveName));
            LoseTheBattle(rig);
        }

        var last = Record().Runs[^1];
        Assert.Equal((RunEntry.Lost, true, "无尽-1", 32), (last.Result, last.Endless, last.Wave, last.Seed));
    }

    [Fact]
    public void A_last_wave_that_ran_out_of_time_and_whose_zombie_then_reaches_the_house_is_recorded_as_lost_not_won()
    {
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(34, 0), preferences: folder.Preferences()))
        {
            var zombie = LastWaveOutOfTimeWithAZombieLeft(rig);
            // Nothing is recorded while the zombie walks: the end of the waves alone does not make
            // a win.
            Assert.Empty(Record().Runs);

            // Moved to the house's X but kept at its own height, so it is still the zombie of row
            // 4 that gets in.
            zombie.Transform.Position = new Vector2(Gameover.Instance!.Transform.Position.X, zombie.Transform.Position.Y);
            Assert.True(rig.Host.RunUntil(() => Gameover.IsBattleLost, 30));
            // A full second leaves time for a victory panel that came late to show itself.
            rig.Host.RunSeconds(1f);
            Assert.False(GameObject.FindObjectOfType<VictoryPanel>()!.shown);
        }

        var record = Record();
        Assert.Equal(RunEntry.Lost, Assert.Single(record.Runs).Result);
        Assert.Equal(0, record.WinsAt(0));
        Assert.Null(Saved());
    }

    [Fact]
    public void A_last_wave_that_ran_out_of_time_is_won_once_its_last_zombie_is_gone()
    {
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(35, 0), preferences: folder.Preferences()))
        {
            var zombie = LastWaveOutOfTimeWithAZombieLeft(rig);
            Assert.Empty(Record().Runs);

            // Removing the object is enough for the win: no damage or kill is needed, just that
            // the zombie is gone.
            GameObject.Destroy(zombie);
            rig.Host.RunFrames(3);
        }

        Assert.Equal(RunEntry.Won, Assert.Single(Record().Runs).Result);
        Assert.Null(Saved());
    }

    /// <summary>The waves are over while a zombie of the last one, which ran out of time, still walks in row 4.</summary>
    private static GameObject LastWaveOutOfTimeWithAZombieLeft(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        var zombie = rig.ZombieIn(ZombieTemplates.Plain, 4, 6f);
        // The zombie was placed by the rig, so it has to be entered in the spawner's list by hand
        // to count as one the waves brought.
        spawner.spawnedPrefabs.Add(zombie);
        spawner.currentWaveIndex = spawner.waves.Count;
        spawner.StartCoroutine(spawner.SpawnWave());
        rig.Host.RunFrames(3);
        return zombie;
    }

    /// <summary>Presses on a plant's position, carries it over the card shop and lets go there.</summary>
    private static void Sell(BattleRig rig, Transform from, Action? whileOverTheShop = null)
    {
        rig.Host.MovePointerToWorld(from.Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointerToWorld(BoardLayout.CardSlot(2));
        rig.Host.RunFrames(2);
        // The callback runs after two frames over the shop and before the release, the moment at
        // which text shown during the carry can be read.
        whileOverTheShop?.Invoke();
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
    }

    /// <summary>
    /// One number per tray place, with 0 for an empty one, so comparisons also pin where an item
    /// lies. A second item in the same place would go unseen.
    /// </summary>
    private static int[] TrayIds(BattleRig rig) =>
        rig.Drag.fallbackPositions.Select(slot => slot.ChildCount > 0 ? slot.GetChild(0).GameObject.GetComponent<Item>()!.itemID : 0).ToArray();

    [Fact]
    public void A_plant_whose_items_the_full_tray_cannot_take_is_not_sold_and_says_why()
    {
        using var rig = new BattleRig();
        var shooter = rig.OnField(ScarletShooter.Kind, 2, 2);
        rig.DragItem(rig.InTray(205, 0), rig.Field(2, 2).Position);
        rig.DragItem(rig.InTray(204, 1), rig.Field(2, 2).Position);
        rig.Settle();
        // Nine of the ten tray places taken: one free place for two items.
        for (int i = 0; i < 9; i++) rig.InTray(101, i);
        var sun = Economy.SunValueManager.Instance!;
        int before = sun.totalValue;
        var seller = rig.Planting.GetComponent<PlantSeller>()!;
        string? shownWhileCarried = null;

        // The text is copied during the carry, because it has to be compared after the plant has
        // been let go.
        Sell(rig, rig.Field(2, 2), () => shownWhileCarried = seller.amountText!.Content);
        rig.Settle();

        Assert.Equal("装备栏空位不足，无法出售", shownWhileCarried);
        Assert.False(shooter.IsDestroyed);
        // The refused plant is back in its own cell, with both items on and in their order.
        Assert.Same(rig.Field(2, 2), shooter.Transform.Parent);
        Assert.Equal(new[] { 205, 204 }, shooter.GetEquippedItems().Select(i => i.itemID));
        Assert.Equal(before, sun.totalValue);
        Assert.Equal("装备栏空位不足，无法出售", GameObject.FindObjectOfType<RefusalFeedback>()!.ShownReason);
        Assert.Equal(1, Log.Count("Not sold: the item tray has no room for the items of " + shooter.GameObject.Name + "."));
        // The one free place is still empty, so the refusal is whole: the plant did not give up
        // the first item and keep the second.
        Assert.Equal(new[] { 101, 101, 101, 101, 101, 101, 101, 101, 101, 0 }, TrayIds(rig));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_plant_whose_items_fit_the_tray_exactly_is_sold_and_every_item_lands_in_a_tray_place()
    {
        using var rig = new BattleRig();
        var shooter = rig.OnField(ScarletShooter.Kind, 2, 2);
        rig.DragItem(rig.InTray(205, 0), rig.Field(2, 2).Position);
        rig.DragItem(rig.InTray(204, 1), rig.Field(2, 2).Position);
        rig.Settle();
        // Equipping emptied places 0 and 1. With eight more items in the others, exactly two
        // places are free for two items.
        for (int i = 2; i < 10; i++) rig.InTray(101, i);
        var sun = Economy.SunValueManager.Instance!;
        int before = sun.totalValue;

        Sell(rig, rig.Field(2, 2));
        rig.Settle();

        Assert.True(shooter.IsDestroyed);
        Assert.Equal(before + PlantCards.PriceOfTier(PlantCards.TierOf(ScarletShooter.Kind)), sun.totalValue);
        Assert.Equal(new[] { 205, 204, 101, 101, 101, 101, 101, 101, 101, 101 }, TrayIds(rig));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Two_items_a_sold_plant_had_both_taken_from_one_tray_place_come_back_to_two_places()
    {
        using var rig = new BattleRig();
        var shooter = rig.OnField(ScarletShooter.Kind, 2, 2);
        rig.DragItem(rig.InTray(205, 0), rig.Field(2, 2).Position);
        rig.Settle();
        // The place the first item left is where the second came from.
        rig.DragItem(rig.InTray(204, 0), rig.Field(2, 2).Position);
        rig.Settle();

        Sell(rig, rig.Field(2, 2));
        rig.Settle();

        Assert.True(shooter.IsDestroyed);
        // Children are counted as well, because TrayIds looks at the first child alone: two items
        // stacked in place 0 would read there as a single 205.
        Assert.Equal("1,1,0,0,0,0,0,0,0,0", string.Join(",", rig.Drag.fallbackPositions.Select(slot => slot.ChildCount)));
        // Item 205 takes place 0 and 204 moves on to the next free one.
        Assert.Equal(new[] { 205, 204, 0, 0, 0, 0, 0, 0, 0, 0 }, TrayIds(rig));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// An item without a parent is in no tray place and on no plant. Positions are written with two
    /// decimals and the invariant culture, so the text is the same on a machine that uses decimal
    /// commas.
    /// </summary>
    private static string LooseItems() => string.Join("; ", GameObject.FindObjectsOfType<Item>()
        .Where(i => i.Transform.Parent is null)
        .Select(i => i.itemID + " at " + i.Transform.Position.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                     + "," + i.Transform.Position.Y.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Items_left_on_the_lawn_beside_a_full_tray_come_back_from_a_checkpoint_where_they_lay_not_stacked_on_one_cell()
    {
        RunCheckpoint checkpoint;
        using (var rig = new BattleRig())
        {
            // With all ten places taken, neither of the two items below can move into the tray.
            for (int i = 0; i < 10; i++) rig.InTray(101, i);
            // Loot that landed with the tray full stays where it fell.
            GameObject.Instantiate(ItemTemplates.For(204)!, new Vector2(1.2f, -1f), 0f);
            GameObject.Instantiate(ItemTemplates.For(205)!, new Vector2(3.5f, 1.4f), 0f);
            rig.Host.RunFrames(2);
            var keeper = RunKeeper.Find()!;
            keeper.OnWaveBegun();
            checkpoint = keeper.LastCheckpoint!;
            // Confirms that the items lie apart before the resume, so the same text in the second
            // battle proves that both positions were kept.
            Assert.Equal("204 at 1.20,-1.00; 205 at 3.50,1.40", LooseItems());
        }

        using (var rig = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint)))
        {
            rig.Settle();
            // The tray is as full as before, and no loose item pushed its way in.
            Assert.Equal(Enumerable.Repeat(101, 10), TrayIds(rig));
            Assert.Equal("204 at 1.20,-1.00; 205 at 3.50,1.40", LooseItems());
            Assert.Empty(rig.Errors);
        }
    }

    [Fact]
    public void A_battle_opened_without_the_menus_choice_leaves_the_players_checkpoint_and_record_alone()
    {
        // An earlier run's checkpoint, at wave index 4, is put in place first so there is
        // something to lose.
        Assert.True(new CheckpointStore(folder.Runs).Write(CheckpointStoreTests.Sample(4)));
        using (var rig = new BattleRig(preferences: folder.Preferences()))
        {
            var spawner = ZombieSpawner.Instance!;
            spawner.StartCoroutine(spawner.SpawnWave());
            Assert.True(rig.Host.RunUntil(() => spawner.IsWaveUnderway, 60 * 10));
            // The battle passes a wave start and a loss, the two moments at which a run begun from
            // the menu writes or clears its checkpoint.
            LoseTheBattle(rig);
            Assert.Equal(1, Log.Count("This battle was not started from the menu: it keeps no checkpoint and no record."));
            Assert.Equal(0, Log.Count("Checkpoint written at wave 1-1"));
        }

        // Index 4 is still there, so the old checkpoint was neither overwritten nor deleted.
        Assert.Equal(4, Saved()!.WaveIndex);
        Assert.Empty(Record().Runs);
    }

    [Fact]
    public void A_battle_the_menu_starts_still_gives_up_the_run_left_behind()
    {
        Assert.True(new CheckpointStore(folder.Runs).Write(CheckpointStoreTests.Sample(4)));
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(33, 0), preferences: folder.Preferences()))
        {
            var spawner = ZombieSpawner.Instance!;
            spawner.StartCoroutine(spawner.SpawnWave());
            Assert.True(rig.Host.RunUntil(() => spawner.IsWaveUnderway, 60 * 10));
        }

        // The new run's first wave has replaced the sample's checkpoint.
        Assert.Equal((33, "1-1"), (Saved()!.Seed, Saved()!.WaveName));
        // The sole entry is the run left behind; the new one is still going and has no result yet.
        Assert.Equal(RunEntry.Abandoned, Assert.Single(Record().Runs).Result);
    }
}
