/*
 * Replaces addSpeed on the plant's record with the bonus for bondLevel and keeps the value it had
 * before. ApplyEffect saves that value only when it meets a new record, so a repeated call does
 * not save the bonus as the original. TakeBack writes the saved value back and clears the level.
 */
namespace RowBloom.Game.Bonds;

/// <summary>绿叶: a faster attack.</summary>
public class BondLy : BondEffect
{
    [NonSerialized] private Plants.Plantsx? shaped;
    [NonSerialized] private float originalAddSpeed;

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
        if (shaped != record)
        {
            TakeBackSpeed();
            shaped = record;
            originalAddSpeed = record.addSpeed;
        }
        record.addSpeed = SpeedFor(bondLevel);
    }

    public override void TakeBack()
    {
        TakeBackSpeed();
        bondLevel = 0;
    }

    private void TakeBackSpeed()
    {
        // A destroyed record is skipped, but shaped is cleared either way, so the next apply saves
        // afresh.
        if (shaped.Exists()) shaped!.addSpeed = originalAddSpeed;
        shaped = null;
    }
}
