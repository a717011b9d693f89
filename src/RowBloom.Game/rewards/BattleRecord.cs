using RowBloom.Game.Core;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Rewards;

/// <summary>
/// The figures of one battle for its victory panel: waves cleared, zombies killed, sun earned and
/// the damage each plant dealt (the best plant is one plant, not the sum of its kind). Sun earned is every rise of the sun total (the starting sun
/// and the sun sold plants give back not included); a kill is a zombie of the waves that died, not one that walked off the lawn.
/// </summary>
public class BattleRecord : Behaviour
{
    public ZombieSpawner? spawner;
    public int wavesCleared;
    public int zombiesKilled;
    public int sunEarned;
    /// <summary>
    /// Damage by plant, keyed by the plant record's id with the plant's kind beside it, so the
    /// record holds no plant once it has left the game and a late shot of a gone plant still counts.
    /// </summary>
    private readonly Dictionary<int, (string Code, long Damage)> damageByPlant = new();

    private int lastSun = -1;
    private bool subscribed;
    private PlantSeller? seller;
    private SjplantManager? bench;
    [NonSerialized] private WaveStartSubscription waveStart;

    protected override void OnEnable() => waveStart.Join(HandleWaveStart);

    protected override void Start()
    {
        // Joined after every Awake of the scene, beside the damage meter that installs the entry.
        PlantLinks.DamageDealt += OnDamageDealt;
        seller = GameObject.FindObjectOfType<PlantSeller>();
        if (seller is not null) seller.Sold += OnPlantSold;
        bench = SjplantManager.Instance;
        if (bench is not null) bench.Merged += OnPlantsMerged;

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
        if (seller is not null) seller.Sold -= OnPlantSold;
        if (bench is not null) bench.Merged -= OnPlantsMerged;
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

    /// <summary>A sale gives back sun the player had spent: the total rises, but nothing was earned.</summary>
    public void OnPlantSold(int value)
    {
        if (lastSun >= 0) lastSun += value;
    }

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
        damageByPlant.TryGetValue(plant.InstanceId, out var sum);
        damageByPlant[plant.InstanceId] = (plant.plantCode, sum.Damage + damage);
    }

    /// <summary>A merged plant is the plants it was made of: it goes on with their damage, which leaves their entries.</summary>
    public void OnPlantsMerged(IReadOnlyList<Plantsx> sources, Plantsx merged)
    {
        long carried = 0;
        foreach (var source in sources)
            if (damageByPlant.Remove(source.InstanceId, out var sum)) carried += sum.Damage;
        if (carried > 0) CarryPlantDamage(merged, carried);
    }

    /// <summary>Each plant's record id, kind and damage so far, in the order the plants first hit.</summary>
    public IEnumerable<(int Plant, string Code, long Damage)> PlantDamages
    {
        get
        {
            foreach (var (id, (code, damage)) in damageByPlant) yield return (id, code, damage);
        }
    }

    /// <summary>
    /// Carries a plant's damage from before a resume: the plants are built anew then, so the entry is
    /// kept under a key of its own (below zero, where no record id lies).
    /// </summary>
    public void CarryPlantDamage(string code, long damage) => damageByPlant[-1 - damageByPlant.Count] = (code, damage);

    /// <summary>Carries what a plant standing at the checkpoint had dealt onto the plant built in its place, so it stays one plant.</summary>
    public void CarryPlantDamage(Plantsx plant, long damage)
    {
        damageByPlant.TryGetValue(plant.InstanceId, out var sum);
        damageByPlant[plant.InstanceId] = (plant.plantCode, sum.Damage + damage);
    }

    /// <summary>What one plant dealt in this battle.</summary>
    public long DamageOf(Plantsx plant) => damageByPlant.TryGetValue(plant.InstanceId, out var sum) ? sum.Damage : 0;

    /// <summary>The kind of the one plant that dealt the most damage and that damage, or null before any plant hit a zombie.</summary>
    public (string Code, long Damage)? BestPlant()
    {
        (string, long)? best = null;
        foreach (var (_, (code, damage)) in damageByPlant)
            if (best is null || damage > best.Value.Item2) best = (code, damage);
        return best;
    }
}
