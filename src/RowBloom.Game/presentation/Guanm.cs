using RowBloom.Game.Board;

namespace RowBloom.Game.Presentation;

/// <summary>Gives the battle one more plant kind on the field.</summary>
public class Guanm : Behaviour
{
    protected override void Start()
    {
        var planting = PlantingSystem.Instance;
        if (planting is null)
        {
            Log.Warning("Guanm found no planting system; the extra plant kind is not given.");
            return;
        }
        planting.gmJiar += 1;
        planting.UpdateUIWithCurrentPlantCount();
    }
}
