/*
 * Checks by garbage collection that a dug-out plant's damage entry does not keep the plant's last
 * target in memory. FightAndDig sets up the fight and hands back only a weak reference; the test
 * then waits for the zombie's end, forces collections and expects the reference to be empty.
 */
using System.Runtime.CompilerServices;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>The damage meter keeps a dug-out plant's figures until the next wave; the zombie that plant last aimed at must not stay with it.</summary>
public class DugPlantMemoryTests
{
    /// <summary>
    /// Kept out of line so that its locals, which hold the zombie strongly, are gone with its stack
    /// frame when the caller collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> FightAndDig(BattleRig rig)
    {
        var plant = rig.OnField(ScarletShooter.Kind, 3, 2);
        var zombie = rig.ZombieIn(ZombieTemplates.Plain, 3, rig.Field(3, 6).Position.X);
        var attack = plant.GetComponent<PlantAttack>()!;
        Assert.True(rig.Host.RunUntil(() => attack.detectedTarget is not null, 60 * 10));
        var meter = GameObject.FindObjectOfType<Hud.DamageMeter>()!;
        // The plant must have dealt damage, or the meter would have no entry for it and the test
        // would prove nothing.
        Assert.True(rig.Host.RunUntil(() => meter.TotalsOf(plant).Run > 0, 60 * 10));
        zombie.GetComponent<ZombieHealth>()!.TakeDamage(100_000);
        rig.DigOut(rig.Field(3, 2));
        return new WeakReference<GameObject>(zombie);
    }

    [Fact]
    public void A_zombie_a_dug_out_plant_last_aimed_at_can_be_collected_before_the_next_wave()
    {
        using var rig = new BattleRig();
        var zombie = FightAndDig(rig);
        // The strong reference obtained here lives only inside the lambda, so the wait does not
        // keep the zombie alive.
        Assert.True(rig.Host.RunUntil(() => !zombie.TryGetTarget(out var z) || z.IsDestroyed, 60 * 10));
        rig.Host.RunSeconds(1f);
        // Objects with finalizers are freed only by a collection after those have run, hence
        // several rounds.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(zombie.TryGetTarget(out _));
        Assert.Empty(rig.Errors);
    }
}
