using RowBloom.Game.Zombies;

namespace RowBloom.Game.Battle;

/// <summary>
/// Endless zombies' armour grows with their bodies, at the same pace: a zombie of an endless wave
/// gets its cones, buckets and helmets raised by the raise the wave spawner gave its health
/// (health ×1.6 gives armour ×1.6). With armour that never grows, strong builds held endless mode
/// for a hundred waves and more; at half the body's pace, on a body curve two thirds as steep as today's,
/// four of six builds tried still held sixty.
/// </summary>
public class EndlessArmour : Behaviour
{
    /// <summary>The share of the body's endless raise that the armour gets.</summary>
    public const float ArmourShare = 1f;

    public ZombieSpawner? spawner;

    private bool subscribed;

    protected override void Start()
    {
        if (spawner is null) return;
        spawner.OnZombieSpawned += OnZombieSpawned;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed && spawner is not null) spawner.OnZombieSpawned -= OnZombieSpawned;
    }

    /// <summary>The armour has not taken its durability from its maximum yet (that happens at its first frame).</summary>
    public void OnZombieSpawned(GameObject zombie)
    {
        if (spawner is null || !spawner.isEndless || spawner.currentWaveIndex < spawner.waves.Count || spawner.healthIncreaseCount == 0) return;
        float factor = 1f + (EndlessHealthCurve.Factor(spawner.healthIncreaseCount - 1) - 1f) * ArmourShare;
        foreach (var armour in zombie.GetComponentsInChildren<ZombieArmor>(includeInactive: true))
        {
            armour.maxDurability = (int)MathF.Round(armour.maxDurability * factor, MidpointRounding.ToEven);
            armour.durability = armour.maxDurability;
        }
    }
}
