using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>How long a hit's status effect lasts: each zombie carries its own durations.</summary>
public static class ZombieEffectDuration
{
    /// <summary>The zombie's duration for the effect; charm borrows the slow time, launch the nausea time.</summary>
    public static float Of(Zombie zombie, ZombieEffect effect) => effect switch
    {
        ZombieEffect.Butter => zombie.butterDuration,
        ZombieEffect.Freeze => zombie.freezeDuration,
        ZombieEffect.Slow => zombie.slowDuration,
        ZombieEffect.Charm => zombie.slowDuration,
        ZombieEffect.Nauseous => zombie.nauseousDuration,
        ZombieEffect.Launch => zombie.nauseousDuration,
        _ => 0f,
    };

    /// <summary>Puts the effect on the zombie with its own duration; <see cref="ZombieEffect.None"/> does nothing.</summary>
    public static void Apply(Zombie zombie, ZombieEffect effect)
    {
        if (effect == ZombieEffect.None) return;
        zombie.ApplyEffect(effect, Of(zombie, effect));
    }
}
