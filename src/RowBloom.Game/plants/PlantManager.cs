using RowBloom.Game.Core;

namespace RowBloom.Game.Plants;

/// <summary>The scene's list of plant templates, by plant index (what the plant cards buy).</summary>
public class PlantManager : Behaviour
{
    private static readonly SingletonSlot<PlantManager> Slot = new();

    /// <summary>The scene's manager; a later manager replaces an earlier one.</summary>
    public static PlantManager? Instance => Slot.Value;

    public List<Template> plantPrefabs = new();

    protected override void Awake() => Slot.Value = this;

    public Template? GetPlantPrefab(int index)
    {
        if (index >= 0 && index < plantPrefabs.Count) return plantPrefabs[index];
        Log.Error("Index out of range.");
        return null;
    }

    public List<Template> GetAllPlantPrefabs() => new(plantPrefabs);
}
