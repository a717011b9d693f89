/*
 * Exercises the line attack by itself: whom it hits, critical hits, effects, pushes, its visual
 * effect, its lifetime and its debug texts. Most tests place zombies, build a line with MakeLine
 * and let the host run, since the line does its work in the frames that follow. The push depends
 * on the line staying alive, so delay, push length and lifetime have to be read together when a
 * time here is changed.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class LineProjectileTests
{
    private static LineProjectile MakeLine(Vector2 at, Action<LineProjectile> tune, bool withEffect = false)
    {
        var line = EngineObject.Instantiate(PlantFixture.Line(withEffect: withEffect), at, 0f).GetComponent<LineProjectile>()!;
        // Tunes the finished instance rather than the template. This works because the line does
        // not strike until a frame runs, so callers must not run one before tuning.
        tune(line);
        return line;
    }

    /// <summary>
    /// A chance of 0 gives no critical hit, and 1.01 lies above any roll from 0 to 1, so it is
    /// certain. 23 * 1.5 = 34.5 comes out as 34.
    /// </summary>
    [Theory]
    [InlineData(0f, 23, 23)]
    [InlineData(1.01f, 23, 34)]
    public void Every_zombie_on_the_line_takes_the_damage_once_and_one_beyond_it_nothing(float critChance, int damage, int expected)
    {
        using var host = PlantFixture.Host();
        // Without this the debug texts counted at the end would not be written.
        using var debug = DebugLines.Keep();
        var near = new[] { PlantFixture.Zombie(new Vector2(2f, 0f)), PlantFixture.Zombie(new Vector2(4f, 0f)), PlantFixture.Zombie(new Vector2(6f, 0f)) };
        // Even its near edge, 0.25 before the centre at 8.25, is past the line's end at 8.
        var beyond = PlantFixture.Zombie(new Vector2(8.5f, 0f));
        MakeLine(Vector2.Zero, l =>
        {
            l.lineLength = 8f;
            l.damage = damage;
            l.criticalHitChance = critChance;
            l.criticalDamageMultiplier = 1.5f;
        });
        // Many frames pass while the line is alive, so a line that struck on each of them would
        // exceed the expected damage.
        host.RunSeconds(0.5f);
        Assert.All(near, z => Assert.Equal(expected, PlantFixture.DamageTaken(z)));
        Assert.Equal(0, PlantFixture.DamageTaken(beyond));
        Assert.Equal(3, Log.Count($"LineProjectile Damage: {expected} (Base: {damage}, Critical Hit: {(critChance > 1f ? "True" : "False")})"));
    }

    [Fact]
    public void Each_zombie_rolls_its_own_critical_hit()
    {
        using var host = PlantFixture.Host(seed: 11);
        // The zombies stand from x 1 to x 10, all within the line's length of 12.
        var zombies = Enumerable.Range(0, 16).Select(i => PlantFixture.Zombie(new Vector2(1f + i * 0.6f, 0f))).ToArray();
        MakeLine(Vector2.Zero, l => { l.lineLength = 12f; l.damage = 10; l.criticalHitChance = 0.5f; });
        host.RunFrames(2);
        var taken = zombies.Select(z => PlantFixture.DamageTaken(z)).ToArray();
        Assert.All(taken, d => Assert.True(d is 10 or 20));
        // One roll shared by the whole line would give 16 equal values, and one of these two
        // checks would fail. The fixed seed keeps the outcome the same on each run.
        Assert.Contains(10, taken);
        Assert.Contains(20, taken);
    }

    [Fact]
    public void The_line_runs_along_its_angle_and_applies_its_effect()
    {
        using var host = PlantFixture.Host();
        var above = PlantFixture.Zombie(new Vector2(0f, 3f));
        var ahead = PlantFixture.Zombie(new Vector2(3f, 0f));
        // The length of the freeze comes from the zombie, not from the line, so the timer read two
        // frames later is just under 1.5.
        above.freezeDuration = 1.5f;
        MakeLine(Vector2.Zero, l => { l.lineLength = 5f; l.damage = 9; l.angle = 90f; l.criticalHitChance = 0f; l.zombieEffect = ZombieEffect.Freeze; });
        host.RunFrames(2);
        Assert.Equal(9, PlantFixture.DamageTaken(above));
        Assert.Equal(0, PlantFixture.DamageTaken(ahead));
        Assert.True(above.isFrozen);
        Assert.InRange(above.FreezeTimer, 1.4f, 1.5f);
    }

    [Fact]
    public void A_delayed_knockback_starts_after_the_delay_and_takes_one_second()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        // The push runs from 0.5 to 1.5 seconds, about as long as a line without an effect lives;
        // a longer delay would cut it short.
        MakeLine(Vector2.Zero, l => { l.lineLength = 5f; l.canKnockback = true; l.knockbackDelay = 0.5f; l.knockbackDistance = 2f; });
        host.RunFrames(1);
        host.RunSeconds(0.45f);
        Assert.Equal(2f, zombie.Transform.Position.X);
        host.RunSeconds(0.55f);
        // About half a second into the push, half of the 2 units is done: 2 + 1 = 3, with some
        // room for frame steps.
        Assert.InRange(zombie.Transform.Position.X, 2.8f, 3.2f);
        host.RunSeconds(0.55f);
        Assert.Equal(4f, zombie.Transform.Position.X, 4);
    }

    [Fact]
    public void A_launched_zombie_is_pushed_16_units()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        host.RunFrames(1);
        zombie.isLaunched = true;
        MakeLine(Vector2.Zero, l => { l.lineLength = 5f; l.canKnockback = true; l.knockbackDistance = 1f; });
        host.RunSeconds(1.3f);
        // 2 + 16 = 18, although knockbackDistance is only 1: being launched decides how far the
        // zombie goes.
        Assert.Equal(18f, zombie.Transform.Position.X, 4);
    }

    [Fact]
    public void A_push_that_outlasts_the_line_is_cut_off_when_the_line_goes()
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(2f, 0f));
        // With its effect the line lives about 2 seconds and the push starts at 1.5, so only half
        // of it happens: 2 + 1 = 3 instead of 4.
        var line = MakeLine(Vector2.Zero, l => { l.lineLength = 5f; l.canKnockback = true; l.knockbackDelay = 1.5f; l.knockbackDistance = 2f; }, withEffect: true);
        host.RunSeconds(3f);
        Assert.False(line.Exists());
        Assert.InRange(zombie.Transform.Position.X, 2.8f, 3.2f);
    }

    /// <summary>
    /// The effect needs half a second to reach the end of the line, so the line goes after 0.5 +
    /// 1.5 = 2 seconds; without an effect it goes after 1.5. The bounds leave 0.05 on either side.
    /// </summary>
    [Theory]
    [InlineData(true, 1.95f, 2.05f)]
    [InlineData(false, 1.45f, 1.55f)]
    public void The_line_is_removed_one_and_a_half_seconds_after_its_effect_arrives(bool withEffect, float before, float after)
    {
        using var host = PlantFixture.Host();
        var line = MakeLine(new Vector2(-1f, 0f), l => { l.lineLength = 4f; l.angle = 90f; }, withEffect);
        host.RunFrames(1);
        var effect = line.VisualEffect;
        Assert.Equal(withEffect, effect is not null);
        float start = Time.GameTime;
        if (withEffect)
        {
            Assert.Equal(90f, effect!.Transform.Rotation);
            host.RunSeconds(0.25f);
            // Halfway through its half second the effect is near the middle of the 4 units, at y
            // 2.
            Assert.InRange(effect.Transform.Position.Y, 1.6f, 2.4f);
            host.RunSeconds(0.3f);
            Assert.Equal(-1f, effect.Transform.Position.X, 4);
            Assert.Equal(4f, effect.Transform.Position.Y, 4);
        }
        host.RunUntil(() => Time.GameTime - start >= before, 600);
        Assert.True(line.Exists());
        host.RunUntil(() => Time.GameTime - start >= after, 600);
        Assert.False(line.Exists());
        // The effect is not destroyed together with the line.
        if (withEffect) Assert.True(effect!.Exists());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void A_line_shot_and_its_hits_write_their_texts_only_when_debug_lines_are_asked_for(bool asked, int hits)
    {
        using var host = PlantFixture.Host();
        // A using variable may be null; nothing is disposed then.
        using var debug = asked ? DebugLines.Keep() : null;
        var attack = PlantFixture.Shooter(Vector2.Zero, PlantFixture.Line(), setUp: (_, r) => r.attackPower = 9, lines: 0f);
        PlantFixture.Zombie(new Vector2(3f, 0f));
        PlantFixture.Zombie(new Vector2(5f, 0f));
        host.RunFrames(1);
        attack.OnShootAnimationComplete();
        host.RunSeconds(0.5f);
        Assert.Equal(hits, Log.Count("LineProjectile Damage: 9 (Base: 9, Critical Hit: False)"));
        // The shot writes one raycast text however many zombies it hits, so 2 hits expect 1 and 0
        // expect 0. The distance is to the first zombie's near edge, 3 - 0.25.
        Assert.Equal(hits / 2, Log.Count("Raycast Result: Hit: True, Distance to Target: 2.75"));
        // Only bites when the texts were not asked for; otherwise no entry can match.
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Debug && !asked);
    }

    [Fact]
    public void Colliders_without_health_are_skipped_and_those_without_zombie_get_no_effect()
    {
        using var host = PlantFixture.Host();
        using var debug = DebugLines.Keep();
        // On the zombie layer so that the line finds it, and nearer than the second object, so
        // skipping it must not end the search.
        var stone = new GameObject("石头") { Layer = RowBloom.Game.Content.GameLayers.Zombie };
        stone.Transform.Position = new Vector2(1f, 0f);
        stone.AddComponent<BoxCollider2D>();
        var bare = new GameObject("无脚") { Layer = RowBloom.Game.Content.GameLayers.Zombie };
        bare.Transform.Position = new Vector2(2f, 0f);
        bare.AddComponent<BoxCollider2D>();
        var health = bare.AddComponent<ZombieHealth>();
        health.initialHealth = 1000;
        MakeLine(Vector2.Zero, l => { l.lineLength = 5f; l.damage = 6; l.criticalHitChance = 0f; l.zombieEffect = ZombieEffect.Slow; l.canKnockback = true; });
        host.RunFrames(2);
        // Damage needs only the health component: 1000 - 6 = 994. The slow and the push find no
        // Zombie to act on and must not stop the damage.
        Assert.Equal(994, health.currentHealth);
        Assert.Equal(1, Log.Count("LineProjectile Damage: 6 (Base: 6, Critical Hit: False)"));
    }
}
