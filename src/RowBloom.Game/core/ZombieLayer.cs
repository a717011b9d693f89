namespace RowBloom.Game.Core;

/// <summary>
/// The collision layer "Zombie" as a mask, looked up once: plant rays, overlap queries and
/// sensors all look for zombies on it.
/// </summary>
public static class ZombieLayer
{
    private static int mask;

    /// <summary>The mask of the layer "Zombie" (0 until content has named the layer).</summary>
    public static int Mask => mask != 0 ? mask : mask = Layers.GetMask("Zombie");
}
