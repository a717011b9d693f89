using System.Globalization;

namespace RowBloom.Game.Bonds;

/// <summary>追踪: more and harder critical hits.</summary>
public class BondZz : BondEffect
{
    /// <summary>What this component last added to a plant.</summary>
    public struct CriticalIncrease
    {
        public int level;
        public float rateIncrease;
        public float damageIncrease;
        // The values before and after the increase: taken back untouched, the value returns exactly.
        public float rateBefore, rateAfter, damageBefore, damageAfter;
    }

    public Dictionary<GameObject, CriticalIncrease> plantEffects = new();

    public BondZz() : base("追踪") { }

    /// <summary>Critical-rate and critical-damage increases at a level.</summary>
    public static (float Rate, float Damage) IncreaseFor(int level) =>
        level >= 5 ? (0.5f, 0.4f) : level >= 3 ? (0.25f, 0.3f) : level == 2 ? (0.15f, 0.2f) : (0f, 0f);

    public override void ApplyEffect(GameObject plant)
    {
        if (plant is null) return;
        if (plantEffects.TryGetValue(plant, out var last))
        {
            var lastRecord = RecordOf(plant);
            if (lastRecord is not null)
            {
                lastRecord.criticalRate = Subtract(lastRecord.criticalRate, last.rateIncrease, last.rateBefore, last.rateAfter);
                lastRecord.criticalDamageMultiplier = Subtract(lastRecord.criticalDamageMultiplier, last.damageIncrease, last.damageBefore, last.damageAfter);
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Removed bond effect: {0} (Level: {1}) from plant: {2}", bondName, last.level, plant.Name));
        }
        if (bondLevel < 1)
        {
            plantEffects.Remove(plant);
            return;
        }
        LogApplying(plant);
        var record = RecordOf(plant);
        if (record is null) return;
        var (rate, damage) = IncreaseFor(bondLevel);
        var increase = new CriticalIncrease
        {
            level = bondLevel, rateIncrease = rate, damageIncrease = damage,
            rateBefore = record.criticalRate, damageBefore = record.criticalDamageMultiplier,
        };
        record.criticalRate += rate;
        record.criticalDamageMultiplier += damage;
        increase.rateAfter = record.criticalRate;
        increase.damageAfter = record.criticalDamageMultiplier;
        plantEffects[plant] = increase;
    }

    /// <summary>Takes an increase back; a value nobody changed since returns to exactly what it was.</summary>
    private static float Subtract(float current, float increase, float before, float after) => current == after ? before : current - increase;

    public override void TakeBack()
    {
        bondLevel = 0;
        // Applying at level 0 takes every plant's increase back and forgets it.
        foreach (var plant in new List<GameObject>(plantEffects.Keys))
            if (plant.Exists()) ApplyEffect(plant);
        plantEffects.Clear();
    }
}
