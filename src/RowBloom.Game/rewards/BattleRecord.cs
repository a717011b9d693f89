using RowBloom.Game.Battle;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The figures of one battle for its victory panel: waves cleared, zombies killed, sun earned and
/// the damage each plant kind dealt. Sun earned is every rise of the sun total (the starting sun
/// not included); a kill is a zombie of the waves that died, not one that walked off the lawn.
/// </summary>
public class BattleRecord : Behaviour
{
    public ZombieSpawner? spawner;
    public int wavesCleared;
    public int zombiesKilled;
    public int sunEarned;
    public Dictionary<string, long> damageByKind = new();

    private int lastSun = -1;
    private bool subscribed;
    [NonSerialized] private WaveStartSubscription waveStart;

    protected override void OnEnable() => waveStart.Join(HandleWaveStart);

    protected override void Start()
    {
        // Joined after every Awake of the scene, beside the damage meter that installs the entry.
        PlantLinks.DamageDealt += OnDamageDealt;

        var target = spawner.Exists() ? spawner : ZombieSpawner.Instance;
        if (target is null)
        {
            Log.Warning("BattleRecord found no wave spawner; kills are not counted.");
            return;
        }
        spawner = target;
        target.OnZombieSpawned += OnZombieSpawned;
        subscribed = true;
    }

    protected override void OnDisable() => waveStart.Leave();

    protected override void OnDestroy()
    {
        PlantLinks.DamageDealt -= OnDamageDealt;
        if (subscribed && spawner is not null) spawner.OnZombieSpawned -= OnZombieSpawned;
    }

    protected override void Update()
    {
        var sun = SunValueManager.Instance;
        if (sun is null) return;
        if (lastSun >= 0 && sun.totalValue > lastSun) sunEarned += sun.totalValue - lastSun;
        lastSun = sun.totalValue;
    }

    public void HandleWaveStart() => wavesCleared++;

    public void OnZombieSpawned(GameObject zombie)
    {
        var health = zombie.GetComponent<ZombieHealth>();
        if (health is null) return;
        // The flag lives with the zombie's own listener, so the record keeps no zombie once it is gone.
        bool counted = false;
        health.OnDestroyed += () =>
        {
            if (counted || !health.HasDied) return;
            counted = true;
            zombiesKilled++;
        };
    }

    /// <summary>A plant's hit; its kind is read from its record, which keeps its values after the plant is gone.</summary>
    public void OnDamageDealt(Plantsx plant, int damage)
    {
        if (damage <= 0 || plant.plantCode.Length == 0) return;
        damageByKind.TryGetValue(plant.plantCode, out long sum);
        damageByKind[plant.plantCode] = sum + damage;
    }

    /// <summary>The plant code that dealt the most damage, or null before any plant hit a zombie.</summary>
    public (string Code, long Damage)? BestPlant()
    {
        (string, long)? best = null;
        foreach (var (code, damage) in damageByKind)
            if (best is null || damage > best.Value.Item2) best = (code, damage);
        return best;
    }
}
