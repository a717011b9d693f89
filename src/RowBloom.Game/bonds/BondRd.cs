/*
 * Gives the plant extra health as a fraction chosen by bond level, applied as soon as SetBondLevel
 * stores the level as well as on a direct ApplyEffect call.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>肉盾: more maximum health, a share of the plant's health with its items (+30 % … +120 %).</summary>
public class BondRd : BondEffect
{
    /// <summary>
    /// Set only when ApplyEffect reaches its end; an early return leaves it unchanged.
    /// </summary>
    public float lastAppliedBonus;

    public BondRd() : base("肉盾") { }

    /// <summary>The health bonus fraction at a level.</summary>
    public static float BonusFor(int level) => level >= 6 ? 1.2f : level >= 4 ? 0.9f : level == 3 ? 0.6f : level == 2 ? 0.3f : 0f;

    public override void SetBondLevel(int level)
    {
        bondLevel = level;
        if (level < 1) TakeBack();
        ApplyEffect(GameObject);
    }

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1)
        {
            WarnLevelNotSet();
            return;
        }
        LogApplying(plant);
        var record = RecordOf(plant);
        if (record is null)
        {
            Log.Warning("Plantsx component not found on plant: " + plant.Name);
            return;
        }
        float bonus = BonusFor(bondLevel);
        // The flat amount is 0 and the bonus goes in as a fraction, so level 5 passes 0.9.
        Give(record, PlantFigure.Health, 0f, bonus);
        lastAppliedBonus = bonus;
    }

    public override void TakeBack()
    {
        TakeBackFigures();
        lastAppliedBonus = 0f;
        bondLevel = 0;
    }
}
