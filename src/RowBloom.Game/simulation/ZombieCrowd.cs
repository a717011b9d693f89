/*
 * Keeps a battle under constant load by replacing zombies as they die. Awake looks up the
 * templates once; each Update first drops dead or destroyed entries from the living list, then
 * calls SpawnOne until the target or the frame's budget is reached. The running spawn count
 * selects both the next kind and its drawing order.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Simulation;

/// <summary>
/// Holds a crowd of living zombies at <see cref="target"/> for the heavy battle: every frame it tops
/// the crowd up on random rows just right of the field, each zombie <see cref="healthFactor"/> times
/// as tough as its kind and biting for nothing.
/// </summary>
public class ZombieCrowd : Behaviour
{
    public int target = 300;
    public int healthFactor = 40;
    public int spawnsPerFrame = 20;

    /// <summary>
    /// Taken in turn, so repeats act as weights: of seven spawns two are plain, two cone and one
    /// giant.
    /// </summary>
    private static readonly string[] Kinds = { "plain", "cone", "bucket", "football", "plain", "cone", "giant" };

    private readonly List<ZombieHealth> living = new();
    private readonly Template?[] templates = new Template?[Kinds.Length];
    private int spawned;

    public int Living => living.Count;
    public int Spawned => spawned;

    protected override void Awake()
    {
        for (int i = 0; i < Kinds.Length; i++) templates[i] = ProvingGroundConfig.ZombieByName(Kinds[i]);
    }

    protected override void Update()
    {
        // Walks backwards because RemoveAt shifts later entries down, which would make a forward
        // walk skip one.
        for (int i = living.Count - 1; i >= 0; i--)
            if (!living[i].Exists() || living[i].HasDied) living.RemoveAt(i);

        var spawner = ZombieSpawner.Instance;
        if (spawner is null || spawner.spawnPoints.Count == 0) return;
        for (int n = 0; n < spawnsPerFrame && living.Count < target; n++) SpawnOne(spawner);
    }

    private void SpawnOne(ZombieSpawner spawner)
    {
        var template = templates[spawned % templates.Length];
        if (template is null) return;
        int row = GameRandom.Range(1, BattleLayout.Rows + 1);
        // Rows count from 1, indexes from 0; with 3 points, row 5 uses the last, index 2.
        var point = spawner.spawnPoints[Math.Min(row, spawner.spawnPoints.Count) - 1];
        var at = new Vector2(GameRandom.Range(BattleLayout.FieldRight - 0.5f, BattleLayout.SpawnX - 2f), point.Position.Y);
        var clone = ZombiePool.Spawn(template, at, 0f, point);
        // Orders step by 100 and wrap after 300 spawns: spawn count 299 gives 29900, 300 gives 0
        // again.
        spawner.SetSortingLayerAndOrder(point, clone, (spawned % 300) * 100);
        spawned++;

        var zombie = clone.GetComponent<Zombie>();
        if (zombie is not null)
        {
            zombie.pos_row = row;
            zombie.walkPace = GameRandom.Range(0.9f, 1.1f);
        }
        var bite = clone.GetComponent<ZombieAttack>();
        if (bite is not null) bite.attackDamage = 0;
        var health = clone.GetComponent<ZombieHealth>();
        if (health is null) return;
        health.initialHealth *= healthFactor;
        living.Add(health);
    }
}
