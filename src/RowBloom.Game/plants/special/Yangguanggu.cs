namespace RowBloom.Game.Plants;

/// <summary>
/// The sun mushroom: each shot that touches it is caught with a set chance and turns into another
/// object (a sun pickup) at the mushroom. Any shot can be caught, straight or lobbed.
/// </summary>
public class Yangguanggu : Behaviour
{
    public Template? prefabToInstantiate;

    /// <summary>The chance, 0 to 1, that a touching shot is caught.</summary>
    public float gaLv;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var projectile = other.GameObject.GetComponent<Projectile>();
        // A shot that already ended this frame is gone; catching it would make something from nothing.
        if (projectile is null || projectile.IsEnded) return;
        if (GameRandom.Value > gaLv) return;
        projectile.DestroyProjectile();
        if (prefabToInstantiate is not null) Instantiate(prefabToInstantiate, Transform.Position, 0f);
    }
}
