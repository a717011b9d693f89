using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// A 2D shape in the physics world. A trigger only reports overlaps; a disabled collider (or one
/// on an inactive object) meets nothing. Shapes follow the object's position and scale; boxes stay
/// axis-aligned whatever the rotation.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeChanged(); }
    }
    private Vector2 offset;

    // Bookkeeping of the physics world (not copied when an object is cloned).
    [NonSerialized] internal bool Registered;
    [NonSerialized] internal bool InDirtyList;
    [NonSerialized] internal bool InGrid;
    [NonSerialized] internal bool EverMoved;
    [NonSerialized] internal int CellMinX, CellMinY, CellMaxX, CellMaxY;
    [NonSerialized] internal int QueryStamp;
    [NonSerialized] internal int GridLayer; // the layer whose grid holds it
    [NonSerialized] private Rigidbody2D? body;
    [NonSerialized] private int bodyVersion = -1;
    [NonSerialized] internal Bounds2D CachedBounds;
    [NonSerialized] internal Vector2 CachedCenter;
    [NonSerialized] internal float CachedRadius; // > 0 for circles: the world circle at the last sync

    /// <summary>Refreshes the cached world shape (called by the physics world when it syncs).</summary>
    internal void CacheShape()
    {
        CachedBounds = Bounds;
        if (this is CircleCollider2D circle)
        {
            CachedCenter = circle.WorldCenter;
            CachedRadius = circle.WorldRadius;
        }
        else
        {
            CachedCenter = CachedBounds.Center;
            CachedRadius = 0f;
        }
    }

    /// <summary>Circle test on the cached shape; valid right after a sync.</summary>
    internal bool CachedOverlapsCircle(Vector2 center, float radius)
    {
        if (CachedRadius > 0f)
        {
            float sum = radius + CachedRadius;
            return Vector2.DistanceSquared(center, CachedCenter) <= sum * sum;
        }
        return CircleIntersectsBox(center, radius, CachedBounds);
    }

    /// <summary>The rigidbody on this object or the nearest ancestor, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space bounding box.</summary>
    public abstract Bounds2D Bounds { get; }

    public abstract bool OverlapPoint(Vector2 point);
    internal abstract bool OverlapsCircle(Vector2 center, float radius);
    internal abstract bool OverlapsBox(in Bounds2D box);
    internal abstract bool Overlaps(Collider2D other);

    /// <summary>Distance along a unit direction at which the ray enters the shape (0 when it starts inside).</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance);

    /// <summary>The attached rigidbody, looked up again only after bodies came or went or the collider was re-synced.</summary>
    internal Rigidbody2D? BodyFor(int version)
    {
        if (bodyVersion != version)
        {
            body = AttachedRigidbody;
            bodyVersion = version;
        }
        return body;
    }

    internal void ForgetBody() => bodyVersion = -1;

    internal void MarkMoved()
    {
        if (!Registered) return;
        EverMoved = true;
        if (!InDirtyList) GameObject.World.Physics.MarkDirty(this);
    }

    /// <summary>Size or offset changed: the grid needs an update, but the collider has not moved.</summary>
    internal void MarkShapeChanged()
    {
        if (Registered && !InDirtyList) GameObject.World.Physics.MarkDirty(this);
    }

    internal override void OnAttachedToWorld() => GameObject.World.Physics.Add(this);
    internal override void OnRemovedFromWorld() => GameObject.World.Physics.Remove(this);

    // Trigger pairs and wide queries follow the order colliders joined in: a reused one joins again.
    internal override void OnRenewed()
    {
        var physics = GameObject.World.Physics;
        physics.Remove(this);
        EverMoved = false;
        physics.Add(this);
    }
    internal override void OnLiveStateChanged()
    {
        if (Registered && !InDirtyList) GameObject.World.Physics.MarkDirty(this);
    }

    private protected static bool CircleIntersectsBox(Vector2 center, float radius, in Bounds2D box)
    {
        var d = center - box.ClosestPoint(center);
        return d.LengthSquared() <= radius * radius;
    }

    private protected static bool RayBox(Vector2 o, Vector2 d, float max, in Bounds2D b, out float t)
    {
        float tMin = 0f, tMax = max;
        t = 0f;
        for (int axis = 0; axis < 2; axis++)
        {
            float origin = axis == 0 ? o.X : o.Y, dir = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? b.Min.X : b.Min.Y, hi = axis == 0 ? b.Max.X : b.Max.Y;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (origin < lo || origin > hi) return false;
                continue;
            }
            float t1 = (lo - origin) / dir, t2 = (hi - origin) / dir;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        t = tMin;
        return true;
    }

    private protected static bool RayCircle(Vector2 o, Vector2 d, float max, Vector2 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0f) return true; // starts inside
        float b = Vector2.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= max;
    }
}
