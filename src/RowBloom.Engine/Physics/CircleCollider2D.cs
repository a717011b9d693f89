/*
 * A circle shape whose world centre and radius are worked out from the transform on each read.
 * Overlap tests compare squared distances, a box is met through its nearest point, and the bounds
 * enclose the circle so the grid can place it.
 */
using System.Numerics;

namespace RowBloom.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeChanged(); }
    }

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The larger axis scale wins, so the shape stays a circle under uneven scale: radius
            // 0.5 at scale (2, -3) gives 1.5.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            float r = WorldRadius;
            var c = WorldCenter;
            return new Bounds2D(c - new Vector2(r), c + new Vector2(r));
        }
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool OverlapsCircle(Vector2 center, float r)
    {
        // Touching counts as overlap: radii 1 and 0.5 meet up to a distance of 1.5, compared as
        // 2.25 to spare the square root.
        float sum = r + WorldRadius;
        return Vector2.DistanceSquared(center, WorldCenter) <= sum * sum;
    }

    internal override bool OverlapsBox(in Bounds2D box) => CircleIntersectsBox(WorldCenter, WorldRadius, box);

    internal override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D c => OverlapsCircle(c.WorldCenter, c.WorldRadius),
        _ => CircleIntersectsBox(WorldCenter, WorldRadius, other.Bounds),
    };

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance) =>
        RayCircle(origin, direction, maxDistance, WorldCenter, WorldRadius, out distance);
}
