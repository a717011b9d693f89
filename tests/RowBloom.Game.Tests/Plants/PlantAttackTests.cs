/*
 * Tests how a plant's attack component times its attacks, finds targets and fills in its shots.
 * Each test opens a host first and builds a plant, mostly through PlantFixture.Shooter. It then
 * either runs frames, at 60 to the second, so that the attack's own routine acts, or calls a
 * single step such as ShootProjectile or OnShootAnimationComplete to skip the cooldown. Results
 * are read from the attack's fields, the animator, the shots found in the scene and the log.
 */
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class PlantAttackTests
{
    private static Projectile[] Shots() => GameObject.FindObjectsOfType<Projectile>();

    /// <summary>
    /// The rows follow raw = 1 - 1.5 * (speed - 1), so speed 1.4 gives 0.4 and speed 2 gives -0.5.
    /// The method returns that value cut off at 0, while the actualCooldown field keeps the
    /// negative number. What falls below zero turns into animation speed: -0.5 gives 1.8889 and -5
    /// gives 3.8889.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1.4f, 0.4f, 0.4f, 1f)]
    [InlineData(2f, -0.5f, 0f, 1.8888889f)]
    [InlineData(5f, -5f, 0f, 3.8888889f)]
    public void Attack_speed_shortens_the_cooldown_then_speeds_up_the_shoot_animation(float speed, float raw, float cooldown, float animationSpeed)
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (_, r) => r.baseSpeed = speed, lines: 0f);
        host.RunFrames(1);
        Assert.Equal(cooldown, attack.CalculateActualCooldown(), 4);
        Assert.Equal(raw, attack.actualCooldown, 4);
        attack.UpdateAnimationSpeedMultiplier();
        Assert.Equal(animationSpeed, attack.GetComponent<Animator>()!.GetFloat("Speed"), 4);
    }

    [Fact]
    public void A_plant_waits_its_cooldown_before_the_first_attack_and_then_attacks_every_cooldown()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, cooldown: 1f, lines: 0f);
        PlantFixture.Zombie(new Vector2(5f, 0f));
        var animator = attack.GetComponent<Animator>()!;
        var starts = new List<float>();
        bool was = false;
        // 245 frames are a little over four seconds, so starts at 1, 2, 3 and 4 seconds fit and a
        // fifth doesn't.
        for (int f = 0; f < 60 * 4 + 5; f++)
        {
            host.RunFrames(1);
            bool now = animator.GetBool("Shoot");
            if (now && !was) starts.Add(Time.GameTime);
            was = now;
        }
        Assert.Equal(4, starts.Count);
        for (int i = 0; i < starts.Count; i++) Assert.Equal(1f + i, starts[i], 1);
    }

    [Fact]
    public void The_shoot_animation_makes_the_shot_and_the_plant_speeds_it_up_at_high_attack_speed()
    {
        using var host = PlantFixture.Host();
        // Speed 5 brings the cooldown to 0 and the animation multiplier to 3.8888889, as in the
        // last row of the speed theory. No shot is fired by hand, so it has to come from the
        // animation.
        var attack = PlantFixture.Shooter(Vector2.Zero, cooldown: 1f, setUp: (_, r) => r.baseSpeed = 5f, lines: 0f);
        PlantFixture.Zombie(new Vector2(6f, 0f));
        var animator = attack.GetComponent<Animator>()!;
        host.RunSeconds(1.5f);
        Assert.Equal("Shoot", animator.CurrentStateName);
        Assert.Equal(3.8888889f * attack.GetComponent<Plant>()!.StandSpeed, animator.Speed, 3);
        Assert.NotEmpty(Shots());
    }

    [Fact]
    public void Nothing_in_reach_means_a_check_every_one_and_a_half_seconds_and_no_shot()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, cooldown: 0.5f, lines: 0f);
        PlantFixture.Zombie(new Vector2(14f, 0f));
        host.RunSeconds(0.6f);
        Assert.True(attack.IsAttackRoutineRunning);
        // This zombie is in reach but arrives at 0.6 seconds, just after the first check at 0.5
        // found nothing. The next check is due at 0.5 + 1.5 = 2 seconds, so there is no target at
        // 1.9 seconds and one at 2.2.
        var zombie = PlantFixture.Zombie(new Vector2(5f, 0f));
        host.RunSeconds(1.3f);
        Assert.False(attack.GetComponent<Animator>()!.GetBool("Shoot"));
        Assert.Null(attack.GetDetectedTarget());
        host.RunSeconds(0.3f);
        Assert.Same(zombie, attack.GetDetectedTarget());
        Assert.Same(zombie.GetComponent<ZombieHealth>(), attack.GetDetectedTargetHealth());
    }

    [Fact]
    public void A_target_that_leaves_the_world_during_the_cooldown_is_let_go_at_the_next_frame()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, cooldown: 3f, lines: 0f);
        var zombie = PlantFixture.Zombie(new Vector2(5f, 0f));
        host.RunSeconds(3.1f);
        Assert.Same(zombie, attack.detectedTarget);

        EngineObject.Destroy(zombie.GameObject);
        // Two frames are far short of the next attack, which is almost 3 seconds away. The target
        // and its health must therefore be dropped during the wait, not by a new search.
        host.RunFrames(2);
        Assert.Null(attack.detectedTarget);
        Assert.Null(attack.detectedTargetHealth);
    }

    [Fact]
    public void Without_lines_only_circular_tracking_detects()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero);
        var zombie = PlantFixture.Zombie(new Vector2(0f, 4f));
        host.RunFrames(1);
        Assert.False(attack.ShouldAttack());
        attack.circularTracking = true;
        Assert.True(attack.ShouldAttack());
        Assert.Same(zombie, attack.detectedTarget);
        // Circular tracking is still on, so the missing ray origin alone makes the answer false.
        // The target found before is cleared so that it can't count.
        attack.rayOrigin = null;
        attack.detectedTarget = null;
        Assert.False(attack.ShouldAttack());
    }

    /// <summary>
    /// Damage is attackPower * (1 + damageIncreasePerUnit * distance), with the distance taken by a
    /// ray to the zombie's near edge. A zombie at 8.25 is hit at 8, so 10 * 1.8 = 18, and a
    /// critical shot doubles that to 36. At 30 the ray misses and its full length of 13 counts,
    /// which gives 10 * 2.3 = 23.
    /// </summary>
    [Theory]
    [InlineData(false, 8.25f, 18, 1f)]
    [InlineData(true, 8.25f, 36, 1.2f)]
    [InlineData(false, 30f, 23, 1f)]
    public void Damage_grows_with_the_distance_and_a_critical_shot_is_bigger(bool critical, float zombieX, int damage, float scale)
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (a, r) =>
        {
            r.attackPower = 10;
            // A rate above 1 makes the critical roll succeed whatever number is drawn.
            r.criticalRate = critical ? 1.01f : 0f;
            a.damageIncreasePerUnit = 0.1f;
        }, lines: 0f);
        PlantFixture.Zombie(new Vector2(zombieX, 0f));
        host.RunFrames(1);
        attack.ShootProjectile(Vector2.Zero, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        var shot = Assert.Single(Shots());
        Assert.Equal(damage, shot.damage);
        Assert.Equal(scale, shot.Transform.LocalScale.X, 4);
        Assert.Equal(13f, shot.flightDistance);
        Assert.Equal(new Vector2(10f, 0f), shot.GetComponent<Rigidbody2D>()!.Velocity);
    }

    [Fact]
    public void The_attack_fills_in_the_shot_and_overrides_penetration_only_when_it_penetrates()
    {
        using var host = PlantFixture.Host();
        // The template penetrates by itself at 0.9. The first shot keeps that, because the
        // attack's own canPenetrate is still off; the second takes the attack's 0.3 once it is on.
        var template = PlantFixture.Shot(p => { p.canPenetrate = true; p.penetrationProbability = 0.9f; });
        var attack = PlantFixture.Shooter(Vector2.Zero, template, setUp: (a, _) => { a.hasSetFlightDistance = true; a.lineLength = 6f; }, lines: 0f);
        host.RunFrames(1);
        attack.ShootProjectile(Vector2.Zero, new Vector2(0f, 3f), template, true, 90f);
        var shot = Assert.Single(Shots());
        Assert.Equal(Vector2.UnitY, shot.direction);
        Assert.True(shot.isTracking);
        Assert.True(shot.hasSetFlightDistance);
        Assert.Equal(6f, shot.flightDistance);
        Assert.Equal(90f, shot.launchAngle);
        Assert.Equal(0.9f, shot.penetrationProbability);

        attack.canPenetrate = true;
        attack.penetrationProbability = 0.3f;
        attack.ShootProjectile(Vector2.Zero, Vector2.UnitX, template, false, 0f);
        var second = Shots().Single(s => s != shot);
        Assert.True(second.canPenetrate);
        Assert.Equal(0.3f, second.penetrationProbability);
        Assert.False(second.isTracking);
    }

    [Fact]
    public void The_alternative_template_replaces_the_shot_by_its_chance()
    {
        using var host = PlantFixture.Host();
        var butter = PlantFixture.Shot(p => p.code = "Butter", "黄油");
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (a, _) =>
        {
            a.hasAlternativeProjectile = true;
            a.alternativeProjectilePrefab = butter;
            a.alternativeProjectileProbability = 0.25f;
        }, lines: 0f);
        host.RunFrames(1);
        for (int i = 0; i < 400; i++) attack.ShootProjectile(Vector2.Zero, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        int buttered = Shots().Count(s => s.code == "Butter");
        // 400 shots at 0.25 give 100 on average with a standard deviation of about 8.7, so the
        // range allows roughly three and a half deviations either way.
        Assert.InRange(buttered, 70, 130);
    }

    [Fact]
    public void Two_lines_fire_two_shots_at_once()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, lines: new[] { 0f, 90f });
        host.RunFrames(1);
        // Called directly, this fires one shot per attack line and needs neither a target nor a
        // finished cooldown.
        attack.OnShootAnimationComplete();
        var shots = Shots();
        Assert.Equal(2, shots.Length);
        Assert.Contains(shots, s => s.launchAngle == 90f && s.direction.Y > 0.99f);
        Assert.False(attack.GetComponent<Animator>()!.GetBool("Shoot"));
    }

    [Fact]
    public void A_successful_extra_roll_adds_volleys_at_the_projectile_interval()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (a, _) =>
        {
            a.hasExtraProjectiles = true;
            a.extraProjectileProbability = 1.01f;
            a.projectilesPerAttack = 2;
            a.projectileInterval = 0.1f;
        }, lines: 0f);
        host.RunFrames(1);
        attack.OnShootAnimationComplete();
        Assert.Single(Shots());
        // The interval of 0.1 second is six frames. The first shot leaves at once, five frames
        // later it is still alone, the sixth brings the second and six more bring the third.
        // projectilesPerAttack = 2 thus counts the added volleys, not the total.
        host.RunFrames(5);
        Assert.Single(Shots());
        host.RunFrames(1);
        Assert.Equal(2, Shots().Length);
        host.RunFrames(6);
        Assert.Equal(3, Shots().Length);
        // No fourth volley may follow. At 10 units a second the first shot has flown about 7 of
        // its 13 units, so it still exists to be counted.
        host.RunSeconds(0.5f);
        Assert.Equal(3, Shots().Length);
    }

    /// <summary>
    /// Reaching the threshold sets Boom and takes attackCount back to 0: five attacks at threshold
    /// 5 end at 0, while four leave it at 4. With coun off nothing is counted, and even a threshold
    /// of 0 doesn't trigger the special.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 5, true)]
    [InlineData(true, 5, 4, false)]
    [InlineData(false, 0, 1, false)]
    public void Counted_attacks_trigger_the_special_at_the_threshold(bool coun, int threshold, int shots, bool boom)
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (a, _) => { a.coun = coun; a.attackThreshold = threshold; }, lines: 0f);
        host.RunFrames(1);
        for (int i = 0; i < shots; i++) attack.OnShootAnimationComplete();
        Assert.Equal(boom, attack.GetComponent<Animator>()!.GetBool("Boom"));
        Assert.Equal(coun && !boom ? shots : 0, attack.attackCount);
    }

    [Fact]
    public void Every_shot_tells_the_equipped_items()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, lines: 0f);
        var itemObject = new GameObject("道具");
        var item = itemObject.AddComponent<Item>();
        item.name = "唱片机";
        var effect = itemObject.AddComponent<CountingEffect>();
        item.specialEffect = effect;
        attack.GetComponent<EquipmentManager>()!.EquipItem(item, new GameObject("EquipmentSlot1"));
        host.RunFrames(1);
        attack.OnShootAnimationComplete();
        attack.OnShootAnimationComplete();
        Assert.Equal(2, effect.attacks);
        Assert.True(Log.Contains("Equipped 唱片机 to slot EquipmentSlot1."));
    }

    public sealed class CountingEffect : Behaviour, ISpecialEffect
    {
        public int attacks;
        public void OnItemAttack(Item item) => attacks++;
    }

    [Fact]
    public void A_plant_without_equipment_manager_says_so_once_and_still_shoots()
    {
        using var host = PlantFixture.Host();
        var go = new GameObject("光杆射手");
        go.AddComponent<Plantsx>();
        var attack = go.AddComponent<PlantAttack>();
        // Checked before any frame has run, so the message comes from adding the component and not
        // from an attack.
        Assert.Equal(1, Log.Count("No EquipmentManager found on this plant."));
        attack.projectilePrefab = PlantFixture.Shot();
        attack.firePoint = attack.rayOrigin = go.Transform;
        attack.AddAttackLine(0f);
        host.RunFrames(1);
        attack.OnShootAnimationComplete();
        Assert.Single(Shots());
    }

    [Fact]
    public void Disabling_stops_the_attack_and_enabling_restarts_it_after_the_start_delay()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, cooldown: 1f, lines: 0f);
        host.RunSeconds(1.1f);
        Assert.True(attack.IsAttackRoutineRunning);
        // Disabling ends the routine within the assignment itself, with no frame in between.
        // Enabling starts the full delay of one cooldown again, and the routine doesn't count as
        // running during it: false after 0.9 seconds, true after 1.1.
        attack.Enabled = false;
        Assert.False(attack.IsAttackRoutineRunning);
        attack.Enabled = true;
        host.RunSeconds(0.9f);
        Assert.False(attack.IsAttackRoutineRunning);
        host.RunSeconds(0.2f);
        Assert.True(attack.IsAttackRoutineRunning);
    }

    [Fact]
    public void An_arc_shot_gets_its_target_only_when_the_distance_ray_hits_a_zombie()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, setUp: (a, _) => a.useProjectileArc = true, lines: 0f);
        // The ray meets this zombie's near edge at 6, a quarter unit before its centre. That point
        // becomes the shot's target position, and the zombie's row becomes its target row.
        PlantFixture.Zombie(new Vector2(6.25f, 0f), row: 4);
        host.RunFrames(1);
        attack.ShootProjectile(Vector2.Zero, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        var aimed = Assert.Single(Shots());
        Assert.Equal(4, aimed.targetRow);
        Assert.Equal(new Vector3(6f, 0f, 0f), aimed.targetPosition);
        Assert.Equal(1.25f, aimed.totalTime);
        Assert.Equal(Vector2.Zero, aimed.GetComponent<Rigidbody2D>()!.Velocity);

        // Fired away from the zombie, the ray hits nothing, so totalTime stays 0. Such a shot
        // stops flying within two frames, while the aimed one goes on.
        attack.ShootProjectile(Vector2.Zero, -Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        var blind = Shots().Single(s => s != aimed);
        Assert.Equal(0f, blind.totalTime);
        host.RunFrames(2);
        Assert.False(PlantFixture.Flying(blind));
        Assert.True(PlantFixture.Flying(aimed));
    }

    [Fact]
    public void A_line_template_makes_one_line_attack_per_attack_line_along_that_line()
    {
        using var host = PlantFixture.Host();
        // The texts counted at the end are debug lines, which the log doesn't keep at its default
        // level, so they must be let through during this test.
        using var debug = DebugLines.Keep();
        var attack = PlantFixture.Shooter(Vector2.Zero, PlantFixture.Line(), setUp: (_, r) => r.attackPower = 7, lines: new[] { 0f, 90f });
        host.RunFrames(1);
        attack.OnShootAnimationComplete();
        var lines = GameObject.FindObjectsOfType<LineProjectile>();
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.Equal(7, l.damage));
        Assert.All(lines, l => Assert.Equal(13f, l.lineLength));
        Assert.Equal(new[] { 0f, 90f }, lines.Select(l => l.angle).OrderBy(a => a));
        Assert.Equal(2, Log.Count("Raycast Result: Hit: False, Distance to Target: 13"));
        Assert.Equal(2, Log.Count("Base Damage: 7, Damage Increase Per Unit: 0, Distance: 13, Damage Increase Percentage: 0, Total Damage: 7"));
    }

    [Fact]
    public void A_line_attack_builds_its_texts_only_while_the_log_keeps_debug_lines()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, PlantFixture.Line(), setUp: (_, r) => r.attackPower = 7);
        host.RunFrames(1);
        // Measures what the current thread allocates for 20 line shots at the given log level.
        // Both runs fire the same shots, so the difference between them is the cost of the texts.
        long BytesFor20Shots(LogLevel level)
        {
            Log.MinimumLevel = level;
            for (int i = 0; i < 3; i++) attack.ShootLineProjectile(Vector2.Zero); // warm the shot pool
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) attack.ShootLineProjectile(Vector2.Zero);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        try
        {
            long informed = BytesFor20Shots(LogLevel.Debug);
            long quiet = BytesFor20Shots(LogLevel.Info); // the default level
            // Each shot's two texts take about 280-370 bytes (less once the runtime has tuned the
            // formatting); without the guard both runs cost the same, so half of that tells them apart.
            Assert.True(informed - quiet >= 20 * 150, $"{informed} bytes with texts, {quiet} without");
            Assert.Equal(23, Log.Count("Raycast Result: Hit: False, Distance to Target: 13"));
        }
        finally
        {
            // The level is static, so it is restored even when an assertion fails; otherwise later
            // tests would keep debug lines.
            Log.MinimumLevel = LogLevel.Info;
        }
    }

    [Fact]
    public void A_tracking_line_attack_aims_at_the_nearest_zombie_with_the_distance_bonus()
    {
        using var host = PlantFixture.Host();
        var attack = PlantFixture.Shooter(Vector2.Zero, PlantFixture.Line(), setUp: (a, r) =>
        {
            r.attackPower = 10;
            a.damageIncreasePerUnit = 0.1f;
            a.circularTracking = true;
        }, lines: 0f);
        // The farther zombie is added first, so simply taking the first one found would fail.
        PlantFixture.Zombie(new Vector2(0f, 8f));
        PlantFixture.Zombie(new Vector2(0f, 4.475f));
        host.RunFrames(1);
        attack.OnShootAnimationComplete();
        var line = Assert.Single(GameObject.FindObjectsOfType<LineProjectile>());
        Assert.Equal(90f, line.angle, 3);
        Assert.True(line.isTracking);
        // The near zombie is between 4 and 4.5 units away, so 10 * (1 + 0.1 * distance) gives 14
        // as a whole number. Aiming at the one at 8 would give about 18, and a miss at 13 would
        // give 23.
        Assert.Equal(14, line.damage);
        Assert.Equal(90f, line.Transform.Rotation, 3);
    }
}
