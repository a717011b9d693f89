/*
 * Sets damageIncreasePerUnit on the plant's PlantAttack to the fraction for bondLevel. ApplyEffect
 * remembers the attack and its earlier value on first contact, then overwrites that value on each
 * later call. TakeBack restores it and clears the level.
 */
using System.Globalization;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>射手: shots deal more the farther their target stands.</summary>
public class BondSs : BondEffect
{
    // The attack this component set, with its own value from before.
    [NonSerialized] private PlantAttack? shaped;
    [NonSerialized] private float originalIncrease;

    public BondSs() : base("射手") { }

    /// <summary>Extra damage fraction per unit of distance at a level.</summary>
    public static float IncreaseFor(int level) => level >= 8 ? 0.3f : level >= 6 ? 0.15f : level >= 4 ? 0.1f : level >= 2 ? 0.05f : 0f;

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1)
        {
            WarnLevelNotSet();
            return;
        }
        LogApplying(plant);
        var attack = plant.GetComponent<PlantAttack>();
        if (attack is null)
        {
            WarnNoAttackOnce(plant);
            return;
        }
        if (shaped != attack)
        {
            // There is room for one original only, so the former attack gets its value back before
            // the new one's is saved.
            TakeBackShape();
            shaped = attack;
            originalIncrease = attack.damageIncreasePerUnit;
        }
        // Levels between steps use the lower step: level 5 gives 0.1, logged as 10%.
        float value = IncreaseFor(bondLevel);
        attack.damageIncreasePerUnit = value;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Plant {0} increase damage by distance: {1}, Damage Increase Per Unit: {2}%",
                               plant.Name, attack, value * 100f));
    }

    public override void TakeBack()
    {
        TakeBackShape();
        bondLevel = 0;
    }

    private void TakeBackShape()
    {
        // An attack destroyed in the meantime has nothing to restore.
        if (shaped.Exists()) shaped!.damageIncreasePerUnit = originalIncrease;
        shaped = null;
    }
}
