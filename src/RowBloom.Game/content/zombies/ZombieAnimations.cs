using RowBloom.Game.Zombies;

namespace RowBloom.Game.Content;

/// <summary>
/// The zombie state machine: a walk that carries the zombie left along its row (with a shuffling
/// rhythm), a bite that holds it in place and bites at mid-swing, and a fall that plays the two
/// death sounds and ends in the fade.
/// </summary>
public static class ZombieAnimations
{
    public const float WalkCycleSeconds = 1.6f;
    public const float DeathSeconds = 1.4f;

    private static readonly Dictionary<string, AnimatorController> Cache = new();

    public static AnimatorController For(ZombieKind kind)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(kind.Name, out var made)) return made;
            made = Build(kind.Name, kind.WalkSpeed, kind.BiteSeconds);
            Cache[kind.Name] = made;
            return made;
        }
    }

    public static AnimatorController Build(string name, float walkSpeed, float biteSeconds)
    {
        var c = new AnimatorController(name)
            .Parameter("Attack", AnimParameterType.Bool)
            .Parameter("Die", AnimParameterType.Bool);

        // Two steps per cycle: the pace swells on each step and eases between them (mean 1).
        c.State("Walk", WalkCycleSeconds, loop: true)
            .WithMotion(new Vector2(-walkSpeed, 0f), t => 1f + 0.6f * MathF.Sin(4f * MathF.PI * t))
            .Event(0.3f, nameof(ZombieVoice.Groan));
        c.State("Attack", biteSeconds, loop: true)
            .Event(0.5f, nameof(ZombieAttack.OnAttackHit));
        c.State("Die", DeathSeconds, loop: false)
            .Event(0.1f, nameof(ZombieHealth.PlayFirstDeathSound))
            .Event(0.5f, nameof(ZombieHealth.PlaySecondDeathSound))
            .Event(1f, nameof(ZombieHealth.FadeOutAndDestroy));

        c.Transition("Walk", "Attack", null, new AnimCondition("Attack", ConditionMode.If));
        c.Transition("Attack", "Walk", null, new AnimCondition("Attack", ConditionMode.IfNot));
        c.FromAnyState("Die", new AnimCondition("Die", ConditionMode.If));
        c.Default("Walk");
        return c;
    }
}
