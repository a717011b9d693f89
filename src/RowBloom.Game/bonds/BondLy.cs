/*
 * Turns the stored bond level into an attack-speed figure on the plant's record, which TakeBack
 * withdraws; levels between steps keep the lower one, so 5 gives 0.3.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>绿叶: a faster attack.</summary>
public class BondLy : BondEffect
{
    public BondLy() : base("绿叶") { }

    /// <summary>The attack-speed bonus at a level.</summary>
    public static float SpeedFor(int level) => level >= 8 ? 1.9f : level >= 6 ? 0.9f : level >= 4 ? 0.3f : level >= 2 ? 0.15f : 0f;

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1)
        {
            WarnLevelNotSet();
            return;
        }
        var record = RecordOf(plant);
        if (record is null)
        {
            WarnNoAttackOnce(plant);
            return;
        }
        // Level 1 gets here too but gives 0, as SpeedFor starts at level 2.
        Give(record, PlantFigure.AddSpeed, SpeedFor(bondLevel));
    }

    public override void TakeBack()
    {
        TakeBackFigures();
        bondLevel = 0;
    }
}
