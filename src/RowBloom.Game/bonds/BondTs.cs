/*
 * Overwrites three extra-shot settings of the plant's PlantAttack with the set ShotsFor gives for
 * bondLevel. The attack's own settings are saved together when it is first met, and TakeBack puts
 * them back together.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>投手: a chance of extra shots with every attack.</summary>
public class BondTs : BondEffect
{
    [NonSerialized] private PlantAttack? shaped;
    [NonSerialized] private (bool Extra, float Probability, int PerAttack) original;

    public BondTs() : base("投手") { }

    /// <summary>Extra shots on or off, their chance and how many, at a level.</summary>
    public static (bool Extra, float Probability, int PerAttack) ShotsFor(int level) =>
        level >= 6 ? (true, 0.8f, 3) : level >= 4 ? (true, 0.55f, 2) : level >= 2 ? (true, 0.3f, 1) : (false, 0f, 1);

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1)
        {
            WarnLevelNotSet();
            return;
        }
        var attack = plant.GetComponent<PlantAttack>();
        if (attack is null)
        {
            WarnNoAttackOnce(plant);
            return;
        }
        // Saving only for a new attack keeps original free of bond values: going from level 2 to 4
        // replaces (true, 0.3, 1) with (true, 0.55, 2), while original still holds what the attack
        // had before level 2.
        if (shaped != attack)
        {
            TakeBackShots();
            shaped = attack;
            original = (attack.hasExtraProjectiles, attack.extraProjectileProbability, attack.projectilesPerAttack);
        }
        (attack.hasExtraProjectiles, attack.extraProjectileProbability, attack.projectilesPerAttack) = ShotsFor(bondLevel);
    }

    public override void TakeBack()
    {
        TakeBackShots();
        bondLevel = 0;
    }

    private void TakeBackShots()
    {
        if (shaped.Exists()) (shaped!.hasExtraProjectiles, shaped.extraProjectileProbability, shaped.projectilesPerAttack) = original;
        // Forgetting the attack makes the next ApplyEffect save its settings again.
        shaped = null;
    }
}
