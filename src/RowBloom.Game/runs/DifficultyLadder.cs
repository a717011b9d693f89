namespace RowBloom.Game.Runs;

/// <summary>
/// The difficulty ladder (难度). Each step adds one stated modifier to the one below; winning the
/// campaign at a step unlocks the next. The modifiers are stated in the ladder panel before the
/// run starts and the step is shown in the battle's top bar. The sizes come from the balance bench (README,
/// Balance): bite and pace cost the steady player most at the bottom, health the bond player; zombie health
/// ×2.5 is more than the opening's plants hold in the first waves, so 烈日 raises the late chapters' zombies
/// only and just the top step raises them all.
/// </summary>
public static class DifficultyLadder
{
    public static readonly IReadOnlyList<DifficultyStep> Steps = new DifficultyStep[]
    {
        new(0, "萌芽", "标准规则"),
        new(1, "新叶", "僵尸啃咬伤害 +50%") { ZombieBite = 0.50f },
        new(2, "繁花", "僵尸移动速度 +30%") { ZombiePace = 0.30f },
        new(3, "狂风", "僵尸生命 +50%") { ZombieHealth = 0.50f },
        new(4, "烈日", "第4章起僵尸生命 +100%") { LateZombieHealth = 1.0f },
        new(5, "暗夜", "每波僵尸数量 +50%") { ExtraZombies = 0.50f },
        new(6, "寒霜", "僵尸生命再 +100%") { ZombieHealth = 1.0f },
    };

    public static int Top => Steps.Count - 1;

    public static DifficultyStep Step(int level) => Steps[Math.Clamp(level, 0, Top)];

    /// <summary>What a step means in play: its modifier and every one below it, summed.</summary>
    public static DifficultyRules RulesOf(int level)
    {
        var rules = default(DifficultyRules);
        for (int i = 1; i <= Math.Clamp(level, 0, Top); i++)
        {
            var s = Steps[i];
            rules = new DifficultyRules(rules.ZombieHealth + s.ZombieHealth, rules.ZombiePace + s.ZombiePace, rules.ZombieBite + s.ZombieBite,
                                        rules.ExtraZombies + s.ExtraZombies, rules.LateZombieHealth + s.LateZombieHealth);
        }
        return rules;
    }

    /// <summary>The top-bar label of a step, e.g. "难度4·烈日".</summary>
    public static string Label(int level) => "难度" + Step(level).Level + "·" + Step(level).Name;
}
