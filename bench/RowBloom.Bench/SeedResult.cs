/*
 * Carries a seed's outcome as one line of text: Format writes it and TryParse reads it back
 * through the Line pattern, so a change of wording or field order must be made in both.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>One seed of a balance run, as a worker prints it and the bench reads it back.</summary>
public sealed record SeedResult(
    int Seed, BattleEnd End, bool AllWavesSurvived, int LostAtWaveIndex, string Wave,
    int Level, int Kinds, bool HighTier, int EndlessWaves, float GameSeconds)
{
    private const string Prefix = "seed ";

    /// <summary>
    /// Game time is rounded to whole seconds, so 12.7 is written as 13 and reads back as 13.
    /// </summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix}{Seed}: {End.ToString().ToLowerInvariant()} at {Wave} (wave index {LostAtWaveIndex}), all waves {(AllWavesSurvived ? "yes" : "no")}, level {Level}, kinds {Kinds}, tier 4-5 {(HighTier ? "yes" : "no")}, endless waves {EndlessWaves}, {GameSeconds:F0} s");

    /// <summary>
    /// Of the numbers, only the wave index may be negative; a wave name containing a space makes
    /// the whole line fail to match.
    /// </summary>
    private static readonly Regex Line = new(
        @"^seed (\d+): (\w+) at (\S*) \(wave index (-?\d+)\), all waves (yes|no), level (\d+), kinds (\d+), tier 4-5 (yes|no), endless waves (\d+), (\d+) s$");

    public static bool TryParse(string line, out SeedResult result)
    {
        result = null!;
        var m = Line.Match(line);
        if (!m.Success || !Enum.TryParse<BattleEnd>(m.Groups[2].Value, ignoreCase: true, out var end)) return false;
        string G(int i) => m.Groups[i].Value;
        result = new SeedResult(Int(G(1)), end, G(5) == "yes", Int(G(4)), G(3), Int(G(6)), Int(G(7)), G(8) == "yes", Int(G(9)), Int(G(10)));
        return true;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
