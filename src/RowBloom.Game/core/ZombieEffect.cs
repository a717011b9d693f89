namespace RowBloom.Game.Core;

/// <summary>Status effects a projectile or plant can put on a zombie (stored as int).</summary>
public enum ZombieEffect
{
    None = 0,
    Butter = 1,
    Freeze = 2,
    Slow = 3,
    Charm = 4,
    Nauseous = 5,
    Launch = 6,
}
