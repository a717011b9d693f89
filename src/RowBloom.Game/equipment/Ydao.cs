using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>
/// The attack-speed build-up: every attack adds a share of the carrier's base speed to this item's
/// part of the carrier's build-up, until the wave ends (the record clears it at every wave start).
/// </summary>
public class Ydao : Behaviour, ISpecialEffect
{
    public float attackSpeedIncrementPercentage = 0.025f;
    public Plantsx? plantScript;

    public void OnItemAttack(Item item)
    {
        var carrier = ItemCarrier.Find(this, ref plantScript);
        if (carrier is null) return;
        if (carrier.totalattackSpeed < carrier.maxAttackSpeed)
        {
            var figures = carrier.Figures;
            float built = figures.Given(this, PlantFigure.SpeedBuildUp) + carrier.baseSpeed * attackSpeedIncrementPercentage;
            figures.Give(this, item.name, PlantFigure.SpeedBuildUp, built);
        }
        else
            Log.Debug("Maximum attack speed reached."); // at every attack from then on
    }
}
