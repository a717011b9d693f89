using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// What a template builds, read once from a sleeping copy of a whole object tree, so a tree kept
/// for reuse can be put back to exactly that: every object's name, tag, layer, active flag, place
/// among its siblings and local transform, and every component's enabled flag and authored fields
/// (<see cref="TreeFields"/>), where a reference into the tree points to the kept tree's own part.
/// A kept tree is known by its parts: the objects of a tree made from the template, listed in the
/// blueprint's order (<see cref="PartsOf"/>), so a part that left the tree for a while (a piece that
/// fell off) is still known as the one it is.
/// </summary>
public sealed class TreeBlueprint
{
    private readonly Node[] nodes;
    private readonly Dictionary<EngineObject, (int Node, int Component)> places = new(ReferenceEqualityComparer.Instance);
    private readonly PartMap map;

    private TreeBlueprint(GameObject root)
    {
        var list = new List<Node>();
        Read(root, -1, 0, list);
        nodes = list.ToArray();
        map = new PartMap(places);
        for (int i = 0; i < nodes.Length; i++)
        {
            places[nodes[i].Object] = (i, -1);
            var comps = nodes[i].Components;
            for (int c = 0; c < comps.Length; c++) places[comps[c]] = (i, c);
        }
        Refusal = FindRefusal();
    }

    /// <summary>Reads the tree below <paramref name="root"/> (a sleeping copy: nothing of it runs or is kept).</summary>
    public static TreeBlueprint Read(GameObject root) => new(root);

    /// <summary>Why trees of this template cannot be reset by the blueprint (a component with fields it cannot copy), or null.</summary>
    public string? Refusal { get; }

    /// <summary>Whether kept trees can be put back to the template's values.</summary>
    public bool Reusable => Refusal is null;

    /// <summary>How many objects the tree has.</summary>
    public int PartCount => nodes.Length;

    private static void Read(GameObject go, int parent, int sibling, List<Node> into)
    {
        var t = go.Transform;
        var comps = go.Components.ToArray();
        var enabled = new bool[comps.Length];
        for (int i = 0; i < comps.Length; i++) enabled[i] = comps[i] is not Behaviour b || b.Enabled;
        int self = into.Count;
        into.Add(new Node(go, parent, sibling, t.ChildCount, go.Name, go.Tag, go.Layer, go.ActiveSelf,
                          t.LocalPosition, t.LocalRotation, t.LocalScale, comps, enabled));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Read(children[i].GameObject, self, i, into);
    }

    private string? FindRefusal()
    {
        foreach (var node in nodes)
            foreach (var c in node.Components)
                if (c is not Transform && !TreeFields.CanCopy(c.GetType()))
                    return c.GetType().Name + " on " + node.Name + " holds fields that cannot be put back";
        return null;
    }

    /// <summary>
    /// The parts of a tree just made from the template, in the blueprint's order; null when the tree
    /// is not built like the template (another shape or other components).
    /// </summary>
    public GameObject[]? PartsOf(GameObject root)
    {
        var parts = new GameObject[nodes.Length];
        parts[0] = root;
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = parts[i];
            if (!SameMakeUp(go, nodes[i]) || go.Transform.ChildCount != nodes[i].ChildCount) return null;
            for (int c = 0; c < go.Transform.ChildCount; c++)
            {
                int child = ChildNode(i, c);
                if (child < 0) return null;
                parts[child] = go.Transform.GetChild(c).GameObject;
            }
        }
        return parts;
    }

    // The node that is the sibling-th child of the parent node (children follow their parent in depth-first order).
    private int ChildNode(int parent, int sibling)
    {
        for (int j = parent + 1; j < nodes.Length; j++)
            if (nodes[j].Parent == parent && nodes[j].Sibling == sibling) return j;
        return -1;
    }

    private static bool SameMakeUp(GameObject go, Node node)
    {
        var own = go.Components;
        if (own.Count != node.Components.Length) return false;
        for (int c = 0; c < own.Count; c++)
            if (own[c].GetType() != node.Components[c].GetType() || own[c].IsDestroyed) return false;
        return true;
    }

    /// <summary>
    /// How a kept tree stands: <see cref="TreeState.Broken"/> when a part is gone or changed, or
    /// something that is no part of it hangs in it; <see cref="TreeState.Away"/> when every part is
    /// there but some are elsewhere now and, by <paramref name="comingBack"/> (the part, its place's
    /// parent), on their way back; else <see cref="TreeState.Whole"/>.
    /// </summary>
    public TreeState StateOf(GameObject[] parts, Func<GameObject, Transform, bool> comingBack)
    {
        bool away = false;
        Span<int> home = nodes.Length <= 64 ? stackalloc int[nodes.Length] : new int[nodes.Length];
        home.Clear();
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = parts[i];
            if (!go.Exists() || !SameMakeUp(go, nodes[i])) return TreeState.Broken;
            if (i == 0) continue;
            var parent = parts[nodes[i].Parent].Transform;
            if (go.Transform.Parent == parent) home[nodes[i].Parent]++;
            else if (comingBack(go, parent)) away = true;
            else return TreeState.Broken;
        }
        for (int i = 0; i < nodes.Length; i++)
            if (parts[i].Transform.ChildCount != home[i]) return TreeState.Broken;
        return away ? TreeState.Away : TreeState.Whole;
    }

    /// <summary>
    /// Puts a whole, inactive kept tree back to the template's values and places its root as
    /// <see cref="Template.Instantiate(Vector2, float, Transform?)"/> places a new one (the root
    /// itself stays switched off for the caller to switch on).
    /// </summary>
    public void Restore(GameObject[] parts, Vector2 position, float rotation, Transform? parent)
    {
        for (int i = 1; i < nodes.Length; i++)
        {
            var t = parts[i].Transform;
            var under = parts[nodes[i].Parent].Transform;
            if (t.Parent != under) t.SetParent(under, false);
        }
        // Depth first, so every earlier sibling already stands in its place.
        for (int i = 1; i < nodes.Length; i++)
        {
            var t = parts[i].Transform;
            if (t.GetSiblingIndex() != nodes[i].Sibling) t.SetSiblingIndex(nodes[i].Sibling);
        }
        map.Parts = parts;
        try
        {
            for (int i = 0; i < nodes.Length; i++) RestoreNode(parts[i], nodes[i], i == 0);
        }
        finally
        {
            map.Parts = null;
        }
        var root = parts[0].Transform;
        if (parent.Exists()) root.SetParent(parent, false);
        else root.SetParent(null, false);
        root.Position = position;
        root.Rotation = rotation;
    }

    private void RestoreNode(GameObject go, Node node, bool isRoot)
    {
        go.Name = node.Name;
        go.Tag = node.Tag;
        go.Layer = node.Layer;
        if (!isRoot) go.SetActive(node.ActiveSelf);
        var t = go.Transform;
        t.LocalPosition = node.LocalPosition;
        t.LocalRotation = node.LocalRotation;
        t.LocalScale = node.LocalScale;
        var own = go.Components;
        for (int c = 0; c < own.Count; c++)
        {
            if (own[c] is Transform) continue;
            TreeFields.Copy(node.Components[c], own[c], map);
            if (own[c] is Behaviour b) b.Enabled = node.Enabled[c];
        }
    }

    private sealed record Node(GameObject Object, int Parent, int Sibling, int ChildCount, string Name, string Tag, int Layer, bool ActiveSelf,
                               Vector2 LocalPosition, float LocalRotation, Vector2 LocalScale, Component[] Components, bool[] Enabled);
}
