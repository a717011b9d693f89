using System.Reflection;

namespace RowBloom.Game.Plants;

/// <summary>
/// What a shot template builds, read once from a sleeping copy: the object's name, tag, layer and
/// transform, and its components with their authored values and enabled flags. A kept shot is put
/// back to these before it flies again, so it leaves exactly as a freshly built one would.
/// A template can be kept this way only when it builds one object (no children) whose root carries
/// a shot's ending (<see cref="IKeptShot"/>), and every component can be reset by copying its fields,
/// refers to nothing of its own object and has no clean-up of its own on destruction (a kept shot is
/// switched off, never destroyed, between its flights).
/// </summary>
public sealed class ShotBlueprint
{
    private readonly string name;
    private readonly string tag;
    private readonly int layer;
    private readonly Vector2 localPosition;
    private readonly float localRotation;
    private readonly Vector2 localScale;
    private readonly Component[] components;
    private readonly bool[] enabled;

    private ShotBlueprint(GameObject root)
    {
        name = root.Name;
        tag = root.Tag;
        layer = root.Layer;
        localPosition = root.Transform.LocalPosition;
        localRotation = root.Transform.LocalRotation;
        localScale = root.Transform.LocalScale;
        components = root.Components.ToArray();
        enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++) enabled[i] = components[i] is not Behaviour b || b.Enabled;
        Reusable = root.ActiveSelf && root.Transform.ChildCount == 0 && root.GetComponent<IKeptShot>() is not null
                   && components.All(c => c is Transform || (Resettable(c.GetType()) && !ComponentFields.RefersWithin(c, root)));
    }

    /// <summary>Whether shots of this template can be kept and flown again.</summary>
    public bool Reusable { get; }

    public static ShotBlueprint Of(Template template) => TemplateProbe.Inspect(template, root => new ShotBlueprint(root));

    private static bool Resettable(Type type) =>
        ComponentFields.CanCopy(type)
        && type.GetMethod("OnDestroy", BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType == typeof(Behaviour);

    /// <summary>Whether the shot still has the template's make-up: alone at the top, no children, the same components.</summary>
    public bool Matches(GameObject shot)
    {
        if (shot.Transform.Parent is not null || shot.Transform.ChildCount != 0) return false;
        var own = shot.Components;
        if (own.Count != components.Length) return false;
        for (int i = 0; i < own.Count; i++)
            if (own[i].GetType() != components[i].GetType()) return false;
        return true;
    }

    /// <summary>Puts an inactive, matching shot back to the template's values, placed as <see cref="Template.Instantiate(Vector2, float, Transform?)"/> places a new one.</summary>
    public void Restore(GameObject shot, Vector2 position, float rotation)
    {
        shot.Name = name;
        shot.Tag = tag;
        shot.Layer = layer;
        var t = shot.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        t.LocalScale = localScale;
        t.Position = position;
        t.Rotation = rotation;
        var own = shot.Components;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i] is Transform) continue;
            ComponentFields.CopyAuthored(components[i], own[i]);
            if (own[i] is Behaviour b) b.Enabled = enabled[i];
        }
    }
}
