namespace RowBloom.Engine;

/// <summary>
/// The one ordered list of sorting-layer names for the whole game: renderers draw by layer first,
/// then by order in layer, then in creation order.
/// </summary>
public static class SortingLayers
{
    private static string[] names = { "Default" };
    private static readonly HashSet<string> Warned = new();

    /// <summary>Sets the whole list, back to front. "Default" is kept first if not named.</summary>
    public static void Define(params string[] orderedNames)
    {
        var list = orderedNames.Distinct().ToList();
        if (!list.Contains("Default")) list.Insert(0, "Default");
        // The same list again changes nothing, so renderers of worlds running meanwhile keep their places.
        if (list.SequenceEqual(names)) return;
        names = list.ToArray();
        Interlocked.Increment(ref version);
    }

    private static int version;

    /// <summary>Grows with every new list, so renderers know their cached place is stale.</summary>
    internal static int Version => Volatile.Read(ref version);

    public static IReadOnlyList<string> Names => names;

    /// <summary>The layer's place in the order; an unknown name draws as "Default" after one warning.</summary>
    public static int IndexOf(string name)
    {
        int i = Array.IndexOf(names, name);
        if (i >= 0) return i;
        lock (Warned)
            if (Warned.Add(name)) Log.Warning("Unknown sorting layer \"" + name + "\"; drawn on Default.");
        return Array.IndexOf(names, "Default");
    }

    public static bool Exists(string name) => Array.IndexOf(names, name) >= 0;
}
