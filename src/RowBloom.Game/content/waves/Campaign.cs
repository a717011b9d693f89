using RowBloom.Game.Board;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Content;

/// <summary>
/// The authored campaign: six chapters of four waves ("1-1" … "6-4"), marked by the chapter rhythm:
/// the enhancement choice after every chapter's second wave, the shop pause after its fourth. Pressure rises by count, by armour and by pace: chapter 1 is plain zombies, cones
/// join in 2, buckets in 3, footballs in 4, the giant closes 5 and 6. After "6-4" the battle goes
/// on endlessly from the last wave in endless mode.
/// </summary>
public static class Campaign
{
    /// <summary>A battle opened without the menu's choice plays the campaign, which ends in victory after "6-4".</summary>
    public const bool Endless = false;

    public static List<WaveData> Waves()
    {
        var p = ZombieTemplates.Plain;
        var c = ZombieTemplates.Cone;
        var b = ZombieTemplates.Bucket;
        var f = ZombieTemplates.Football;
        var g = ZombieTemplates.Giant;
        return ChapterRhythm.Mark(new List<WaveData>
        {
            Wave("1-1", 7f, 60f, (p, 3)),
            Wave("1-2", 6f, 60f, (p, 5)),
            Wave("1-3", 5f, 65f, (p, 6), (c, 1)),
            Wave("1-4", 4.5f, 70f, (p, 8), (c, 2)),

            Wave("2-1", 4.5f, 70f, (p, 6), (c, 3)),
            Wave("2-2", 4f, 75f, (c, 4), (p, 6)),
            Wave("2-3", 4f, 80f, (p, 8), (c, 5)),
            Wave("2-4", 3.5f, 85f, (c, 6), (p, 8), (b, 1)),

            Wave("3-1", 3.5f, 85f, (p, 8), (b, 2), (c, 4)),
            Wave("3-2", 3.5f, 90f, (c, 6), (b, 3), (p, 6)),
            Wave("3-3", 3f, 90f, (p, 10), (b, 4), (c, 5)),
            Wave("3-4", 3f, 95f, (c, 8), (b, 5), (p, 10)),

            Wave("4-1", 3f, 95f, (p, 10), (f, 2), (c, 6)),
            Wave("4-2", 3f, 100f, (c, 8), (f, 3), (b, 4)),
            Wave("4-3", 2.8f, 100f, (p, 12), (b, 5), (f, 4)),
            Wave("4-4", 2.8f, 110f, (c, 10), (f, 5), (b, 6), (p, 8)),

            Wave("5-1", 2.6f, 110f, (p, 12), (b, 6), (f, 4)),
            Wave("5-2", 2.6f, 115f, (c, 12), (f, 6), (b, 6)),
            Wave("5-3", 2.5f, 120f, (p, 14), (b, 8), (f, 6), (g, 1)),
            Wave("5-4", 2.5f, 125f, (c, 12), (b, 8), (f, 8), (g, 2)),

            Wave("6-1", 2.4f, 125f, (p, 16), (f, 8), (b, 8), (g, 2)),
            Wave("6-2", 2.3f, 130f, (c, 16), (b, 10), (f, 8), (g, 3)),
            Wave("6-3", 2.2f, 135f, (p, 18), (b, 12), (f, 10), (g, 4)),
            Wave("6-4", 2f, 140f, (c, 18), (b, 14), (f, 12), (g, 5)),
        });
    }

    /// <summary>
    /// About how long a plain zombie takes from its spawn point to the house. A wave's time limit is
    /// never shorter than its last spawn plus this, so a wave normally ends because its zombies are
    /// gone — and a player whose plants stand far back (short-reach mushrooms) can still clear it.
    /// </summary>
    public const float LawnCrossingSeconds = 70f;

    /// <summary>A wave: its entries in order, the wait before each spawn and the least time limit; no shop or enhancement after it.</summary>
    public static WaveData Wave(string name, float spawnInterval, float waveDuration, params (Template Zombie, int Count)[] entries)
    {
        int zombies = entries.Sum(e => e.Count);
        var wave = new WaveData
        {
            waveName = name,
            spawnInterval = spawnInterval,
            waveDuration = MathF.Max(waveDuration, spawnInterval * zombies + LawnCrossingSeconds),
            hintDuration = 2.5f,
        };
        foreach (var (zombie, count) in entries) wave.prefabsToSpawn.Add(new WaveData.WavePrefab(zombie, count));
        return wave;
    }
}
