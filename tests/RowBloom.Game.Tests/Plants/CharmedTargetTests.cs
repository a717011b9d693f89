/*
 * Puts a charmed zombie where a plant would otherwise pick it and checks that the attack settles
 * on another zombie or on nothing. Each test creates its host first, since the plants and zombies
 * that follow live in that host's world, then runs frames so they can take effect and reads the
 * chosen target, the damage or the armour. Some tests apply the charm with no frame before the
 * attack, to show that the choice does not rest on an earlier look or on the zombie's tag.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

/// <summary>A charmed zombie has changed sides: every way a plant picks a zombie looks past it.</summary>
public class CharmedTargetTests
{
    /// <summary>A still zombie charmed at <paramref name="position"/>, far from its spawn line so it stays.</summary>
    private static Zombie Charmed(Vector2 position, int row = 3)
    {
        var zombie = PlantFixture.Zombie(position, row);
        // The charm is in force at once, but the zombie's tag follows only when its next frame
        // runs, so it matters whether a test runs a frame before it attacks.
        zombie.ApplyEffect(ZombieEffect.Charm, 4f);
        return zombie;
    }

    [Fact]
    public void A_shooter_aims_past_a_charmed_zombie_at_the_zombie_behind_it_and_at_nothing_when_it_is_alone()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, lines: 0f);
        var charmed = Charmed(new Vector2(3f, 0f));
        host.RunFrames(1);
        Assert.False(attack.ShouldAttack());
        Assert.Null(attack.GetDetectedTarget());

        // Stands on the same line at twice the distance, so the shooter's look has to pass through
        // the charmed zombie at x 3 to find it.
        var behind = PlantFixture.Zombie(new Vector2(6f, 0f));
        host.RunFrames(1);
        Assert.True(attack.ShouldAttack());
        Assert.Same(behind, attack.GetDetectedTarget());
        // Rules out that the target was found only because the charmed zombie had gone.
        Assert.True(charmed.Exists());
    }

    [Fact]
    public void Circular_tracking_and_a_tracking_line_attack_pick_the_nearest_zombie_that_is_not_charmed()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, PlantFixture.Line(), setUp: (a, r) =>
        {
            r.attackPower = 10;
            a.circularTracking = true;
        });
        // The charmed zombie is 2 units away and the foe 5, so a search by distance alone would
        // return the wrong one.
        Charmed(new Vector2(2f, 0f));
        var foe = PlantFixture.Zombie(new Vector2(0f, 5f));
        host.RunFrames(1);
        Assert.True(attack.ShouldAttack());
        Assert.Same(foe, attack.GetDetectedTarget());
        Assert.Same(foe.Transform, attack.FindNearestTarget(Vector2.Zero));

        attack.ShootLineProjectile(Vector2.Zero);
        var line = Assert.Single(GameObject.FindObjectsOfType<LineProjectile>());
        // The foe at (0, 5) is straight up from the origin, which is 90 degrees; aiming at the
        // charmed zombie would give 0.
        Assert.Equal(90f, line.angle, 3);
    }

    [Fact]
    public void A_line_attack_passes_through_a_charmed_zombie_and_credits_only_the_zombie_it_hurt()
    {
        using var host = PlantFixture.Host();
        var credit = PlantFixture.RecordCredit();
        var shooter = Plant(new Vector2(-5f, 0f)).GetComponent<Plantsx>()!;
        var charmed = Charmed(new Vector2(2f, 0f));
        var foe = PlantFixture.Zombie(new Vector2(4f, 0f));
        var line = EngineObject.Instantiate(PlantFixture.Line(), Vector2.Zero, 0f).GetComponent<LineProjectile>()!;
        // These fields are set before any frame runs, so the line strikes with them. A length of 8
        // covers both zombies, at 2 and at 4.
        line.lineLength = 8f;
        line.damage = 23;
        line.shooter = shooter;
        host.RunSeconds(0.5f);
        Assert.Equal(0, PlantFixture.DamageTaken(charmed));
        Assert.Equal(23, PlantFixture.DamageTaken(foe));
        // Credit equals the foe's 23 alone; counting the charmed zombie as well would make it 46.
        Assert.Equal(23, credit[shooter]);
    }

    [Fact]
    public void A_lobbed_shot_lands_on_the_zombie_behind_a_charmed_one_and_a_tracking_shot_turns_to_a_foe()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (a, _) => a.useProjectileArc = true, lines: 0f);
        // The two zombies get different rows, so targetRow tells which one the lob chose.
        Charmed(new Vector2(3.25f, 0f), row: 2);
        PlantFixture.Zombie(new Vector2(6.25f, 0f), row: 4);
        host.RunFrames(1);
        attack.ShootProjectile(Vector2.Zero, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        var lobbed = Assert.Single(GameObject.FindObjectsOfType<Projectile>());
        Assert.Equal(4, lobbed.targetRow);
        // The landing point is 0.25 short of the zombie's centre: 6.25 - 0.25 = 6.
        Assert.Equal(new Vector3(6f, 0f, 0f), lobbed.targetPosition);
        // Removed so that the lob cannot reach the foe while the tracking shot is checked.
        EngineObject.Destroy(lobbed.GameObject);

        // From (0, -3) the charmed zombie is about 4.4 units away and the foe about 6.9, so
        // picking by distance alone would choose the charmed one. The low speed keeps the shot in
        // flight when its target is read.
        var shot = PlantFixture.Fire(new Vector2(0f, -3f), Vector2.UnitX, p => p.isTracking = true, speed: 0.5f);
        host.RunSeconds(0.3f);
        Assert.NotNull(shot.ClosestTarget);
        Assert.Equal(new Vector2(6.25f, 0f), shot.ClosestTarget!.Transform.Position);
    }

    [Fact]
    public void A_straight_shot_flies_through_a_charmed_zombie_and_hits_the_one_behind()
    {
        using var host = PlantFixture.Host();
        var charmed = Charmed(new Vector2(2f, 0f));
        var foe = PlantFixture.Zombie(new Vector2(4f, 0f));
        // The shot meets the charmed zombie at 2 first; it must neither hurt it nor be used up
        // there, or the foe at 4 would not take the 7.
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => p.damage = 7, speed: 10f);
        host.RunSeconds(1f);
        Assert.Equal(0, PlantFixture.DamageTaken(charmed));
        Assert.Equal(7, PlantFixture.DamageTaken(foe));
    }

    [Fact]
    public void An_area_strike_never_falls_on_a_charmed_crowd()
    {
        using var host = PlantFixture.Host();
        var go = Plant(new Vector2(-6f, 0f), 60);
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("测试").Parameter("Boom", AnimParameterType.Bool);
        animator.Controller.State("Idle", 1f);
        var generator = go.AddComponent<BulletGenerator>();
        generator.bulletPrefab = CodedShot("Bomb", p => p.speed = 0f);
        // The marker carries a tag of its own, which is how the test finds where the strike was
        // aimed.
        generator.markerPrefab = new Template("测试标记", () => new GameObject("测试标记") { Tag = "测试标记" });
        // Charmed in the same frame as the strike: their tag changes only at their next frame.
        var lone = PlantFixture.Zombie(new Vector2(5f, 0f));
        host.RunFrames(1);
        // Three zombies within 1.5 units of each other outnumber the lone one at x 5, so a count
        // that included them would draw the strike here.
        foreach (var p in new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) }) Charmed(p);
        generator.SpawnBulletAtMostCrowdedZombie();
        // Single also fails when there is no marker or more than one.
        Assert.Equal(lone.Transform.Position, GameObject.FindGameObjectsWithTag("测试标记").Single().Transform.Position);
    }

    [Fact]
    public void A_magnet_leaves_a_charmed_zombie_its_bucket_even_when_it_was_charmed_after_being_found()
    {
        using var host = PlantFixture.Host();
        var magnet = Magnet();
        magnet.startJc = false;
        // The helmets have different names so that Transform.Find can tell whose was chosen and
        // whose is still worn.
        var (charmed, _) = Armoured(new Vector2(2f, 0f), partName: "魅惑头盔");
        charmed.ApplyEffect(ZombieEffect.Charm, 4f);
        var (foe, _) = Armoured(new Vector2(4f, 0f), partName: "敌方头盔");
        host.RunFrames(1);
        magnet.CheckForZombies();
        Assert.Same(foe.Transform.Find("敌方头盔"), magnet.NearestTie);

        // Found first, then charmed before the pull: the pull is called off.
        foe.ApplyEffect(ZombieEffect.Charm, 4f);
        magnet.Zaixi();
        // Long enough for a pull to show, had one begun; both helmets must still hang on their
        // zombies afterwards.
        host.RunSeconds(1f);
        Assert.Null(magnet.HeldArmor);
        Assert.NotNull(foe.Transform.Find("敌方头盔"));
        Assert.NotNull(charmed.Transform.Find("魅惑头盔"));
    }

    [Fact]
    public void A_devourer_does_not_eat_a_zombie_charmed_between_its_look_and_its_bite()
    {
        using var host = PlantFixture.Host();
        var devour = Devourer(30);
        var attack = devour.GetComponent<PlantAttack>()!;
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), health: 200);
        host.RunFrames(1);
        // Proves that the zombie was a valid target before the charm, so the refusal below comes
        // from the charm and not from range.
        Assert.True(attack.ShouldAttack());

        zombie.ApplyEffect(ZombieEffect.Charm, 4f);
        // No frame runs between the charm and the bite, so the devourer has to check its target
        // again at this moment.
        devour.Attack();
        host.RunFrames(1);
        Assert.True(zombie.Exists());
        Assert.Equal(200, PlantFixture.Health(zombie));
        Assert.False(attack.ShouldAttack());
    }

    [Fact]
    public void The_range_plant_neither_hides_from_nor_measures_to_a_charmed_zombie()
    {
        using var host = PlantFixture.Host();
        var plant = Planted(TimidShroom.Kind, 1, Vector2.Zero);
        var sensor = plant.GetComponentInChildren<Dxgjb>()!;
        // Half a unit away, far nearer than the foe at 6, which is itself too far off to count as
        // in range.
        var charmed = Charmed(new Vector2(0.5f, 0f));
        PlantFixture.Zombie(new Vector2(6f, 0f));
        host.RunSeconds(0.2f);
        Assert.False(sensor.IsZombieInRange);

        sensor.CheckForNearbyZombies();
        var origin = sensor.rayOrigin!.Position;
        // The distance runs from the sensor's rayOrigin, not from the plant's position, to the
        // foe's centre. Measuring to the charmed zombie would give a much smaller value.
        Assert.Equal(Vector2.Distance(origin, new Vector2(6f, 0f)) * Dxgjb.SpeedPerUnit, sensor.LastAddedAttackSpeed, 4);
        Assert.True(charmed.Exists());
    }
}
