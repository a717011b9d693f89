using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>The attack-speed build-up: every attack adds a share of the carrier's base speed until the wave ends.</summary>
public class Ydao : Behaviour, ISpecialEffect
{
    public float attackSpeedIncrementPercentage = 0.025f;
    public Plantsx? plantScript;

    public void OnItemAttack(Item item)
    {
        var carrier = ItemCarrier.Find(this, ref plantScript);
        if (carrier is null) return;
        if (carrier.totalattackSpeed < carrier.maxAttackSpeed)
            carrier.chocolateAttackSpeedBonus += carrier.baseSpeed * attackSpeedIncrementPercentage;
        else
            Log.Info("Maximum attack speed reached.");
    }
}
