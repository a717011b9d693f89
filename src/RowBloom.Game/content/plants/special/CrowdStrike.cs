using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The crowd strike of 苞谷暴击炮 (5003): its special animation drops a corn bomb onto the most
/// crowded zombie, for the cannon's attack power (a critical roll may multiply it), bursting for
/// half on the zombies around. The cannon's template adds it with <see cref="Arm"/>.
/// </summary>
public static class CrowdStrike
{
    /// <summary>How long the bomb takes to fall.</summary>
    public const float FallSeconds = 1.5f;

    public static BulletGenerator Arm(PlantBuild b)
    {
        var generator = b.Root.AddComponent<BulletGenerator>();
        generator.plantAttributes = b.Record;
        generator.bulletPrefab = SpecialProjectiles.CornBomb;
        generator.markerPrefab = SpecialProjectiles.StrikeMarker;
        generator.bulletLifeTime = FallSeconds;
        return generator;
    }
}
