/*
 * Sets the butter chance and the attack threshold on the plant's PlantAttack, chosen by the
 * record's plant code, its name and bondLevel. ApplyEffect writes both values whatever the plant
 * is, after saving the attack's own pair on first contact. TakeBack restores that pair.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>玉米: the corn bombardier butters more often, the crit cannon fires its strike sooner.</summary>
public class BondYm : BondEffect
{
    public const string BombardierCode = "2001";
    public const string CritCannonCode = "5003";

    [NonSerialized] private PlantAttack? shaped;
    [NonSerialized] private (float Probability, int Threshold) original;

    public BondYm() : base("玉米") { }

    /// <summary>The butter chance for a plant code at a level.</summary>
    public static float ProbabilityFor(string code, int level) => level >= 2 && code == BombardierCode ? 0.5f : 0.25f;

    /// <summary>Counted attacks before the crit cannon's strike, by plant code, name and level.</summary>
    public static int ThresholdFor(string code, string name, int level)
    {
        if (code != CritCannonCode) return 0;
        // Level 1 already gives the cannon a threshold and level 2 lowers it: "Ymjnp_2" goes from
        // 30 to 20. A cannon with another name gets 0.
        bool raised = level >= 2;
        return name switch
        {
            "Ymjnp_1" => raised ? 30 : 40,
            "Ymjnp_2" => raised ? 20 : 30,
            "Ymjnp_3" => raised ? 1 : 11,
            _ => 0,
        };
    }

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1) return;
        LogApplying(plant);
        var attack = plant.GetComponent<PlantAttack>();
        if (attack is null) return;
        var record = RecordOf(plant);
        // Without a record neither plant code matches, so the attack gets a chance of 0.25 and a
        // threshold of 0.
        string code = record?.plantCode ?? "";
        string name = record?.plantname ?? "";

        if (shaped != attack)
        {
            TakeBackShape();
            shaped = attack;
            // Both values must be read before the writes below, or TakeBack would restore the
            // bond's own numbers.
            original = (attack.alternativeProjectileProbability, attack.attackThreshold);
        }
        attack.alternativeProjectileProbability = ProbabilityFor(code, bondLevel);
        attack.attackThreshold = ThresholdFor(code, name, bondLevel);
    }

    public override void TakeBack()
    {
        TakeBackShape();
        bondLevel = 0;
    }

    private void TakeBackShape()
    {
        if (shaped.Exists()) (shaped!.alternativeProjectileProbability, shaped.attackThreshold) = original;
        shaped = null;
    }
}
