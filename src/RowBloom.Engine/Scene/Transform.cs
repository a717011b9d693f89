using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of an object, relative to its
/// parent. World values are cached and recomputed only after a change up the chain.
/// A negative scale mirrors the object.
/// </summary>
public sealed class Transform : Component
{
    private Transform? parent;
    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    public Transform? Parent => parent;

    /// <summary>
    /// Grows whenever an object joins or leaves the tree below this one, or an object in it gains or
    /// loses a component or is renamed: a component that caches something about its descendants
    /// compares it to know when to look again.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal void NoteHierarchyChanged()
    {
        for (var t = this; t is not null; t = t.parent)
        {
            t.HierarchyVersion++;
            t.GameObject.HeldCanvas?.NoteContentChanged();
        }
    }

    /// <summary>Something that decides what the pointer hits changed here: tells every canvas this is part of.</summary>
    internal void NoteInterfaceChanged()
    {
        for (var t = this; t is not null; t = t.parent) t.GameObject.HeldCanvas?.NoteContentChanged();
    }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkDirty();
            NoteInterfaceChanged();
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix3x2.CreateScale(localScale)
                            * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                            * Matrix3x2.CreateTranslation(localPosition);
                world = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees (sum of the chain's rotations).</summary>
    public float Rotation
    {
        get => parent is null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>World scale as the product of the chain's scales (exact without rotated parents).</summary>
    public Vector2 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>The object's x axis in world space, unit length (+x when the scale is zero).</summary>
    public Vector2 Right => UnitOr(Vector2.TransformNormal(Vector2.UnitX, LocalToWorld), Vector2.UnitX);

    /// <summary>The object's y axis in world space, unit length (+y when the scale is zero).</summary>
    public Vector2 Up => UnitOr(Vector2.TransformNormal(Vector2.UnitY, LocalToWorld), Vector2.UnitY);

    private static Vector2 UnitOr(Vector2 v, Vector2 fallback) => v == Vector2.Zero ? fallback : Vector2.Normalize(v);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);
    public Vector2 TransformDirection(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inv) ? Vector2.Transform(worldPoint, inv) : worldPoint - Position;

    public void Translate(Vector2 worldDelta) => Position += worldDelta;

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && (newParent == this || newParent.IsChildOf(this)))
        {
            Log.Error("Cannot parent " + Name + " under its own descendant " + newParent.Name);
            return;
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent?.NoteHierarchyChanged();
        parent = newParent;
        parent?.children.Add(this);
        NoteHierarchyChanged();
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            localScale = new Vector2(parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                                     parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
            localRotation = parent is null ? worldRot : worldRot - parent.Rotation;
            MarkDirty();
            Position = worldPos;
        }
        else
        {
            MarkDirty();
        }
        GameObject.OnParentChanged(wasActive);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part without splitting the path: animation events look children up on every attack.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        NoteInterfaceChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent?.NoteHierarchyChanged();
        parent = null;
    }

    private void MarkDirty()
    {
        worldDirty = true;
        GameObject.NotifyMoved();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        if (worldDirty) return; // descendants of a dirty node are dirty already
        worldDirty = true;
        GameObject.NotifyMoved();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }
}
