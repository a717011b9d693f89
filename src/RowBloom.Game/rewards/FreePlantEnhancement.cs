using RowBloom.Game.Core;
using RowBloom.Game.Board;

namespace RowBloom.Game.Rewards;

/// <summary>"获得一株随机的N星植物": a random plant of the catalogue arrives on the bench.</summary>
public class FreePlantEnhancement : EnhancementEffect
{
    public int star = 1;

    /// <summary>The plant needs a bench place: with the bench full the card waits (it would give nothing).</summary>
    public override Refusal RefusalNow() => SjplantManager.Instance?.GetNextAvailablePosition() is null ? Refusal.BenchFull : Refusal.None;

    public override void Apply()
    {
        var bench = SjplantManager.Instance;
        var position = bench?.GetNextAvailablePosition();
        if (bench is null || position is null)
        {
            Log.Warning("FreePlantEnhancement found no free bench place; no plant is given.");
            return;
        }
        // Any star but 2 or 3 takes the one-star list, so 0 or 4 does too.
        var templates = star switch { 3 => bench.ThreeStarPlantPrefabs, 2 => bench.TwoStarPlantPrefabs, _ => bench.OneStarPlantPrefabs };
        var kinds = new List<Template>();
        // Null entries are left out so the draw cannot land on one; the rest have equal chances.
        foreach (var template in templates)
            if (template is not null) kinds.Add(template);
        if (kinds.Count == 0)
        {
            Log.Warning("FreePlantEnhancement found no plant templates; no plant is given.");
            return;
        }
        SjplantManager.PlaceOnPosition(kinds[GameRandom.Range(0, kinds.Count)], position);
        PlantingSystem.Instance?.PlayEffectsOnPlantGeneration(position);
        bench.TryUpgradePlants();
    }
}
