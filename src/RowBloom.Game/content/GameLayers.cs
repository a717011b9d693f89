namespace RowBloom.Game.Content;

/// <summary>
/// The game's sorting layers (back to front) and collision layers. Rows are drawn top row first so
/// a lower row's plants and zombies overlap the row above. Bench plants sit on "Plant-0"; a carried
/// plant or shop offer on "Follow"; collected shop offers on "Sun"; the resting shovel on "card".
/// </summary>
public static class GameLayers
{
    public static readonly string[] SortingOrder =
    {
        "Default", "Background", "Lawn", "Shadow",
        "Row1", "Row2", "Row3", "Row4", "Row5",
        "Plant-0", "Projectile", "Effect", "Sun", "card", "Follow", "Popup",
    };

    public const int Zombie = 8;
    public const int Plant = 9;
    public const int Projectile = 10;
    public const int Position = 11;

    /// <summary>Sets the layers up; safe to call more than once.</summary>
    public static void Define()
    {
        SortingLayers.Define(SortingOrder);
        Layers.Define(Zombie, "Zombie");
        Layers.Define(Plant, "Plant");
        Layers.Define(Projectile, "Projectile");
        Layers.Define(Position, "Position");
        // Shots never meet each other, nor zombies each other (nothing answers a zombie touching a
        // zombie, and a bunched crowd would make thousands of such pairs every step), nor plants each
        // other or the special plants' sensors (those answer zombies and shots only); positions,
        // cards and the shovel only answer the pointer, so they meet no layer at all.
        Layers.IgnoreLayerCollision(Projectile, Projectile);
        Layers.IgnoreLayerCollision(Zombie, Zombie);
        Layers.IgnoreLayerCollision(Plant, Plant);
        Layers.IgnoreLayerCollision(Plant, SpecialBuild.SensorLayer);
        for (int layer = 0; layer < 32; layer++) Layers.IgnoreLayerCollision(Position, layer);
    }
}
