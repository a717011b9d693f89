using RowBloom.Game.Core;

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

    /// <summary>
    /// How much tougher the zombies of each chapter (1 … 6) are than their kinds: a factor on body
    /// health and one on armour. The late chapters bite through these; endless mode repeats the last
    /// chapter's zombies and raises only their bodies further.
    /// </summary>
    public static readonly (float Health, float Armour)[] ChapterToughness =
    {
        (1f, 1f), (1f, 1f), (1.5f, 1.5f), (3.5f, 3.5f), (6f, 6f), (9f, 9f),
    };

    /// <summary>The five zombie templates of a chapter, toughened as <see cref="ChapterToughness"/> says.</summary>
    public sealed record ChapterZombies(Template Plain, Template Cone, Template Bucket, Template Football, Template Giant)
    {
        public static ChapterZombies Of(int chapter)
        {
            var (health, armour) = ChapterToughness[Math.Clamp(chapter, 1, ChapterToughness.Length) - 1];
            Template T(ZombieKind kind) => ZombieTemplates.Toughened(kind, health, armour);
            return new ChapterZombies(T(ZombieKinds.Plain), T(ZombieKinds.Cone), T(ZombieKinds.Bucket), T(ZombieKinds.Football), T(ZombieKinds.Giant));
        }
    }

    public static List<WaveData> Waves()
    {
        ChapterZombies Z1 = ChapterZombies.Of(1), Z2 = ChapterZombies.Of(2), Z3 = ChapterZombies.Of(3),
                       Z4 = ChapterZombies.Of(4), Z5 = ChapterZombies.Of(5), Z6 = ChapterZombies.Of(6);
        return ChapterRhythm.Mark(new List<WaveData>
        {
            Wave("1-1", 7f, 60f, (Z1.Plain, 3)),
            Wave("1-2", 6f, 60f, (Z1.Plain, 5)),
            Wave("1-3", 5f, 65f, (Z1.Plain, 6), (Z1.Cone, 1)),
            Wave("1-4", 4.5f, 70f, (Z1.Plain, 8), (Z1.Cone, 2)),

            Wave("2-1", 4.5f, 70f, (Z2.Plain, 6), (Z2.Cone, 3)),
            Wave("2-2", 4f, 75f, (Z2.Cone, 4), (Z2.Plain, 6)),
            Wave("2-3", 4f, 80f, (Z2.Plain, 8), (Z2.Cone, 5)),
            Wave("2-4", 3.5f, 85f, (Z2.Cone, 6), (Z2.Plain, 8), (Z2.Bucket, 1)),

            Wave("3-1", 3.5f, 85f, (Z3.Plain, 8), (Z3.Bucket, 2), (Z3.Cone, 4)),
            Wave("3-2", 3.5f, 90f, (Z3.Cone, 6), (Z3.Bucket, 3), (Z3.Plain, 6)),
            Wave("3-3", 3f, 90f, (Z3.Plain, 10), (Z3.Bucket, 4), (Z3.Cone, 5)),
            Wave("3-4", 3f, 95f, (Z3.Cone, 8), (Z3.Bucket, 5), (Z3.Plain, 10)),

            Wave("4-1", 3f, 95f, (Z4.Plain, 10), (Z4.Football, 2), (Z4.Cone, 6)),
            Wave("4-2", 3f, 100f, (Z4.Cone, 8), (Z4.Football, 3), (Z4.Bucket, 4)),
            Wave("4-3", 2.8f, 100f, (Z4.Plain, 12), (Z4.Bucket, 5), (Z4.Football, 4)),
            Wave("4-4", 2.8f, 110f, (Z4.Cone, 10), (Z4.Football, 5), (Z4.Bucket, 6), (Z4.Plain, 8)),

            Wave("5-1", 2.6f, 110f, (Z5.Plain, 12), (Z5.Bucket, 6), (Z5.Football, 4)),
            Wave("5-2", 2.6f, 115f, (Z5.Cone, 12), (Z5.Football, 6), (Z5.Bucket, 6)),
            Wave("5-3", 2.5f, 120f, (Z5.Plain, 14), (Z5.Bucket, 8), (Z5.Football, 6), (Z5.Giant, 1)),
            Wave("5-4", 2.5f, 125f, (Z5.Cone, 12), (Z5.Bucket, 8), (Z5.Football, 8), (Z5.Giant, 2)),

            Wave("6-1", 2.4f, 125f, (Z6.Plain, 16), (Z6.Football, 8), (Z6.Bucket, 8), (Z6.Giant, 2)),
            Wave("6-2", 2.3f, 130f, (Z6.Cone, 16), (Z6.Bucket, 10), (Z6.Football, 8), (Z6.Giant, 3)),
            Wave("6-3", 2.2f, 135f, (Z6.Plain, 18), (Z6.Bucket, 12), (Z6.Football, 10), (Z6.Giant, 4)),
            Wave("6-4", 2f, 140f, (Z6.Cone, 18), (Z6.Bucket, 14), (Z6.Football, 12), (Z6.Giant, 5)),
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
