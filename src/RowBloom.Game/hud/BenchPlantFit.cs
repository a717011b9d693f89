using RowBloom.Game.Board;

namespace RowBloom.Game.Hud;

/// <summary>
/// Draws plants waiting on the bench smaller, so they fit their bench place instead of spilling
/// onto the lawn and the shovel's crate. A plant leaving the bench (carried, or put on the field)
/// gets its own size back. Only the size changes: benched plants take no part in the fight.
/// </summary>
public class BenchPlantFit : Behaviour
{
    public float benchScale = 0.72f;

    private readonly List<(GameObject Plant, Vector2 Scale)> shrunk = new();

    public bool IsShrunk(GameObject plant)
    {
        for (int i = 0; i < shrunk.Count; i++)
            if (shrunk[i].Plant == plant) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        var planting = PlantingSystem.Instance;
        var manager = SjplantManager.Instance;
        if (planting is null || manager is null) return;
        var held = planting.HeldPlant;

        // Give back the size of plants that left the bench or are carried.
        for (int i = shrunk.Count - 1; i >= 0; i--)
        {
            var (plant, scale) = shrunk[i];
            if (!plant.Exists())
            {
                shrunk.RemoveAt(i);
                continue;
            }
            var parent = plant.Transform.Parent;
            if (plant == held || parent is null || !planting.IsBattlePosition(parent))
            {
                plant.Transform.LocalScale = scale;
                shrunk.RemoveAt(i);
            }
        }

        var bench = manager.plantPositions;
        for (int i = 0; i < bench.Length; i++)
        {
            if (!bench[i].Exists()) continue;
            var plant = PlantingSystem.PlantOn(bench[i]);
            if (plant is null || plant == held || IsShrunk(plant)) continue;
            var own = plant.Transform.LocalScale;
            shrunk.Add((plant, own));
            plant.Transform.LocalScale = own * benchScale;
        }
    }
}
