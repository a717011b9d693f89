/*
 * Checks the difficulty ladder both as a table of rules and as figures on zombies in simulated
 * battles. The battle tests play one setup twice with a single thing changed, the step or the
 * reuse of zombies, and work out the expected figures from the other battle instead of fixing them
 * as numbers. Battles are reached through static members such as ZombieSpawner.Instance, so a
 * battle's figures must be read, and the battle disposed, before the next one is built.
 */
using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>The ladder: at least five steps, each adding one stated modifier, put into play on every zombie.</summary>
public class DifficultyLadderTests
{
    /// <summary>
    /// Counts the fields that are not zero. Given the difference of two steps, it counts what
    /// changed: a field left alone subtracts to exactly 0, so no tolerance is needed.
    /// </summary>
    private static int Modifiers(DifficultyRules r) =>
        (r.ZombieHealth != 0 ? 1 : 0) + (r.ZombiePace != 0 ? 1 : 0) + (r.ZombieBite != 0 ? 1 : 0) + (r.ExtraZombies != 0 ? 1 : 0) + (r.LateZombieHealth != 0 ? 1 : 0);

    [Fact]
    public void Every_step_above_the_first_adds_exactly_one_modifier_to_the_one_below()
    {
        Assert.True(DifficultyLadder.Steps.Count >= 5);
        Assert.True(DifficultyLadder.RulesOf(0).IsPlain);
        for (int i = 1; i < DifficultyLadder.Steps.Count; i++)
        {
            var below = DifficultyLadder.RulesOf(i - 1);
            var now = DifficultyLadder.RulesOf(i);
            // RulesOf gives running totals, so subtracting the step below leaves only what this
            // step brings.
            var added = new DifficultyRules(now.ZombieHealth - below.ZombieHealth, now.ZombiePace - below.ZombiePace, now.ZombieBite - below.ZombieBite,
                                            now.ExtraZombies - below.ExtraZombies, now.LateZombieHealth - below.LateZombieHealth);
            Assert.Equal(1, Modifiers(added));
            Assert.Equal(i, DifficultyLadder.Steps[i].Level);
            Assert.NotEmpty(DifficultyLadder.Steps[i].Modifier);
        }
        // Pins the totals at the top: two health steps sum to 1.5, while the late health stays a
        // separate figure. The comparison is exact, so the summed floats must equal these
        // literals.
        Assert.Equal(new DifficultyRules(0.5f + 1f, 0.30f, 0.5f, 0.5f, 1f), DifficultyLadder.RulesOf(DifficultyLadder.Top));
    }

    [Fact]
    public void At_the_top_step_zombies_come_more_stronger_faster_and_hungrier()
    {
        Log.WriteToConsole = false;
        using var plain = new AutoBattle(new BattleSetup(4, PlayerStyle.Steady));
        plain.Host.RunUntil(() => ZombieSpawner.Instance!.spawnedPrefabs.Count > 0);
        var first = ZombieSpawner.Instance!.spawnedPrefabs[0];
        // The figures are copied into locals here because this battle is gone by the time they are
        // compared.
        int health = first.GetComponent<ZombieHealth>()!.initialHealth, bite = first.GetComponent<ZombieAttack>()!.attackDamage;
        float pace = first.GetComponent<Zombie>()!.walkPace;
        var plainCounts = EntryCounts();
        plain.Dispose();

        // Differs from the plain battle in difficulty alone, so its first zombie can be held
        // against the first one there.
        using var hard = new AutoBattle(new BattleSetup(4, PlayerStyle.Steady, Difficulty: DifficultyLadder.Top));
        hard.Host.RunUntil(() => ZombieSpawner.Instance!.spawnedPrefabs.Count > 0);
        var strong = ZombieSpawner.Instance!.spawnedPrefabs[0];
        // A health share of 1.5 on top of the whole gives the factor 2.5: 270 becomes 675. Halves
        // round to the even number, so a bite of 25 becomes 37.5 and then 38.
        Assert.Equal((int)MathF.Round(health * 2.5f, MidpointRounding.ToEven), strong.GetComponent<ZombieHealth>()!.initialHealth);
        Assert.Equal((int)MathF.Round(bite * 1.5f, MidpointRounding.ToEven), strong.GetComponent<ZombieAttack>()!.attackDamage);
        // The individual pace is drawn from the run's random source; the step raises whatever was drawn.
        var modifiers = RunKeeper.Find()!.modifiers!;
        // The probe starts from the plain zombie's pace and goes through the hard battle's own
        // modifiers, which makes the raise comparable without relying on equal draws.
        var probe = new GameObject("PaceProbe").AddComponent<Zombie>();
        probe.walkPace = pace;
        modifiers.OnZombieSpawned(probe.GameObject);
        Assert.Equal(pace * (1f + 0.30f), probe.walkPace);

        // Every spawn entry of every wave comes 1.5 times over.
        Assert.Equal(plainCounts.Select(n => (int)MathF.Round(n * 1.5f, MidpointRounding.ToEven)), EntryCounts());
    }

    [Fact]
    public void A_kept_zombie_that_walks_again_at_the_top_step_is_raised_once_as_a_new_one_is()
    {
        // Every zombie on the lawn by its full health, bite and pace: a kept zombie given the step on top
        // of its last life's figures would stand out against the battle played with new zombies only.
        (List<string> Lawns, int Reused) Play(bool keep)
        {
            Log.WriteToConsole = false;
            using var battle = new AutoBattle(new BattleSetup(4, PlayerStyle.Steady, Difficulty: DifficultyLadder.Top));
            // Set before the first Look, so the whole battle is played with one setting.
            ZombiePool.Current.KeepsZombies = keep;
            battle.Player.KeepEvents = false;
            var lawns = new List<string>();
            while (Time.GameTime < 150f)
            {
                battle.Look();
                // One line for each look, holding names and figures in the order found, so the
                // comparison also notices a different zombie or a different moment. Pace is
                // written with four decimals in the invariant culture.
                lawns.Add(string.Join(' ', GameObject.FindObjectsOfType<ZombieHealth>().Select(z =>
                    z.GameObject.Name + " " + z.initialHealth + "/" + z.GetComponent<ZombieAttack>()!.attackDamage + "/" +
                    z.GetComponent<Zombie>()!.walkPace.ToString("F4", CultureInfo.InvariantCulture))));
            }
            return (lawns, ZombiePool.Current.ReusedInAll);
        }

        var made = Play(keep: false);
        var kept = Play(keep: true);
        // Without any reuse both battles would be played with new zombies and their equality would
        // prove nothing.
        Assert.True(kept.Reused > 0, "no zombie walked again");
        Assert.Equal(made.Lawns, kept.Lawns);
    }

    /// <summary>
    /// Wave indices count from zero with four waves to a chapter, so 11 is 3-4 and 12 is 4-1. The
    /// two cases stand on either side of the border.
    /// </summary>
    [Theory]
    [InlineData(11, false)] // 3-4, the last wave before chapter 4
    [InlineData(12, true)]  // 4-1
    public void The_late_chapter_health_comes_on_top_from_the_first_wave_of_chapter_4_on(int waveIndex, bool late)
    {
        var top = DifficultyLadder.RulesOf(DifficultyLadder.Top);
        Assert.True(top.LateZombieHealth > 0f);
        // The shares are added before multiplying, not compounded: 1.5 before chapter 4 and 1.5 +
        // 1 from there on, so 270 health becomes 675 and then 945.
        float share = top.ZombieHealth + (late ? top.LateZombieHealth : 0f);
        Assert.Equal((int)MathF.Round(FirstHealthAt(0, waveIndex) * (1f + share), MidpointRounding.ToEven), FirstHealthAt(DifficultyLadder.Top, waveIndex));
    }

    /// <summary>The full health of the first zombie of the battle when its first wave is the one at <paramref name="waveIndex"/>.</summary>
    private static int FirstHealthAt(int difficulty, int waveIndex)
    {
        Log.WriteToConsole = false;
        using var battle = new AutoBattle(new BattleSetup(4, PlayerStyle.Steady, Difficulty: difficulty));
        // Must be set before the host runs, while no wave has begun; the assertion after the run
        // confirms that the zombie came from this wave and not a later one.
        ZombieSpawner.Instance!.currentWaveIndex = waveIndex;
        battle.Host.RunUntil(() => ZombieSpawner.Instance!.spawnedPrefabs.Count > 0);
        Assert.Equal(waveIndex, ZombieSpawner.Instance!.currentWaveIndex);
        return ZombieSpawner.Instance!.spawnedPrefabs[0].GetComponent<ZombieHealth>()!.initialHealth;
    }

    /// <summary>
    /// Wave order, then entry order, so the lists of two battles line up item by item. At 1.5
    /// times, a count of 1 gives 1.5 and rounds to 2, while 3 gives 4.5 and rounds to 4.
    /// </summary>
    private static List<int> EntryCounts() => ZombieSpawner.Instance!.waves.SelectMany(w => w.prefabsToSpawn).Select(e => e.count).ToList();
}
