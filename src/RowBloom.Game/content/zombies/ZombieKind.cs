namespace RowBloom.Game.Content;

/// <summary>
/// One zombie kind as authored: its look, health, armour, walking pace (world units a second at
/// animation speed 1), bite, size and its loot.
/// </summary>
public sealed record ZombieKind(
    string Name,
    ZombieStyle Style,
    int Health,
    float WalkSpeed,
    int BiteDamage,
    float Scale = 1f,
    ZombieHeadgear? Armor = null,
    float BiteSeconds = 1f);
