/*
 * Forwards each query to the physics world of the current world, which syncs its grid before
 * searching, so colliders marked as moved or resized since the last step are found where they are
 * now. List forms clear and fill the caller's list and return its count, array forms copy out of a
 * fresh list, and single-result forms return null when nothing is met.
 */
using System.Numerics;

namespace RowBloom.Engine;

/// <summary>Static access to the running world's physics queries. The *All forms allocate; the list forms do not.</summary>
public static class Physics2D
{
    private static PhysicsWorld P => World.Current.Physics;

    /// <summary>
    /// Gives the nearest hit. The direction is normalised, so its length does not matter, and a
    /// zero direction hits nothing; distances above 1000, the infinite default included, are cut to
    /// 1000.
    /// </summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.AllLayers) =>
        P.Raycast(origin, direction, distance, layerMask);

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = Layers.AllLayers) =>
        P.RaycastAll(origin, direction, distance, results, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.AllLayers)
    {
        var list = new List<RaycastHit2D>();
        P.RaycastAll(origin, direction, distance, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// Returns the match with the lowest InstanceId, which need not be the one nearest the centre.
    /// </summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.AllLayers) =>
        P.OverlapCircleFirst(center, radius, layerMask);

    /// <summary>
    /// Results follow layer and grid order, or joining order for wide queries, so sort them if
    /// distance matters.
    /// </summary>
    public static int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = Layers.AllLayers) =>
        P.OverlapCircle(center, radius, results, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.AllLayers)
    {
        var list = new List<Collider2D>();
        P.OverlapCircle(center, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// Size is the full width and height: size (2, 2) reaches 1 unit each way from the centre.
    /// </summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, int layerMask = Layers.AllLayers) =>
        P.OverlapBoxFirst(center, size, layerMask);

    public static int OverlapBox(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = Layers.AllLayers) =>
        P.OverlapBox(center, size, results, layerMask);

    /// <summary>Whether anything on the mask overlaps the box, without collecting what does.</summary>
    public static bool OverlapBoxAny(Vector2 center, Vector2 size, int layerMask = Layers.AllLayers) =>
        P.OverlapBoxAny(center, size, layerMask);

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, int layerMask = Layers.AllLayers)
    {
        var list = new List<Collider2D>();
        P.OverlapBox(center, size, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// A point exactly on a collider's edge counts as inside.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.AllLayers) =>
        P.OverlapPointFirst(point, layerMask);

    /// <summary>Colliders holding the point, written to <paramref name="results"/> after clearing it.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = Layers.AllLayers) =>
        P.OverlapPoint(point, results, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = Layers.AllLayers)
    {
        var list = new List<Collider2D>();
        P.OverlapPoint(point, list, layerMask);
        return list.ToArray();
    }
}
