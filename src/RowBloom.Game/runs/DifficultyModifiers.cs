using RowBloom.Game.Battle;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Runs;

/// <summary>
/// Puts a difficulty step into play: the battle's waves get their extra zombies before the first
/// one starts, and every zombie the spawner puts on the lawn gets the step's health, pace and bite
/// before its first frame.
/// </summary>
public class DifficultyModifiers : Behaviour
{
    /// <summary>The late-chapter health counts from this chapter's first wave on, endless waves included.</summary>
    public const int LateFromChapter = 4;

    public ZombieSpawner? spawner;
    public DifficultyRules rules;

    private bool subscribed;

    public void Apply(int level, ZombieSpawner? target)
    {
        rules = DifficultyLadder.RulesOf(level);
        if (subscribed || target is null || rules.IsPlain) return;
        spawner = target;
        // The battle's own wave list (built for this battle), so no other battle sees the change.
        if (rules.ExtraZombies > 0f)
            foreach (var wave in target.waves)
                foreach (var entry in wave.prefabsToSpawn)
                    entry.count = (int)MathF.Round(entry.count * (1f + rules.ExtraZombies), MidpointRounding.ToEven);
        target.OnZombieSpawned += OnZombieSpawned;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed && spawner is not null) spawner.OnZombieSpawned -= OnZombieSpawned;
    }

    private bool IsLateWave => spawner is not null && spawner.currentWaveIndex >= (LateFromChapter - 1) * ChapterRhythm.WavesPerChapter;

    /// <summary>The zombie has not initialised its health from its template yet, so its full health rises.</summary>
    public void OnZombieSpawned(GameObject zombie)
    {
        var health = zombie.GetComponent<ZombieHealth>();
        float healthShare = rules.ZombieHealth + (IsLateWave ? rules.LateZombieHealth : 0f);
        if (health is not null && healthShare > 0f)
            health.initialHealth = (int)MathF.Round(health.initialHealth * (1f + healthShare), MidpointRounding.ToEven);
        var walker = zombie.GetComponent<Zombie>();
        if (walker is not null) walker.walkPace *= 1f + rules.ZombiePace;
        var bite = zombie.GetComponent<ZombieAttack>();
        if (bite is not null && rules.ZombieBite > 0f)
            bite.attackDamage = (int)MathF.Round(bite.attackDamage * (1f + rules.ZombieBite), MidpointRounding.ToEven);
    }
}
