/*
 * Runs whole battles with the auto-player and judges them by their event logs and the state they
 * end in. Play creates a campaign from a seed and calls Look until game time reaches the limit.
 * One test compares the logs of repeated seeds, the other checks that a long run used the main
 * actions and got past the first shop. The game clock, log and singletons are static, so battles
 * run one after another.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Economy;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>The auto-player plays the real battle through pointer and keys; the same seed plays the same battle.</summary>
public class AutoPlayerTests
{
    /// <summary>
    /// The caller must dispose the battle, also before the next call. The returned list is a copy
    /// of the event log, so it can still be compared after that.
    /// </summary>
    private static List<string> Play(int seed, float seconds, out AutoBattle battle)
    {
        Log.WriteToConsole = false;
        Log.Clear();
        battle = AutoBattle.Campaign(seed);
        while (Time.GameTime < seconds) battle.Look();
        return battle.EventLog.ToList();
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle_frame_for_frame_and_another_seed_another()
    {
        var first = Play(7, 150f, out var a);
        a.Dispose();
        var second = Play(7, 150f, out var b);
        b.Dispose();
        var other = Play(8, 150f, out var c);
        c.Dispose();

        Assert.True(first.Count > 150, "the log should hold actions and a lawn line a second, has " + first.Count);
        Assert.Equal(first, second);
        // Guards against a log that ignores the seed, which would pass the equality check above.
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void It_buys_fields_merges_and_levels_up_and_clears_the_first_chapter_through_the_shop()
    {
        Play(3, 600f, out var battle);
        using (battle)
        {
            var log = battle.Player.Events;
            Assert.Contains(log, e => e.Contains(" buys "));
            Assert.Contains(log, e => e.Contains(" plants "));
            Assert.Contains(log, e => e.Contains(" picks up sun "));
            Assert.Contains(log, e => e.Contains(" opens the shop"));
            Assert.Contains(log, e => e.Contains(" takes the offers and closes the shop"));
            Assert.Contains(log, e => e.Contains(" buys experience"));
            Assert.Contains(log, e => e.Contains(" chooses the enhancement "));

            var planting = PlantingSystem.Instance!;
            Assert.True(planting.plantedPlants.Count >= 8, "a field of plants, has " + planting.plantedPlants.Count);
            Assert.True(planting.plantedPlantTypes.Count <= planting.KindLimit);
            // A kind with no plants left must be gone from the table, not kept at 0.
            Assert.All(planting.plantedPlantTypes.Values, n => Assert.InRange(n, 1, PlantingSystem.MaxPlantsPerKind));
            Assert.True(SunValueManager.Instance!.currentLevel >= 3);
            Assert.True(ZombieSpawner.Instance!.currentWaveIndex >= 4, "past the first shop, at wave " + AutoBattle.CurrentWaveName);
            Assert.False(AutoBattle.LosePanelShown);
            // Repeated errors are folded and only five are kept, so a failure prints a short list.
            Assert.Equal(Array.Empty<string>(), Log.Messages(LogLevel.Error).Distinct().Take(5).ToArray());
        }
    }
}
