using RowBloom.Game.Board;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The picked enhancements that make plants stronger for the rest of the battle. Every field plant
/// gets the summed bonuses, a plant placed later as soon as it stands there; each plant remembers
/// what it was given, so a grown bonus replaces the old amount instead of adding to it.
/// </summary>
public class PlantBoosts : Behaviour
{
    public const string ObjectName = "PlantBoosts";
    public const float CheckInterval = 0.25f;

    /// <summary>Shares of the plant's own attack power, health and attack speed, and added critical chance.</summary>
    public float attackShare, healthShare, speedShare, criticalRate;

    private readonly Dictionary<Plantsx, Given> given = new();
    private readonly List<Plantsx> gone = new();
    private float untilCheck;

    private struct Given
    {
        public int Attack, Health;
        public float Speed, Critical;
    }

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
        if (planting is not null)
        {
            foreach (var plant in planting.plantedPlants.Values)
            {
                if (!plant.Exists()) continue;
                var record = plant.GetComponent<Plantsx>();
                if (record is not null) Boost(record);
            }
        }
        gone.Clear();
        foreach (var record in given.Keys)
            if (!record.Exists()) gone.Add(record);
        foreach (var record in gone) given.Remove(record);
    }

    /// <summary>Gives one plant the current bonuses, taking back what it was given before.</summary>
    public void Boost(Plantsx record)
    {
        given.TryGetValue(record, out var before);
        int ownAttack = record.attackPower - before.Attack;
        int ownHealth = record.health - before.Health;
        float ownSpeed = record.baseSpeed - before.Speed;
        var now = new Given
        {
            Attack = (int)(ownAttack * attackShare),
            Health = (int)(ownHealth * healthShare),
            Speed = ownSpeed * speedShare,
            Critical = criticalRate,
        };
        record.attackPower = ownAttack + now.Attack;
        record.health = ownHealth + now.Health;
        record.baseSpeed = ownSpeed + now.Speed;
        record.criticalRate += now.Critical - before.Critical;
        given[record] = now;
    }
}
