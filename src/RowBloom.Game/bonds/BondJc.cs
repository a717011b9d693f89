/*
 * Turns on piercing for a plant's attack and, for one plant code, adds attack power, both by bond
 * level. SetBondLevel must come before ApplyEffect, which does nothing below level 1. Applying
 * again replaces earlier values, and TakeBack restores the saved ones.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>尖刺: shots pierce by chance, and the ground-spike lichen hits harder.</summary>
public class BondJc : BondEffect
{
    public const string SpikeLichenCode = "2003";
    public const string ThreeStarExceptionName = "Mwc_3";

    public int lastAttackPowerIncrease;

    [NonSerialized] private PlantAttack? shaped;
    /// <summary>
    /// Piercing settings of shaped from before this component changed them; meaningful only while
    /// shaped is set.
    /// </summary>
    [NonSerialized] private (bool Penetrate, float Probability) original;

    public BondJc() : base("尖刺") { }

    /// <summary>Piercing chance at a level.</summary>
    public static float ProbabilityFor(int level) => level >= 5 ? 1f : level >= 3 ? 0.7f : 0.5f;

    /// <summary>Attack power the ground-spike lichen gains at a level.</summary>
    public static int IncreaseFor(int level) => level >= 5 ? 40 : level >= 3 ? 20 : 10;

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1) return;
        LogApplying(plant);
        var attack = plant.GetComponent<PlantAttack>();
        var record = RecordOf(plant);
        if (attack is null || record is null) return;

        float probability;
        int increase;
        if (record.plantname == ThreeStarExceptionName)
        {
            probability = 1f;
            increase = 0;
        }
        else
        {
            probability = ProbabilityFor(bondLevel);
            increase = record.plantCode == SpikeLichenCode ? IncreaseFor(bondLevel) : 0;
        }

        // Saves settings only when the attack is new; saving on every apply would record this
        // component's own values as the original.
        if (shaped != attack)
        {
            TakeBackPiercing();
            shaped = attack;
            original = (attack.canPenetrate, attack.penetrationProbability);
        }
        attack.canPenetrate = true;
        attack.penetrationProbability = probability;
        // Withdraws the previous gain first: a lichen going from level 3 to 5 loses 20, then gains
        // 40.
        GiveAttackPower(record, increase, ref lastAttackPowerIncrease);
    }

    public override void TakeBack()
    {
        TakeBackAttackPower(ref lastAttackPowerIncrease);
        TakeBackPiercing();
        bondLevel = 0;
    }

    private void TakeBackPiercing()
    {
        if (shaped.Exists()) (shaped!.canPenetrate, shaped.penetrationProbability) = original;
        // Cleared so the next apply saves the settings afresh.
        shaped = null;
    }
}
