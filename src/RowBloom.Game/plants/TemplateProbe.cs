namespace RowBloom.Game.Plants;

/// <summary>
/// Looks at what a template builds without running any of its code: the tree is built under an
/// inactive holder (so nothing wakes), read, and thrown away. Whether a root carries a component
/// of some kind is kept for the template's life.
/// </summary>
public static class TemplateProbe
{
    private static readonly Dictionary<(Template, Type), bool> Known = new();

    public static bool RootHas<T>(Template template) where T : class
    {
        var key = (template, typeof(T));
        lock (Known)
            if (Known.TryGetValue(key, out bool known)) return known;

        bool has = Inspect(template, root => root.GetComponent<T>() is not null);
        lock (Known) Known[key] = has;
        return has;
    }

    /// <summary>Builds the template asleep, lets <paramref name="read"/> look at its root, then destroys it.</summary>
    public static TResult Inspect<TResult>(Template template, Func<GameObject, TResult> read)
    {
        var holder = new GameObject("TemplateProbe");
        holder.SetActive(false);
        try
        {
            return read(template.Instantiate(holder.Transform));
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }
}
