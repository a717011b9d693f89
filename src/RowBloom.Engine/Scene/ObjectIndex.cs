namespace RowBloom.Engine;

/// <summary>Objects grouped by a string key (names, tags), so look-ups do not scan every object.</summary>
internal sealed class ObjectIndex(SweptSlot slot)
{
    // Many objects share a name ("Body" on every zombie): leaving one costs O(1) (see SweptList).
    private readonly Dictionary<string, SweptList<GameObject>> byKey = new();
    private readonly List<SweptList<GameObject>> withEmptyPlaces = new();

    public void Add(GameObject go, string key)
    {
        if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new SweptList<GameObject>(slot);
        list.Add(go);
    }

    /// <summary>Closes up the lists objects left (only those).</summary>
    public void Sweep() => SweptList<GameObject>.SweepAll(withEmptyPlaces);

    public void Remove(GameObject go, string key)
    {
        if (!byKey.TryGetValue(key, out var list)) return;
        bool tracked = list.HasEmptyPlaces;
        if (list.Remove(go) && !tracked) withEmptyPlaces.Add(list);
    }

    public void Move(GameObject go, string from, string to)
    {
        Remove(go, from);
        Add(go, to);
    }

    public GameObject? FirstActive(string key)
    {
        if (!byKey.TryGetValue(key, out var list)) return null;
        foreach (var go in list)
            if (!go.IsDestroyed && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] AllActive(string key)
    {
        if (!byKey.TryGetValue(key, out var list)) return Array.Empty<GameObject>();
        var found = new List<GameObject>();
        foreach (var go in list)
            if (!go.IsDestroyed && go.ActiveInHierarchy) found.Add(go);
        return found.ToArray();
    }

    public int AllActive(string key, List<GameObject> results)
    {
        results.Clear();
        if (!byKey.TryGetValue(key, out var list)) return 0;
        foreach (var go in list)
            if (!go.IsDestroyed && go.ActiveInHierarchy) results.Add(go);
        return results.Count;
    }
}
