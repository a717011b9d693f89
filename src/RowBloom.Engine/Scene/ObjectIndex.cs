/*
 * Files objects in lists by key and filters them only when asked. Destroyed and inactive objects
 * stay listed until removed, so each look-up tests for both. Remove and Move need the key the
 * object is filed under now, which is why GameObject calls Move before it stores a new name or
 * tag.
 */
namespace RowBloom.Engine;

/// <summary>Objects grouped by a string key (names, tags), so look-ups do not scan every object.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> byKey = new();

    public void Add(GameObject go, string key)
    {
        if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new List<GameObject>();
        list.Add(go);
    }

    public void Remove(GameObject go, string key)
    {
        if (byKey.TryGetValue(key, out var list)) list.Remove(go);
    }

    /// <summary>
    /// The object goes to the end of its new list, so FirstActive prefers active ones already
    /// there.
    /// </summary>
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
        return list.Where(go => !go.IsDestroyed && go.ActiveInHierarchy).ToArray();
    }

    public int AllActive(string key, List<GameObject> results)
    {
        results.Clear();
        if (!byKey.TryGetValue(key, out var list)) return 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed && list[i].ActiveInHierarchy) results.Add(list[i]);
        return results.Count;
    }
}
