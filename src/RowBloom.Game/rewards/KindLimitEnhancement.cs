using RowBloom.Game.Board;

namespace RowBloom.Game.Rewards;

/// <summary>"可上场的植物种类+N": more plant kinds may stand on the field for the rest of the battle.</summary>
public class KindLimitEnhancement : EnhancementEffect
{
    public int extraKinds = 1;

    public override bool LastsTheBattle => true;

    public override void Apply()
    {
        var planting = PlantingSystem.Instance;
        if (planting is null)
        {
            Log.Warning("KindLimitEnhancement found no planting system; the kind limit stays.");
            return;
        }
        planting.gmJiar += extraKinds;
        planting.UpdateUIWithCurrentPlantCount();
    }
}
