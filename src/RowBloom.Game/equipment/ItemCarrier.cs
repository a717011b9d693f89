using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>Finds the plant that carries an item: the first plant record above the item's slot.</summary>
internal static class ItemCarrier
{
    /// <summary>
    /// The cached carrier while it exists and still carries the item (an item taken off one plant
    /// and put on another finds the new one); otherwise a new search (warning when none is found).
    /// </summary>
    public static Plantsx? Find(Component effect, ref Plantsx? cached)
    {
        if (cached.Exists() && Carries(cached!, effect)) return cached;
        cached = null;
        for (var t = effect.Transform.Parent; t is not null; t = t.Parent)
        {
            var record = t.GameObject.GetComponent<Plantsx>();
            if (record is not null && !record.IsDestroyed) return cached = record;
        }
        Log.Warning("Could not find Plantsx component on any parent of the item.");
        return null;
    }

    /// <summary>True while the item of <paramref name="effect"/> hangs on <paramref name="plant"/>.</summary>
    public static bool Carries(Plantsx plant, Component effect)
    {
        for (var t = effect.Transform.Parent; t is not null; t = t.Parent)
            if (t == plant.Transform) return true;
        return false;
    }
}
