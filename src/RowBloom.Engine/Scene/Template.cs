using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// A named factory that builds a fresh object tree with its components and authored field values.
/// Instantiating runs Awake and OnEnable of the new tree's active components at once, so the
/// caller can set fields before Start.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public GameObject Instantiate(Vector2 position, float rotation, Transform? parent = null) =>
        Instantiate((Vector2?)position, rotation, parent);

    private GameObject Instantiate(Vector2? position, float? rotation, Transform? parent)
    {
        var world = World.Current;
        GameObject root;
        // The whole tree awakens together when construction ends, after its fields are set.
        world.BeginConstruction();
        try
        {
            root = build();
            if (parent.Exists()) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            world.EndConstruction();
        }
        return root;
    }

    public override string ToString() => Name;
}
