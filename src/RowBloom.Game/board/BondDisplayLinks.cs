using RowBloom.Game.Plants;

namespace RowBloom.Game.Board;

/// <summary>
/// The bond display's entry points that the planting system calls when a plant enters or leaves
/// the field, and the re-application of every bond after a placement. The bond display installs
/// them when it is created and takes them out when it goes; while they are empty the planting
/// system works as in a scene without a bond display.
/// </summary>
public static class BondDisplayLinks
{
    /// <summary>A plant was registered at a position; the flag is true for a field position.</summary>
    public static Action<Plantsx, bool>? OnPlantPlaced { get; set; }

    /// <summary>A plant was unregistered.</summary>
    public static Action<Plantsx>? OnPlantRemoved { get; set; }

    /// <summary>Re-applies every displayed bond to its plants.</summary>
    public static Action? ReapplyAllBonds { get; set; }

    public static void Clear()
    {
        OnPlantPlaced = null;
        OnPlantRemoved = null;
        ReapplyAllBonds = null;
    }
}
