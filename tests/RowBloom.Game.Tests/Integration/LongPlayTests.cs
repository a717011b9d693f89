/*
 * Lets a seeded random player loose on the battle and fails on any logged error or if it never
 * acted.
 */
using Xunit.Abstractions;

namespace RowBloom.Game.Tests;

/// <summary>A careless player on the real battle: whatever it presses, nothing logs an error.</summary>
public class LongPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_careless_player_meets_no_error(int seed)
    {
        // Two minutes by default; an unset or unreadable variable falls back to 120, while a value
        // of 600 plays ten minutes per seed.
        float seconds = float.TryParse(Environment.GetEnvironmentVariable("ROWBLOOM_LONG_PLAY_SECONDS"), out var s) ? s : 120f;
        using var player = new RandomPlayer(seed);
        player.Play(seconds);
        output.WriteLine(player.Summary());
        foreach (var e in player.Errors) output.WriteLine(e);
        Assert.True(player.Actions > 0);
        Assert.Empty(player.Errors);
    }
}
