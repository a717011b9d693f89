using RowBloom.Game.Core;

namespace RowBloom.Game.Plants;

/// <summary>
/// The plant code's entry points into managers of other rooms that a plant reaches by name: the bond
/// registry's effect kind of a bond, the planting system's destroy-with-shadow and the drag-and-drop
/// system's plant-destroyed hand-over. Each manager installs its entry here when it is created and
/// takes it out when it goes. Every entry belongs to the world that set it (an entry of an
/// earlier world reads as empty). An empty entry reads exactly like that manager being absent from the
/// scene (a bond then has no effect kind, a dead plant stays, a destroyed plant returns no items).
/// </summary>
public static class PlantLinks
{
    /// <summary>The effect component kind the bond registry names for a bond code, or null.</summary>
    public static Func<string, Type?>? BondEffectType
    {
        get => bondEffectType.Value;
        set => bondEffectType.Value = value;
    }
    private static WorldBound<Func<string, Type?>> bondEffectType;

    /// <summary>The planting system's way to destroy a plant together with its shadow.</summary>
    public static Action<GameObject>? DestroyPlantWithShadow
    {
        get => destroyPlantWithShadow.Value;
        set => destroyPlantWithShadow.Value = value;
    }
    private static WorldBound<Action<GameObject>> destroyPlantWithShadow;

    /// <summary>The drag-and-drop system's hand-over of a destroyed plant (record, from destroy-with-shadow).</summary>
    public static Action<Plantsx, bool>? OnPlantDestroyed
    {
        get => onPlantDestroyed.Value;
        set => onPlantDestroyed.Value = value;
    }
    private static WorldBound<Action<Plantsx, bool>> onPlantDestroyed;

    /// <summary>The damage meter's tally: a plant's shot or line attack hit a zombie for this much.</summary>
    public static Action<Plantsx, int>? DamageDealt
    {
        get => damageDealt.Value;
        set => damageDealt.Value = value;
    }
    private static WorldBound<Action<Plantsx, int>> damageDealt;

    /// <summary>Hands a hit to the damage meter when the shot knows the plant it came from.</summary>
    public static void ReportDamage(Plantsx? shooter, int damage)
    {
        if (shooter is not null) DamageDealt?.Invoke(shooter, damage);
    }

    /// <summary>What of a hit on a plant gets through its bond guards and shields (the bond display's rule).</summary>
    public static Func<PlantHealth, int, int>? GuardDamage
    {
        get => guardDamage.Value;
        set => guardDamage.Value = value;
    }
    private static WorldBound<Func<PlantHealth, int, int>> guardDamage;

    /// <summary>Empties every entry (scene and test set-up).</summary>
    public static void Clear()
    {
        BondEffectType = null;
        DestroyPlantWithShadow = null;
        OnPlantDestroyed = null;
        DamageDealt = null;
    }
}
