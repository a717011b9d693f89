using RowBloom.Game.Core;

namespace RowBloom.Game.Zombies;

/// <summary>
/// Where a zombie's death is counted beyond its wave: the gold-light counter installs its entry
/// when it is created. The entry belongs to the world that set it; while it is empty a kill counts
/// for nothing more.
/// </summary>
public static class ZombieLinks
{
    public static Action? OnZombieKilled
    {
        get => onZombieKilled.Value;
        set => onZombieKilled.Value = value;
    }
    private static WorldBound<Action> onZombieKilled;
}
