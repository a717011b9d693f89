using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// What plants aim at. A charmed zombie has changed sides and walks back off the lawn: no shot,
/// strike, magnet or bite is meant for it, and it must not stand in front of the zombies behind it
/// either, so every search of the plants looks past it.
/// </summary>
public static class Foes
{
    [ThreadStatic] private static List<RaycastHit2D>? rayHits;

    /// <summary>True for a zombie on the player's side now (its tag follows a frame later).</summary>
    public static bool IsCharmed(GameObject zombie) => zombie.GetComponent<Zombie>() is { isCharming: true };

    /// <summary>The nearest hit along the ray on <paramref name="layerMask"/> that is not a charmed zombie, or null.</summary>
    public static RaycastHit2D? FirstAlong(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var hits = rayHits ??= new List<RaycastHit2D>();
        Physics2D.RaycastAll(origin, direction, distance, hits, layerMask);
        RaycastHit2D? first = null;
        for (int i = 0; i < hits.Count && first is null; i++)
            if (!IsCharmed(hits[i].Collider.GameObject)) first = hits[i];
        hits.Clear(); // lent for this look only
        return first;
    }
}
