using RowBloom.Game.Board;

namespace RowBloom.Game.Plants;

/// <summary>
/// Tells whether a template's root carries a component of some kind, without running any of its
/// code: the tree is built once under an inactive holder (so nothing wakes) and thrown away; the
/// answer is kept for the template's life.
/// </summary>
public static class TemplateProbe
{
    private static readonly Dictionary<(Template, Type), bool> Known = new();

    public static bool RootHas<T>(Template template) where T : class
    {
        var key = (template, typeof(T));
        lock (Known)
            if (Known.TryGetValue(key, out bool known)) return known;

        var holder = new GameObject("TemplateProbe");
        holder.SetActive(false);
        bool has;
        try
        {
            var probe = template.Instantiate(holder.Transform);
            has = probe.GetComponent<T>() is not null;
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        lock (Known) Known[key] = has;
        return has;
    }
}
