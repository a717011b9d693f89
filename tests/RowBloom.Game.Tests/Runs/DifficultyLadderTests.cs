using RowBloom.Game.Battle;
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>The ladder: at least five steps, each adding one stated modifier, put into play on every zombie.</summary>
public class DifficultyLadderTests
{
    private static int Modifiers(DifficultyRules r) =>
        (r.ZombieHealth != 0 ? 1 : 0) + (r.ZombiePace != 0 ? 1 : 0) + (r.ZombieBite != 0 ? 1 : 0) + (r.ExtraZombies != 0 ? 1 : 0);

    [Fact]
    public void Every_step_above_the_first_adds_exactly_one_modifier_to_the_one_below()
    {
        Assert.True(DifficultyLadder.Steps.Count >= 5);
        Assert.True(DifficultyLadder.RulesOf(0).IsPlain);
        for (int i = 1; i < DifficultyLadder.Steps.Count; i++)
        {
            var below = DifficultyLadder.RulesOf(i - 1);
            var now = DifficultyLadder.RulesOf(i);
            var added = new DifficultyRules(now.ZombieHealth - below.ZombieHealth, now.ZombiePace - below.ZombiePace, now.ZombieBite - below.ZombieBite,
                                            now.ExtraZombies - below.ExtraZombies);
            Assert.Equal(1, Modifiers(added));
            Assert.Equal(i, DifficultyLadder.Steps[i].Level);
            Assert.NotEmpty(DifficultyLadder.Steps[i].Modifier);
        }
        Assert.Equal(new DifficultyRules(0.5f + 1f, 0.30f + 0.15f, 0.5f, 0.5f), DifficultyLadder.RulesOf(DifficultyLadder.Top));
    }

    [Fact]
    public void At_the_top_step_zombies_come_more_stronger_faster_and_hungrier()
    {
        Log.WriteToConsole = false;
        using var plain = new AutoBattle(new BattleSetup(4, PlayerStyle.Steady));
        plain.Host.RunUntil(() => ZombieSpawner.Instance!.spawnedPrefabs.Count > 0);
        var first = ZombieSpawner.Instance!.spawnedPrefabs[0];
        int health = first.GetComponent<ZombieHealth>()!.initialHealth, bite = first.GetComponent<ZombieAttack>()!.attackDamage;
        float pace = first.GetComponent<Zombie>()!.walkPace;
        var plainCounts = EntryCounts();
        plain.Dispose();

        using var hard = new AutoBattle(new BattleSetup(4, PlayerStyle.Steady, Difficulty: DifficultyLadder.Top));
        hard.Host.RunUntil(() => ZombieSpawner.Instance!.spawnedPrefabs.Count > 0);
        var strong = ZombieSpawner.Instance!.spawnedPrefabs[0];
        Assert.Equal((int)MathF.Round(health * 2.5f, MidpointRounding.ToEven), strong.GetComponent<ZombieHealth>()!.initialHealth);
        Assert.Equal((int)MathF.Round(bite * 1.5f, MidpointRounding.ToEven), strong.GetComponent<ZombieAttack>()!.attackDamage);
        // The individual pace is drawn from the run's random source; the step raises whatever was drawn.
        var modifiers = RunKeeper.Find()!.modifiers!;
        var probe = new GameObject("PaceProbe").AddComponent<Zombie>();
        probe.walkPace = pace;
        modifiers.OnZombieSpawned(probe.GameObject);
        Assert.Equal(pace * (1f + (0.30f + 0.15f)), probe.walkPace);

        // Every spawn entry of every wave comes 1.5 times over.
        Assert.Equal(plainCounts.Select(n => (int)MathF.Round(n * 1.5f, MidpointRounding.ToEven)), EntryCounts());
    }

    private static List<int> EntryCounts() => ZombieSpawner.Instance!.waves.SelectMany(w => w.prefabsToSpawn).Select(e => e.count).ToList();
}
