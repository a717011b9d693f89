using System.Globalization;

namespace RowBloom.Game.Runs;

/// <summary>
/// Seeds a player can share: a run's seed is a number of up to nine digits; "今日挑战" plays the seed
/// of the day, the same for every player on that date.
/// </summary>
public static class RunSeeds
{
    public const int MaxDigits = 9;

    /// <summary>The seed of a date: the date's digits mixed, so neighbouring days differ well.</summary>
    public static int OfTheDay(DateOnly day)
    {
        uint x = (uint)(day.Year * 10000 + day.Month * 100 + day.Day);
        x ^= x >> 16; x *= 0x7FEB352Du; x ^= x >> 15; x *= 0x846CA68Bu; x ^= x >> 16;
        return (int)(x % 1_000_000_000u);
    }

    /// <summary>A fresh seed for a run nobody chose a seed for.</summary>
    public static int Draw() => System.Random.Shared.Next(1, 1_000_000_000);

    /// <summary>A typed seed: one to nine digits (spaces around are ignored); null otherwise.</summary>
    public static int? Parse(string? typed)
    {
        var text = typed?.Trim() ?? "";
        if (text.Length is 0 or > MaxDigits) return null;
        foreach (char ch in text) if (ch is < '0' or > '9') return null;
        return int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>How a seed is shown: its digits.</summary>
    public static string Show(int seed) => seed.ToString(CultureInfo.InvariantCulture);
}
