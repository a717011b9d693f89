/*
 * Holds a box as two corners and supplies the containment, overlap and nearest-point tests that
 * the colliders and grid queries build on. Nothing here orders the corners, so those tests rely on
 * Min not exceeding Max.
 */
using System.Numerics;

namespace RowBloom.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size)
    {
        // Abs keeps Min below Max when a size is negative, as under a mirrored scale: size (-2, 1)
        // gives half (1, 0.5).
        var half = Vector2.Abs(size) * 0.5f;
        return new Bounds2D(center - half, center + half);
    }

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Intersects(in Bounds2D o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    public Vector2 ClosestPoint(Vector2 p) => Vector2.Clamp(p, Min, Max);
}

/// <summary>One hit of a ray cast.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
