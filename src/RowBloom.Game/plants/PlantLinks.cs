namespace RowBloom.Game.Plants;

/// <summary>
/// The plant code's entry points into managers of other rooms that a plant reaches by name: the bond
/// registry's effect kind of a bond, the planting system's destroy-with-shadow and the drag-and-drop
/// system's plant-destroyed hand-over. Each manager installs its entry here when it is created and
/// takes it out when it goes; an empty entry reads exactly like that manager being absent from the
/// scene (a bond then has no effect kind, a dead plant stays, a destroyed plant returns no items).
/// </summary>
public static class PlantLinks
{
    /// <summary>The effect component kind the bond registry names for a bond code, or null.</summary>
    public static Func<string, Type?>? BondEffectType { get; set; }

    /// <summary>The planting system's way to destroy a plant together with its shadow.</summary>
    public static Action<GameObject>? DestroyPlantWithShadow { get; set; }

    /// <summary>The drag-and-drop system's hand-over of a destroyed plant (record, from destroy-with-shadow).</summary>
    public static Action<Plantsx, bool>? OnPlantDestroyed { get; set; }

    /// <summary>Empties every entry (scene and test set-up).</summary>
    public static void Clear()
    {
        BondEffectType = null;
        DestroyPlantWithShadow = null;
        OnPlantDestroyed = null;
    }
}
