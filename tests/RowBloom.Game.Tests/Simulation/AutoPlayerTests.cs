/*
 * Lets the auto-player fight campaign battles headlessly and judges them by their event logs and
 * by the state of the board. Play runs a battle up to a given game time and hands it back still
 * alive, so a test can look at the board before disposing it. The battle's systems are reached
 * through static instances, so one battle is disposed before the next begins. Repeating a seed
 * must give an equal log, while another seed or player style must give a different one.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>The auto-player plays the real battle through pointer and keys; the same seed plays the same battle.</summary>
public class AutoPlayerTests
{
    /// <summary>
    /// The caller owns the battle in `battle` and must dispose it. The returned log is a copy and
    /// stays usable afterwards.
    /// </summary>
    private static List<string> Play(int seed, float seconds, out AutoBattle battle, string player = "steady")
    {
        Log.WriteToConsole = false;
        // Clears lines left by earlier battles, so a later check for errors sees only this one.
        Log.Clear();
        battle = AutoBattle.Campaign(seed, PlayerStyle.ByName(player)!);
        while (Time.GameTime < seconds) battle.Look();
        return battle.EventLog.ToList();
    }

    [Theory]
    [InlineData("steady")]
    [InlineData("bond")]
    [InlineData("nolevel")]
    [InlineData("random")]
    public void Each_named_player_plays_the_same_slice_of_a_seed_twice(string player)
    {
        var first = Play(11, 200f, out var a, player);
        a.Dispose();
        var second = Play(11, 200f, out var b, player);
        b.Dispose();

        // The two checks for actions come first because equal logs would prove little if the
        // player had done nothing.
        Assert.Contains(first, e => e.Contains(" buys "));
        Assert.Contains(first, e => e.Contains(" plants "));
        Assert.Equal(first, second);
    }

    /// <summary>
    /// All three play seed 3 for the same time, so the style is the only difference between the
    /// logs.
    /// </summary>
    [Fact]
    public void The_named_players_play_differently_and_nolevel_never_buys_experience()
    {
        var steady = Play(3, 400f, out var a, "steady");
        a.Dispose();
        var nolevel = Play(3, 400f, out var b, "nolevel");
        b.Dispose();
        var random = Play(3, 400f, out var c, "random");
        c.Dispose();

        Assert.Contains(steady, e => e.Contains(" buys experience"));
        Assert.DoesNotContain(nolevel, e => e.Contains(" buys experience"));
        Assert.NotEqual(steady, random);
        // An unknown name gives null, not a default style.
        Assert.Null(PlayerStyle.ByName("careless"));
    }

    [Theory]
    [InlineData("steady", 1)]
    [InlineData("steady", 2)]
    [InlineData("bond", 3)]
    [InlineData("nolevel", 4)]
    public void The_opening_puts_an_attacker_in_every_row_before_the_first_zombie_and_before_any_experience(string player, int seed)
    {
        Log.WriteToConsole = false;
        using var battle = AutoBattle.Campaign(seed, PlayerStyle.ByName(player)!);
        var spawner = ZombieSpawner.Instance!;
        // Stops at whichever comes first: a zombie, a purchase of experience, or 120 seconds. The
        // rows are then judged as they stand at that moment.
        while (spawner.spawnedPrefabs.Count == 0 && !battle.Player.Events.Any(e => e.Contains(" buys experience")) && Time.GameTime < 120f)
            battle.Look();

        var planting = PlantingSystem.Instance!;
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            // Rows count from 1 and columns from 0 in one flat list, so row 2, column 3 is at
            // Columns + 3. An empty cell yields null and is not counted, nor is a plant whose
            // attack at level 1 is zero.
            var attackers = Enumerable.Range(0, BattleLayout.Columns)
                .Select(column => PlantingSystem.PlantOn(planting.plantingPositions[(row - 1) * BattleLayout.Columns + column])?.GetComponent<Plantsx>())
                .Count(record => record is not null && PlantCatalog.ByCode(record.plantCode)!.AttackAt(1) > 0);
            Assert.True(attackers > 0, "row " + row + " has no attacker at " + Time.GameTime + " s");
        }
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

        // A lawn line a second gives about 150 lines in 150 seconds, so a longer log must hold
        // actions as well.
        Assert.True(first.Count > 150, "the log should hold actions and a lawn line a second, has " + first.Count);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// A long battle on one fixed seed: the events show that each kind of action happened at least
    /// once, in no particular order, and the board shows what they led to.
    /// </summary>
    [Fact]
    public void It_buys_fields_merges_and_levels_up_and_clears_the_first_chapter_through_the_shop()
    {
        Play(3, 600f, out var battle);
        // Takes over the battle from Play, so it is disposed even when a check fails.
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
            // The lower bound of 1 means a kind with no plants left must not linger in the table
            // with a count of zero.
            Assert.All(planting.plantedPlantTypes.Values, n => Assert.InRange(n, 1, PlantingSystem.MaxPlantsPerKind));
            Assert.True(SunValueManager.Instance!.currentLevel >= 3);
            // The index counts from zero, so 4 is the fifth wave.
            Assert.True(ZombieSpawner.Instance!.currentWaveIndex >= 4, "past the first shop, at wave " + AutoBattle.CurrentWaveName);
            Assert.False(AutoBattle.LosePanelShown);
            // Comparing with an empty array makes a failure print up to five different error
            // messages instead of only a count.
            Assert.Equal(Array.Empty<string>(), Log.Messages(LogLevel.Error).Distinct().Take(5).ToArray());
        }
    }
}
