using RowBloom.Game.Zombies;

namespace RowBloom.Game.Content;

/// <summary>
/// The zombies' loot tables: a sun pickup with a weight against dropping nothing. Tougher kinds
/// drop more often and more at once; the giant always drops.
/// </summary>
public static class ZombieLoot
{
    /// <summary>A fresh loot table for a zombie kind (by its name); unknown kinds drop like the plain zombie.</summary>
    public static List<DropItem> For(string zombieKindName) => zombieKindName switch
    {
        "路障僵尸" => Table(0.45f, 1, 1),
        "铁桶僵尸" => Table(0.6f, 1, 2),
        "橄榄球僵尸" => Table(0.6f, 1, 2),
        "巨人僵尸" => Table(1f, 2, 3),
        _ => Table(0.3f, 1, 1),
    };

    private static List<DropItem> Table(float sunWeight, int min, int max)
    {
        var table = new List<DropItem>
        {
            new() { prefab = SunPickups.Sun, dropChance = sunWeight, minDropCount = min, maxDropCount = max },
        };
        // The rest of the weight drops nothing.
        if (sunWeight < 1f) table.Add(new DropItem { prefab = null, dropChance = 1f - sunWeight });
        return table;
    }
}
