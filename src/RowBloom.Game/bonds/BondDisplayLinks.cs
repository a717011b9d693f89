using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// The bond display's entry points that the planting system calls when a plant enters or leaves
/// the field, and the re-application of every bond after a placement. The bond display installs
/// them when it is created and takes them out when it goes. The entries belong to the world that set them (an
/// earlier world's read as empty); while they are empty the planting
/// system works as in a scene without a bond display.
/// </summary>
public static class BondDisplayLinks
{
    /// <summary>A plant was registered at a position; the flag is true for a field position.</summary>
    public static Action<Plantsx, bool>? OnPlantPlaced
    {
        get => onPlantPlaced.Value;
        set => onPlantPlaced.Value = value;
    }
    private static WorldBound<Action<Plantsx, bool>> onPlantPlaced;

    /// <summary>A plant was unregistered.</summary>
    public static Action<Plantsx>? OnPlantRemoved
    {
        get => onPlantRemoved.Value;
        set => onPlantRemoved.Value = value;
    }
    private static WorldBound<Action<Plantsx>> onPlantRemoved;

    /// <summary>Re-applies every displayed bond to its plants.</summary>
    public static Action? ReapplyAllBonds
    {
        get => reapplyAllBonds.Value;
        set => reapplyAllBonds.Value = value;
    }
    private static WorldBound<Action> reapplyAllBonds;

    /// <summary>
    /// The bond display's recount of one plant: false withdraws its contributions, true counts them again
    /// (an item that adds a bond to a field plant calls both, so the new bond is counted at once).
    /// </summary>
    public static Action<Plantsx, bool>? UpdateBondDisplay
    {
        get => updateBondDisplay.Value;
        set => updateBondDisplay.Value = value;
    }
    private static WorldBound<Action<Plantsx, bool>> updateBondDisplay;

    public static void Clear()
    {
        OnPlantPlaced = null;
        OnPlantRemoved = null;
        ReapplyAllBonds = null;
        UpdateBondDisplay = null;
    }
}
