using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// 护卫 and 辅助: from level 2 each of these bonds a field plant counts takes 20 off every hit it
/// receives (a plant with both takes 40 off); a hit never heals.
/// </summary>
public static class GuardBondRule
{
    public const int ReductionPerBond = 20;
    public const int WorkingLevel = 2;

    /// <summary>The hit after the guard bonds the plant was counted with.</summary>
    public static int Reduce(BondDisplaySystem display, IReadOnlyList<string> countedBonds, int damage)
    {
        int reduction = 0;
        if (Works(display, countedBonds, BondCodes.Guard)) reduction += ReductionPerBond;
        if (Works(display, countedBonds, BondCodes.Support)) reduction += ReductionPerBond;
        return Math.Max(0, damage - reduction);
    }

    private static bool Works(BondDisplaySystem display, IReadOnlyList<string> bonds, string bond)
    {
        for (int i = 0; i < bonds.Count; i++)
            if (bonds[i] == bond) return display.GetBondLevel(bond) >= WorkingLevel;
        return false;
    }

    /// <summary>A hit on a plant: its guard bonds first, then its pumpkin shield.</summary>
    public static int Guard(BondDisplaySystem display, PlantHealth health, int damage)
    {
        var record = health.GetComponent<Plantsx>();
        if (record is not null && display.CountedBonds(record) is { } bonds) damage = Reduce(display, bonds, damage);
        var shield = health.GetComponent<BondRp>();
        return shield is not null ? shield.Absorb(damage) : damage;
    }
}
