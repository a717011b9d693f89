namespace RowBloom.Game.Core;

/// <summary>A plant's bond effect components, found and added by their kind.</summary>
public static class BondEffects
{
    /// <summary>The first live component of <paramref name="kind"/> on the object that is a bond effect.</summary>
    public static IBondEffect? Find(GameObject plant, Type kind)
    {
        var components = plant.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && kind.IsInstanceOfType(components[i]) && components[i] is IBondEffect effect)
                return effect;
        return null;
    }

    /// <summary>Adds a component of <paramref name="kind"/>; null when the kind is no bond-effect component or cannot be made.</summary>
    public static IBondEffect? TryAdd(GameObject plant, Type kind)
    {
        if (!typeof(Component).IsAssignableFrom(kind) || !typeof(IBondEffect).IsAssignableFrom(kind) || kind.IsAbstract) return null;
        try
        {
            if (Activator.CreateInstance(kind) is not Component component) return null;
            return plant.AddComponent(component) as IBondEffect;
        }
        catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            return null;
        }
    }
}
