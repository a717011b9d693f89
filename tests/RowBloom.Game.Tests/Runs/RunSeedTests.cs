/*
 * Checks which typed seeds are accepted, that the daily seed depends on the date, and that a run
 * follows from its run seed. For the last, Play runs a whole battle and returns its event log, and
 * the logs are compared line by line.
 */
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>Seeds a player can share: typed, of the day, and the same seed with the same choices plays the same run.</summary>
public class RunSeedTests
{
    /// <summary>
    /// The limit is the digit count, not overflow: 1234567890 would fit an int and is still
    /// refused. Surrounding spaces are dropped.
    /// </summary>
    [Theory]
    [InlineData("707", 707)]
    [InlineData(" 123456789 ", 123456789)]
    [InlineData("0", 0)]
    [InlineData("", null)]
    [InlineData("1234567890", null)]
    [InlineData("12a", null)]
    [InlineData("-5", null)]
    public void A_typed_seed_is_one_to_nine_digits(string typed, int? seed) => Assert.Equal(seed, RunSeeds.Parse(typed));

    [Fact]
    public void The_seed_of_the_day_is_the_same_all_day_and_another_the_next()
    {
        var day = new DateOnly(2027, 1, 1);
        Assert.Equal(RunSeeds.OfTheDay(day), RunSeeds.OfTheDay(new DateOnly(2027, 1, 1)));
        Assert.NotEqual(RunSeeds.OfTheDay(day), RunSeeds.OfTheDay(day.AddDays(1)));
        // The same range that nine typed digits can reach.
        Assert.InRange(RunSeeds.OfTheDay(day), 0, 999_999_999);
    }

    private static List<string> Play(int hostSeed, int runSeed)
    {
        Log.WriteToConsole = false;
        using var battle = new AutoBattle(new BattleSetup(hostSeed, PlayerStyle.Steady, RunSeed: runSeed));
        while (Time.GameTime < 150f) battle.Look();
        Assert.Equal(runSeed, RunKeeper.Find()!.seed);
        // Copied into a list before `using` disposes the battle.
        return battle.EventLog.ToList();
    }

    [Fact]
    public void The_same_run_seed_and_the_same_choices_play_the_same_run_whatever_the_host_began_with()
    {
        // The first two runs differ only in host seed, the first and third only in run seed.
        var first = Play(hostSeed: 1, runSeed: 31337);
        var second = Play(hostSeed: 2, runSeed: 31337);
        var other = Play(hostSeed: 1, runSeed: 31338);
        // Keeps two empty or very short logs from passing as equal.
        Assert.True(first.Count > 150);
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }
}
