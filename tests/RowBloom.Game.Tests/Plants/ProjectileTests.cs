/*
 * Exercises the flight and the end of a Projectile: straight, arcing and tracking shots, hits,
 * penetration, knockback, status effects, secondaries and sounds. A test opens a headless host,
 * places zombies, fires a shot through PlantFixture with its fields set in a callback, and runs
 * frames or seconds. Results are read as damage taken, as whether the shot still exists, or as the
 * number of times a named clip was started. Arc shots need InitializeProjectile after firing,
 * since that gives them a target point and row. Where chance is involved, the tests count many
 * trials and accept a range.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class ProjectileTests
{
    [Fact]
    public void A_hit_deals_damage_times_the_multiplier_truncated_plays_a_sound_and_ends_the_shot()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        var hit = PlantFixture.Clip("测试击中");
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p =>
        {
            p.damage = 23;
            p.damageMultiplier = 1.5f;
            // Both sound fields hold the same clip, so the count is 1 whichever of them is picked.
            p.hitSound1 = p.hitSound2 = hit;
        });
        host.RunSeconds(0.5f);
        // 23 times 1.5 is 34.5, and the fraction is dropped, not rounded up.
        Assert.Equal(34, PlantFixture.DamageTaken(zombie));
        Assert.False(shot.Exists());
        Assert.Equal(1, PlantFixture.Started(host, "测试击中"));
    }

    /// <summary>
    /// The counts are shots still alive after the wall. At a chance of 0.2 about 80 of 400 are
    /// expected, and 45 to 115 leaves room for luck; a chance above 1 lets them all through, and
    /// without canPenetrate none remain.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0, 0)]
    [InlineData(true, 0.2f, 45, 115)]
    [InlineData(true, 1.01f, 400, 400)]
    public void Penetration_leaves_a_shot_flying_by_its_chance(bool canPenetrate, float probability, int least, int most)
    {
        using var host = PlantFixture.Host(seed: 7);
        // One tall zombie; 400 shots pass through it, each meeting it once.
        var wall = PlantFixture.Zombie(new Vector2(1f, 0f));
        var box = wall.GetComponent<BoxCollider2D>()!;
        box.Size = new Vector2(0.5f, 18f);
        var shots = new List<Projectile>();
        // The start heights run from -8.9 to about 8.86, inside the wall's 18 units of height, so
        // no shot misses. At speed 6 a shot covers 3 units in the half second, enough to cross the
        // wall at x = 1.
        for (int i = 0; i < 400; i++)
            shots.Add(PlantFixture.Fire(new Vector2(0f, -8.9f + i * 0.0445f), Vector2.UnitX, p =>
            {
                p.canPenetrate = canPenetrate;
                p.penetrationProbability = probability;
            }, speed: 6f));
        host.RunSeconds(0.5f);
        // One point per shot: a shot that flies on must not hit the same zombie again while it
        // overlaps it.
        Assert.Equal(400, PlantFixture.DamageTaken(wall));
        Assert.InRange(shots.Count(s => s.Exists()), least, most);
    }

    [Fact]
    public void The_arc_from_the_origin_to_8_peaks_at_3_3_over_3_8_and_lands_near_8_14_after_1_27_s()
    {
        using var host = PlantFixture.Host();
        host.RunFrames(1);
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.Zero, p => p.useProjectileArc = true);
        shot.InitializeProjectile(new Vector3(8f, 0f, 0f), 2);
        // With y = a·x² + b·x these values put the peak at x = -b / 2a = 3.8 with height 3.3, and
        // bring the curve back to launch height at x = 7.6, short of the target at 8.
        Assert.Equal(-3.3f / (3.8f * 3.8f), shot.a, 5);
        Assert.Equal(6.6f / 3.8f, shot.b, 5);
        Assert.Equal(1.25f, shot.totalTime);

        float start = Time.GameTime, top = float.MinValue, topX = 0f, lastX = 0f, end = 0f;
        float? levelX = null;
        float previousY = 0f;
        while (shot.Exists() && Time.GameTime - start < 3f)
        {
            host.RunFrames(1);
            // An ended shot may still exist for a moment, so both are checked before its position
            // is read; otherwise the last sample could come from a shot that is already over.
            if (!shot.Exists() || shot.IsEnded) { end = Time.GameTime - start; break; }
            var p = shot.Transform.Position;
            if (p.Y > top) { top = p.Y; topX = p.X; }
            // Takes the first sample at or below launch height after one above it. The true
            // crossing is 7.6, and the range allows for the distance flown in one frame.
            if (levelX is null && previousY > 0f && p.Y <= 0f) levelX = p.X;
            previousY = p.Y;
            lastX = p.X;
        }
        Assert.Equal(3.3f, top, 1);
        Assert.InRange(topX, 3.65f, 3.95f);
        Assert.NotNull(levelX);
        Assert.InRange(levelX!.Value, 7.5f, 7.8f);
        // 8 units in 1.25 s is 6.4 units a second, so running slightly past the total time carries
        // the shot a little beyond 8.
        Assert.InRange(lastX, 8f, 8.15f);
        Assert.InRange(end, 1.25f, 1.3f);
    }

    [Fact]
    public void An_arc_hits_only_zombies_of_its_target_row()
    {
        using var host = PlantFixture.Host();
        host.RunFrames(1);
        // Stands right at the peak of the arc, so the shot touches it, but its row is 1 and the
        // shot was aimed at row 2.
        var over = PlantFixture.Zombie(new Vector2(3.8f, 3.3f), row: 1);
        var target = PlantFixture.Zombie(new Vector2(7.6f, 0.2f), row: 2);
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.Zero, p => { p.useProjectileArc = true; p.damage = 5; });
        shot.InitializeProjectile(new Vector3(8f, 0f, 0f), 2);
        host.RunSeconds(1.5f);
        Assert.Equal(0, PlantFixture.DamageTaken(over));
        Assert.Equal(5, PlantFixture.DamageTaken(target));
    }

    [Fact]
    public void An_arc_shot_without_a_target_plays_its_hit_sound_and_ends_at_once()
    {
        using var host = PlantFixture.Host();
        var clip = PlantFixture.Clip("落空");
        // InitializeProjectile is deliberately not called, which leaves the arc with no target to
        // fly to.
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.Zero, p => { p.useProjectileArc = true; p.hitSound1 = p.hitSound2 = clip; });
        host.RunFrames(2);
        Assert.False(shot.Exists());
        Assert.Equal(1, PlantFixture.Started(host, "落空"));
    }

    [Fact]
    public void A_tracking_shot_flies_straight_for_0_15_s_then_turns_at_most_its_rate()
    {
        using var host = PlantFixture.Host();
        PlantFixture.Zombie(new Vector2(0f, 6f));
        // The zombie is a quarter turn away, so the turn rate is the limit throughout, and at
        // speed 0.5 the shot moves too little to reach it during the test.
        var shot = PlantFixture.Fire(new Vector2(0f, 0f), Vector2.UnitX, p => p.isTracking = true, speed: 0.5f);
        Assert.Equal(0.15f, shot.TrackingDelay);
        // Still inside the 0.15 s delay, so the direction must be exactly the one it was fired
        // with.
        host.RunSeconds(0.12f);
        Assert.Equal(Vector2.UnitX, shot.direction);
        host.RunSeconds(1.03f);
        float angle = MathF.Atan2(shot.direction.Y, shot.direction.X) * 180f / MathF.PI;
        // 1 s of turning at 5 degrees per second, give or take one fixed step.
        Assert.InRange(angle, 4.8f, 5.15f);
        Assert.Equal(angle, shot.Transform.Rotation, 3);
        Assert.NotNull(shot.ClosestTarget);
    }

    [Fact]
    public void A_quick_turning_tracking_shot_finds_a_zombie_beside_it()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(0f, 3f));
        // At 400 degrees a second the quarter turn takes about 0.23 s and the turning circle has a
        // radius of about 0.7 units, so a zombie 3 units away is within reach. At 5 degrees a
        // second the radius would be about 57.
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.isTracking = true; p.maxTurnAngle = 400f; p.damage = 3; }, speed: 5f);
        host.RunSeconds(2f);
        Assert.Equal(3, PlantFixture.DamageTaken(zombie));
    }

    [Fact]
    public void A_shot_with_a_flight_distance_ends_after_flying_it()
    {
        using var host = PlantFixture.Host();
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.hasSetFlightDistance = true; p.flightDistance = 2f; }, speed: 10f);
        // At speed 10 the 2 units take 0.2 s, so the checks at 0.15 s and 0.3 s fall on either
        // side.
        host.RunSeconds(0.15f);
        Assert.True(shot.Exists());
        host.RunSeconds(0.15f);
        Assert.False(shot.Exists());
    }

    [Fact]
    public void A_shot_ends_at_its_lifetime()
    {
        using var host = PlantFixture.Host();
        // Speed 0 rules out distance and hits, leaving the lifetime as the only thing that can end
        // the shot.
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => p.lifeTime = 0.5f, speed: 0f);
        host.RunSeconds(0.45f);
        Assert.True(shot.Exists());
        host.RunSeconds(0.1f);
        Assert.False(shot.Exists());
    }

    /// <summary>
    /// Half is a whole-number division, 3 to 1 and 9 to 4, with a floor of 1 so that a shot of 1
    /// damage does not leave a secondary that does nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(9, 4)]
    [InlineData(1, 1)]
    public void An_ending_shot_leaves_a_secondary_with_half_its_damage(int damage, int secondaryDamage)
    {
        using var host = PlantFixture.Host();
        var splash = PlantFixture.Shot(p => p.code = "Splash", "溅射");
        var shot = PlantFixture.Fire(new Vector2(1f, 2f), Vector2.UnitX, p =>
        {
            p.damage = damage;
            p.spawnAnotherProjectileOnDestroy = true;
            p.secondaryProjectilePrefab = splash;
        }, speed: 0f);
        shot.DestroyProjectile();
        // No frame has run since the shot ended, so the secondary must be created within
        // DestroyProjectile itself, at the place where the shot was.
        var secondary = GameObject.FindObjectsOfType<Projectile>().Single(p => p.code == "Splash");
        Assert.Equal(secondaryDamage, secondary.damage);
        Assert.Equal(new Vector2(1f, 2f), secondary.Transform.Position);
    }

    [Fact]
    public void A_shot_meeting_two_zombies_in_one_step_hits_one_and_ends_once()
    {
        using var host = PlantFixture.Host();
        var a = PlantFixture.Zombie(new Vector2(0f, 0f));
        var b = PlantFixture.Zombie(new Vector2(0.1f, 0f));
        // A secondary that cannot hit, so only the shot itself deals damage.
        var splash = new Template("溅射", () => new GameObject("溅射").AddComponent<Projectile>().GameObject);
        PlantFixture.Fire(new Vector2(0.05f, 0f), Vector2.UnitX, p =>
        {
            p.damage = 10;
            p.spawnAnotherProjectileOnDestroy = true;
            p.secondaryProjectilePrefab = splash;
        }, speed: 0f);
        host.RunFrames(3);
        // The sum is checked because either zombie may be met first. A total of 20 would mean the
        // shot went on hitting after it had ended.
        Assert.Equal(10, PlantFixture.DamageTaken(a) + PlantFixture.DamageTaken(b));
        Assert.Single(GameObject.FindObjectsOfType<Projectile>(), p => p.GameObject.Name == "溅射");
    }

    [Fact]
    public void A_knockback_pushes_a_launched_zombie_16_units_even_when_the_hit_ends_the_shot()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        host.RunFrames(1);
        zombie.isLaunched = true;
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p =>
        {
            p.canKnockback = true;
            p.knockbackDistance = 1f;
            p.knockbackDuration = 0.5f;
        }, speed: 10f);
        Assert.True(host.RunUntil(() => PlantFixture.DamageTaken(zombie) > 0, 60));
        // The push is spread over 0.5 s, so after 0.2 s the zombie is only part of the way from 2
        // to 18. The shot has ended by then, so the movement must not depend on it.
        host.RunSeconds(0.2f);
        Assert.InRange(zombie.Transform.Position.X, 6f, 12f);
        host.RunSeconds(0.35f);
        Assert.Equal(18f, zombie.Transform.Position.X, 3);
    }

    [Fact]
    public void A_hit_applies_the_status_effect_with_the_zombies_own_duration()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        zombie.slowDuration = 2.5f;
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => p.zombieEffect = ZombieEffect.Slow);
        Assert.True(host.RunUntil(() => zombie.isSlowed, 60));
        // The timer starts from the zombie's own 2.5 s and counts down, so it may already be
        // slightly lower when the loop notices the slowing.
        Assert.InRange(zombie.SlowTimer, 2.4f, 2.5f);
    }

    [Fact]
    public void With_only_the_first_hit_sound_about_half_the_hits_are_silent()
    {
        using var host = PlantFixture.Host(seed: 3);
        new GameObject("zombie-less");
        var clip = PlantFixture.Clip("一号击中");
        // The second sound stays unset and the pick is between both fields, so about 150 of 300
        // plays are heard. Speed 0 and the long lifetime keep the shot alive through the loop.
        var shot = PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => { p.hitSound1 = clip; p.lifeTime = 100f; }, speed: 0f);
        host.RunFrames(1);
        for (int i = 0; i < 300; i++)
        {
            shot.PlayHitSound();
            host.RunFrames(1);
        }
        Assert.InRange(PlantFixture.Started(host, "一号击中"), 120, 180);
    }

    [Fact]
    public void Shots_ignore_untagged_colliders_and_zombies_without_health()
    {
        using var host = PlantFixture.Host();
        var stone = new GameObject("石头");
        stone.Transform.Position = new Vector2(1f, 0f);
        stone.AddComponent<BoxCollider2D>().IsTrigger = true;
        // Has the tag and layer of a zombie but no health component, so the tag alone must not be
        // enough to use up the shot.
        var husk = new GameObject("空壳") { Tag = "Zombie", Layer = GameLayers.Zombie };
        husk.Transform.Position = new Vector2(2f, 0f);
        husk.AddComponent<BoxCollider2D>().IsTrigger = true;
        var zombie = PlantFixture.Zombie(new Vector2(3f, 0f));
        PlantFixture.Fire(Vector2.Zero, Vector2.UnitX, p => p.damage = 4);
        host.RunSeconds(0.6f);
        // The shot had to cross both earlier colliders to get here; had either ended it, this
        // zombie would be unhurt.
        Assert.Equal(4, PlantFixture.DamageTaken(zombie));
    }

    [Fact]
    public void A_shot_plays_one_of_its_launch_sounds_when_it_starts()
    {
        using var host = PlantFixture.Host();
        var go = EngineObject.Instantiate(PlantFixture.Shot(), Vector2.Zero, 0f);
        go.AddComponent<RandomProjectileSound>().projectileSounds = new[] { PlantFixture.Clip("发射1"), PlantFixture.Clip("发射2") };
        host.RunFrames(2);
        // The pick between the two clips is random, so only their sum is fixed.
        Assert.Equal(1, PlantFixture.Started(host, "发射1") + PlantFixture.Started(host, "发射2"));
    }
}
