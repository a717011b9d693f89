using System.Globalization;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>追踪: more and harder critical hits.</summary>
public class BondZz : BondEffect
{
    /// <summary>What this component gives a plant now.</summary>
    public struct CriticalIncrease
    {
        public int level;
        public float rateIncrease;
        public float damageIncrease;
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
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Removed bond effect: {0} (Level: {1}) from plant: {2}", bondName, last.level, plant.Name));
        var record = RecordOf(plant);
        if (bondLevel < 1)
        {
            if (record is not null) TakeBackFrom(record);
            plantEffects.Remove(plant);
            return;
        }
        LogApplying(plant);
        if (record is null) return;
        var (rate, damage) = IncreaseFor(bondLevel);
        // Each part replaces what this component gave before, so the previous increase is gone with it.
        Give(record, PlantFigure.CriticalRate, rate);
        Give(record, PlantFigure.CriticalDamageMultiplier, damage);
        plantEffects[plant] = new CriticalIncrease { level = bondLevel, rateIncrease = rate, damageIncrease = damage };
    }

    public override void TakeBack()
    {
        bondLevel = 0;
        TakeBackFigures();
        plantEffects.Clear();
    }
}
