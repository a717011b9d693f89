/*
 * A box shape whose world bounds are worked out from the transform on each read; every overlap,
 * point and ray test runs against those bounds.
 */
using System.Numerics;

namespace RowBloom.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        // Queues the collider for the next grid sync but leaves EverMoved alone, so a resize by
        // itself does not make still scenery report triggers.
        set { size = value; MarkShapeChanged(); }
    }

    public override Bounds2D Bounds =>
        Bounds2D.FromCenter(Transform.TransformPoint(Offset), size * Transform.LossyScale);

    public override bool OverlapPoint(Vector2 point) => Bounds.Contains(point);
    internal override bool OverlapsCircle(Vector2 center, float radius) => CircleIntersectsBox(center, radius, Bounds);
    internal override bool OverlapsBox(in Bounds2D box) => Bounds.Intersects(box);

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => CircleIntersectsBox(c.WorldCenter, c.WorldRadius, Bounds),
        _ => Bounds.Intersects(other.Bounds),
    };

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance) =>
        RayBox(origin, direction, maxDistance, Bounds, out distance);
}
