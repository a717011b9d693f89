namespace RowBloom.Game.Zombies;

/// <summary>One entry of a zombie's loot table; <see cref="dropChance"/> is a relative weight.</summary>
public sealed class DropItem
{
    public Template? prefab;
    /// <summary>Relative weight, 0 to 1.</summary>
    public float dropChance;
    public int minDropCount = 1;
    public int maxDropCount = 1;
    /// <summary>Kept with the entry; nothing reads it.</summary>
    public float dropSpeed;
}
