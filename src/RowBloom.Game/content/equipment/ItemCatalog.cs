using RowBloom.Game.Equipment;

namespace RowBloom.Game.Content;

/// <summary>
/// Every item, with the values its tooltip states: percentages of attack speed are shares of a
/// base speed of 1, critical percentages are added to the chance and to the multiplier.
/// </summary>
public static class ItemCatalog
{
    public static readonly ItemKind[] All =
    {
        new() { Id = 101, Name = "追踪纹章", CriticalRate = 0.1f, CriticalDamage = 0.1f, Bond = "追踪" },
        new() { Id = 102, Name = "射手纹章", Speed = 0.1f, Bond = "射手" },
        new() { Id = 103, Name = "投手纹章", Attack = 5, Bond = "投手" },
        new() { Id = 104, Name = "尖刺纹章", Attack = 5, Bond = "尖刺" },
        new() { Id = 105, Name = "绿叶纹章", Speed = 0.1f, Bond = "绿叶" },
        new() { Id = 106, Name = "肉盾纹章", Health = 300, Bond = "肉盾" },
        new() { Id = 107, Name = "金光纹章", Attack = 5, Bond = "金光" },
        new() { Id = 201, Name = "巧克力", Speed = 0.2f, Effect = go => BuildUp(go, 0.03f) },
        new() { Id = 202, Name = "水壶", Speed = 0.15f, Attack = 5, Effect = go => WaterDrops(go, 2f) },
        new() { Id = 203, Name = "除虫剂", Attack = 10, CriticalRate = 0.3f, CriticalDamage = 0.2f },
        new() { Id = 204, Name = "肥料", Health = 2000 },
        new() { Id = 205, Name = "唱片机", Attack = 25 },
        new() { Id = 299, Name = "金铲铲冠冕", Health = 33, Attack = 3, Speed = 0.03f, Effect = OneMoreKind },
        new() { Id = 999, Name = "管理员奖杯", Attack = 9999 },
        new() { Id = 801, Name = "光明巧克力", Speed = 0.4f, Effect = go => BuildUp(go, 0.06f) },
        new() { Id = 802, Name = "光明水壶", Speed = 0.3f, Attack = 10, Effect = go => WaterDrops(go, 1f) },
        new() { Id = 803, Name = "光明除虫剂", Attack = 20, CriticalRate = 0.6f, CriticalDamage = 0.4f },
        new() { Id = 804, Name = "光明肥料", Health = 4000 },
        new() { Id = 805, Name = "光明唱片机", Attack = 50 },
        new() { Id = 401, Name = "灵风", Health = 300, Effect = Traps },
        new() { Id = 301, Name = "耀光", Speed = 0.3f, Effect = SunScaledSpeed },
    };

    public static ItemKind? ById(int id)
    {
        foreach (var kind in All)
            if (kind.Id == id) return kind;
        return null;
    }

    private static Component BuildUp(GameObject go, float share)
    {
        var effect = go.AddComponent<Ydao>();
        effect.attackSpeedIncrementPercentage = share;
        return effect;
    }

    private static Component WaterDrops(GameObject go, float divisor)
    {
        var effect = go.AddComponent<Flg>();
        effect.waterDropPrefab = ProjectileTemplates.WaterDrop;
        // The drop leaves from the item itself, wherever it hangs on its plant.
        effect.firePoint = go.Transform;
        effect.beiShu = divisor;
        return effect;
    }

    private static Component Traps(GameObject go)
    {
        var effect = go.AddComponent<TrapGenerator>();
        effect.trapPrefab = ItemTemplates.Whirlwind;
        effect.spawnInterval = 8f;
        return effect;
    }

    /// <summary>The crown allows one more plant kind from the moment it comes into being; it has no effect on attacks.</summary>
    private static Component? OneMoreKind(GameObject go)
    {
        go.AddComponent<Guanm>();
        return null;
    }

    private static Component SunScaledSpeed(GameObject go)
    {
        var effect = go.AddComponent<Tjzzr>();
        effect.spawnPrefab = ItemTemplates.SmallSun;
        effect.spawnChance = 0.05f;
        return effect;
    }
}
