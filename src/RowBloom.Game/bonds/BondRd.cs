/*
 * Scales the plant record's health by a bonus fraction that depends on the level. The unscaled
 * health is not stored: it is found again by dividing by 1 + lastAppliedBonus, so that field must
 * match what health currently contains. SetBondLevel and TakeBack divide the old bonus out before
 * they change the level.
 */
namespace RowBloom.Game.Bonds;

/// <summary>肉盾: more maximum health.</summary>
public class BondRd : BondEffect
{
    public float lastAppliedBonus;

    public BondRd() : base("肉盾") { }

    /// <summary>The health bonus fraction at a level.</summary>
    public static float BonusFor(int level) => level >= 6 ? 1.2f : level >= 4 ? 0.9f : level == 3 ? 0.6f : level == 2 ? 0.3f : 0f;

    public override void SetBondLevel(int level)
    {
        RemoveLastBonus();
        bondLevel = level;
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
        // Dividing first keeps repeated calls from compounding: 300 at level 2 becomes 390, and a
        // second call goes 390 / 1.3 = 300, then 390 again.
        float withoutBonus = record.health / (1f + lastAppliedBonus);
        float scaled = (1f + bonus) * withoutBonus;
        record.health = (int)MathF.Round(scaled, MidpointRounding.ToEven);
        lastAppliedBonus = bonus;
    }

    public override void TakeBack()
    {
        RemoveLastBonus();
        bondLevel = 0;
    }

    private void RemoveLastBonus()
    {
        if (lastAppliedBonus <= 0f) return;
        var record = RecordOf(GameObject);
        if (record is null) return;
        float withoutBonus = record.health / (1f + lastAppliedBonus);
        // Rounding matters because a bare cast would cut a quotient just under 300 to 299.
        record.health = (int)MathF.Round(withoutBonus, MidpointRounding.ToEven);
        lastAppliedBonus = 0f;
    }
}
