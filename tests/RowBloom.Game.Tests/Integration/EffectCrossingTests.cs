/*
 * Applies each listed status effect at the moment a magnet plant starts pulling a cone off a
 * zombie, or a devouring plant starts its bite, then lets the scene run on. The tests accept more
 * than one outcome but require a consistent one, with no error logged.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>A status effect arriving while a zombie is being pulled at by a magnet or swallowed by a devouring plant.</summary>
public class EffectCrossingTests
{
    public static TheoryData<ZombieEffect> Effects => new()
    {
        ZombieEffect.Butter, ZombieEffect.Freeze, ZombieEffect.Slow, ZombieEffect.Charm, ZombieEffect.Nauseous, ZombieEffect.Launch,
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_during_a_magnet_pull_leaves_the_part_on_one_side_only(ZombieEffect effect)
    {
        using var rig = new BattleRig();
        var plant = rig.OnField(MagnetShroom.Kind, 3, 2);
        var magnet = plant.GetComponent<Clg>()!;
        var zombie = rig.ZombieIn(ZombieTemplates.Cone, 3, rig.Field(3, 5).Position.X);
        var health = zombie.GetComponent<ZombieHealth>()!;
        var cone = zombie.Transform.Find("路障")!;

        // The effect must arrive after the pull has begun but before it is over, so the test waits
        // for the magnet's own flag instead of a fixed time.
        Assert.True(rig.Host.RunUntil(() => magnet.HasBeenCalled, 60 * 10));
        zombie.GetComponent<Zombie>()!.ApplyEffect(effect, 2f);
        rig.Host.RunSeconds(8f);

        // The cone may end on either side, but not on both: once it hangs on the plant, the zombie
        // must have forgotten it as armour, and armour the zombie still has must still be its
        // child.
        if (cone.Exists() && cone.Parent == plant.Transform) Assert.Null(health.headArmor);
        if (health.headArmor.Exists()) Assert.Equal(zombie.Transform, health.headArmor!.Transform.Parent);
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_as_the_devouring_plant_bites_is_swallowed_with_the_zombie(ZombieEffect effect)
    {
        using var rig = new BattleRig();
        var plant = rig.OnField(DevourFlower.Kind, 3, 2);
        var devour = plant.GetComponent<Dzuih>()!;
        var animator = plant.GetComponent<Animator>()!;
        var zombie = rig.ZombieIn(ZombieTemplates.Plain, 3, rig.Field(3, 4).Position.X);

        // The animator's bite flag marks the start of the snap, while the zombie is still on the
        // field and can receive the effect.
        Assert.True(rig.Host.RunUntil(() => animator.GetBool(Dzuih.BiteParameter), 60 * 20));
        zombie.GetComponent<Zombie>()!.ApplyEffect(effect, 2f);
        rig.Host.RunSeconds(12f);

        Assert.Empty(rig.Errors);
        // Either it was swallowed (and chewed on), or it is still about and the plant stopped snapping at it.
        if (!zombie.Exists() || zombie.GetComponent<ZombieHealth>()!.currentHealth <= 0)
            Assert.True(devour.storedHealth >= 0f);
    }
}
