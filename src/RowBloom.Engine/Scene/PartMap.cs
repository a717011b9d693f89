namespace RowBloom.Engine;

/// <summary>
/// While a kept tree is put back (<see cref="TreeBlueprint.Restore"/>): turns a reference to an
/// object or component of the blueprint's sleeping copy into the kept tree's own counterpart, and
/// leaves every other reference as it is.
/// </summary>
internal sealed class PartMap(Dictionary<EngineObject, (int Node, int Component)> places)
{
    /// <summary>The kept tree's parts in the blueprint's order, during a restore.</summary>
    public GameObject[]? Parts;

    public T? Map<T>(T? value) where T : class
    {
        if (value is not EngineObject eo || Parts is null || !places.TryGetValue(eo, out var place)) return value;
        var part = Parts[place.Node];
        object mapped = place.Component < 0 ? part : part.Components[place.Component];
        return (T)mapped;
    }

    /// <summary>An element of a list, array or dictionary: mapped when it is an object reference.</summary>
    public T Item<T>(T value) => value is EngineObject eo ? (T)(object)Map(eo)! : value;
}
