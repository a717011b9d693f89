using RowBloom.Game.Board;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The picked enhancements that make plants stronger for the rest of the battle. Every plant that
/// stands on the field gets the summed bonuses as one part of its figures — shares of its attack
/// power, health and attack speed (its base speed and its speed bonus; the build-up grows from the
/// raised base speed) and added critical chance — a plant placed later as soon as it stands there;
/// a grown bonus replaces the part instead of adding to it.
/// </summary>
public class PlantBoosts : Behaviour
{
    public const string ObjectName = "PlantBoosts";
    public const float CheckInterval = 0.25f;

    /// <summary>How the plant's stats panel names the enhancements' part.</summary>
    public const string Label = "强化";

    /// <summary>Shares of the plant's attack power, health and attack speed, and added critical chance.</summary>
    public float attackShare, healthShare, speedShare, criticalRate;

    private float untilCheck;

    /// <summary>The battle's boosts, made on first use.</summary>
    public static PlantBoosts Current => GameObject.FindObjectOfType<PlantBoosts>() ?? new GameObject(ObjectName).AddComponent<PlantBoosts>();

    protected override void Update()
    {
        untilCheck -= Time.DeltaTime;
        if (untilCheck > 0f) return;
        untilCheck = CheckInterval;
        ApplyToField();
    }

    /// <summary>Brings every field plant up to the current bonuses (also called right after a pick).</summary>
    public void ApplyToField()
    {
        var planting = PlantingSystem.Instance;
        if (planting is null) return;
        foreach (var plant in planting.plantedPlants.Values)
        {
            if (!plant.Exists()) continue;
            var record = plant.GetComponent<Plantsx>();
            if (record is not null) Boost(record);
        }
    }

    /// <summary>Gives one plant the current bonuses in place of what it was given before.</summary>
    public void Boost(Plantsx record)
    {
        var figures = record.Figures;
        figures.Give(this, Label, PlantFigure.AttackPower, 0f, attackShare);
        figures.Give(this, Label, PlantFigure.Health, 0f, healthShare);
        figures.Give(this, Label, PlantFigure.BaseSpeed, 0f, speedShare);
        figures.Give(this, Label, PlantFigure.AddSpeed, 0f, speedShare);
        figures.Give(this, Label, PlantFigure.CriticalRate, criticalRate);
    }
}
