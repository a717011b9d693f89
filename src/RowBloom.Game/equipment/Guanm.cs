using RowBloom.Game.Board;

namespace RowBloom.Game.Equipment;

/// <summary>
/// Gives the battle one more plant kind on the field while its object lives. A crown that only
/// stood in the shop and was rerolled away (destroyed) takes its kind back; one that was collected
/// keeps it for the battle, on a plant or in the tray.
/// </summary>
public class Guanm : Behaviour
{
    private PlantingSystem? given;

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
        given = planting;
    }

    protected override void OnDestroy()
    {
        if (!given.Exists()) return;
        given!.gmJiar -= 1;
        given.UpdateUIWithCurrentPlantCount();
        given = null;
    }
}
