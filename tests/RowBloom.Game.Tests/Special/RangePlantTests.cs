/*
 * Checks a plant that fires faster the farther away its target is and hides while a zombie is
 * close. Ku.Gxgs turns the distance ahead into a share of the record's addSpeed and replaces its
 * earlier share on each call; Ku.Kuz makes the projectile. The sensor child, a Dxgjb found by
 * name, keeps the last share, watches its trigger box and drives the "Suo" animator flag. The
 * bare-plant tests run frames so that the sensor can notice changes and call the operations by
 * hand, and the last test lets the real template do both.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class RangePlantTests
{
    /// <summary>A bare range plant: the record, an animator with "Suo", the plant part and its sensor child.</summary>
    private static Ku RangePlant(int attackPower = 20, Vector2? position = null, bool withSensor = true)
    {
        var go = Plant(position ?? Vector2.Zero, attackPower);
        var animator = go.AddComponent<Animator>();
        // The controller declares the hide flag but has no state for it, so these tests can read
        // the flag without any animation event firing shots or updates.
        animator.Controller = new AnimatorController("测试").Parameter(Dxgjb.HideParameter, AnimParameterType.Bool);
        animator.Controller.State("Idle", 1f);
        var ku = go.AddComponent<Ku>();
        ku.plantsxScript = go.GetComponent<Plantsx>();
        // Speed 0 keeps the spore where it was made, so its starting point can be compared
        // exactly.
        ku.projectilePrefab = CodedShot("Spore", p => p.speed = 0f);
        if (withSensor)
        {
            var sensorObject = new GameObject(Ku.SensorName);
            sensorObject.Transform.SetParent(go.Transform, false);
            sensorObject.Transform.LocalPosition = TimidShroom.SensorPosition;
            var box = sensorObject.AddComponent<BoxCollider2D>();
            box.Size = TimidShroom.SensorSize;
            box.IsTrigger = true;
            // The sensor needs the zombie layer and the plant's animator from outside; the
            // animator sits on the parent object and not on the sensor.
            var sensor = sensorObject.AddComponent<Dxgjb>();
            sensor.zombieLayer = Layers.GetMask("Zombie");
            sensor.animator = animator;
        }
        return ku;
    }

    private static Plantsx Record(Ku ku) => ku.GetComponent<Plantsx>()!;

    private static Dxgjb Sensor(Ku ku) => ku.Transform.Find(Ku.SensorName)!.GetComponent<Dxgjb>()!;

    [Fact]
    public void The_sensors_share_follows_the_distance_ahead_and_replaces_itself()
    {
        using var host = PlantFixture.Host();
        var ku = RangePlant();
        var record = Record(ku);
        record.addSpeed = 0.2f;
        // The distance counts from the sensor and not from the plant, so the sensor's offset is
        // added to make it exactly 10. A unit is worth 0.05: 10 units give 0.5, and 6 give 0.3.
        var zombie = PlantFixture.Zombie(new Vector2(10f + TimidShroom.SensorPosition.X, 0f));
        host.RunFrames(1);

        ku.Gxgs();
        Assert.Equal(0.7f, record.addSpeed, 4);
        zombie.Transform.Position = new Vector2(6f + TimidShroom.SensorPosition.X, 0f);
        host.RunFrames(1);
        // The old 0.5 must be taken out before the new 0.3 goes in: 0.7 - 0.5 + 0.3 = 0.5. Adding
        // alone would reach 1.0, and the bonus would grow with every call.
        ku.Gxgs();
        Assert.Equal(0.5f, record.addSpeed, 4);
        Assert.Equal(0.3f, Sensor(ku).LastAddedAttackSpeed, 4);
        EngineObject.Destroy(zombie.GameObject);
        host.RunFrames(1);
        // With no zombie ahead the share is 0, which leaves the 0.2 that came from elsewhere
        // untouched.
        ku.Gxgs();
        Assert.Equal(0.2f, record.addSpeed, 4);
        Assert.Equal(0f, Sensor(ku).LastAddedAttackSpeed);
    }

    [Fact]
    public void A_bonus_assigned_over_the_share_is_kept_and_the_share_comes_back_on_top()
    {
        using var host = PlantFixture.Host();
        var ku = RangePlant();
        var record = Record(ku);
        PlantFixture.Zombie(new Vector2(10f + TimidShroom.SensorPosition.X, 0f));
        host.RunFrames(1);
        ku.Gxgs();
        Assert.Equal(0.5f, record.addSpeed, 4);

        // A bond effect sets the bonus to its table value, wiping the share with it.
        record.addSpeed = 0.9f;
        // Taking the old 0.5 out of 0.9 and adding it again would give 0.9 and so eat part of the
        // new bonus. The update has to see that the value was overwritten and add the full share:
        // 0.9 + 0.5 = 1.4.
        ku.Gxgs();
        Assert.Equal(1.4f, record.addSpeed, 4);
    }

    [Fact]
    public void The_update_does_nothing_without_a_sensor()
    {
        using var host = PlantFixture.Host();
        var ku = RangePlant(withSensor: false);
        PlantFixture.Zombie(new Vector2(5f, 0f));
        host.RunFrames(1);
        ku.Gxgs();
        Assert.Equal(0f, Record(ku).addSpeed);
    }

    [Fact]
    public void The_plant_hides_while_any_zombie_touches_its_sensor()
    {
        using var host = PlantFixture.Host();
        var ku = RangePlant();
        var animator = ku.GetComponent<Animator>()!;
        var first = PlantFixture.Zombie(new Vector2(0.5f, 0f));
        var second = PlantFixture.Zombie(new Vector2(1f, 0f));
        host.RunFrames(3);
        Assert.True(Sensor(ku).IsZombieInRange);
        Assert.True(animator.GetBool("Suo"));

        // One walks off; the other is still there.
        first.Transform.Position = new Vector2(4f, 0f);
        // Each of the five frames is checked, so the plant may not open even for a moment when one
        // of two zombies leaves.
        for (int i = 0; i < 5; i++)
        {
            host.RunFrames(1);
            Assert.True(animator.GetBool("Suo"));
        }

        // The last one is swallowed whole (removed without leaving): the plant opens again.
        EngineObject.Destroy(second.GameObject);
        host.RunFrames(3);
        Assert.False(Sensor(ku).IsZombieInRange);
        Assert.False(animator.GetBool("Suo"));
    }

    [Fact]
    public void A_zombie_that_dies_in_the_sensor_no_longer_keeps_the_plant_hidden()
    {
        using var host = PlantFixture.Host();
        var ku = RangePlant();
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f));
        host.RunFrames(3);
        Assert.True(Sensor(ku).IsZombieInRange);
        // The zombie is killed where it stands and does not walk out of the box, so the sensor has
        // to drop it because it is dead.
        zombie.GetComponent<ZombieHealth>()!.Die();
        host.RunFrames(3);
        Assert.False(ku.GetComponent<Animator>()!.GetBool("Suo"));
    }

    /// <summary>
    /// A rate of 1.01 is above any chance roll, so the critical case is certain and gives 20 × 2.5
    /// = 50; a rate of 0 leaves the plain 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 20)]
    [InlineData(1.01f, 50)]
    public void Firing_makes_the_projectile_at_the_plant_with_the_attack_power_or_its_critical_multiple(float criticalRate, int damage)
    {
        using var host = PlantFixture.Host();
        var ku = RangePlant(attackPower: 20, position: new Vector2(-2f, 0.5f));
        var record = Record(ku);
        record.criticalRate = criticalRate;
        record.criticalDamageMultiplier = 2.5f;
        ku.Kuz();
        var spore = Shots("Spore").Single();
        Assert.Equal(damage, spore.damage);
        Assert.Equal(new Vector2(-2f, 0.5f), spore.Transform.Position);
        Assert.Equal(0f, spore.Transform.Rotation);
    }

    [Fact]
    public void The_timid_mushroom_shoots_faster_at_a_far_zombie_and_hides_from_a_near_one()
    {
        using var host = PlantFixture.Host();
        var plant = Planted(TimidShroom.Kind, 1, new Vector2(-4f, 0f));
        var record = plant.GetComponent<Plantsx>()!;
        var zombie = PlantFixture.Zombie(new Vector2(4f, 0f));

        host.RunSeconds(6f);
        // 8 units from its ray origin: a share of 0.4, so attack speed 1.4.
        Assert.Equal(0.4f, record.addSpeed, 2);
        Assert.Equal(1.4f, record.attackSpeed, 2);
        // A shot every 1.5 − 0.4 × 1.5 = 0.9 s instead of every 1.5 s.
        int before = PlantFixture.DamageTaken(zombie);
        host.RunSeconds(9f);
        // Dividing by the 20 damage of a shot gives the number of hits: 9 / 0.9 = 10, with one
        // either way for shots in flight at the edges. At the plain 1.5 s it would be 6, outside
        // the range.
        Assert.InRange((PlantFixture.DamageTaken(zombie) - before) / 20, 9, 11);

        zombie.Transform.Position = new Vector2(-3.3f, 0f);
        // This second lets the plant reach its hidden state and shots already made land before the
        // damage is noted. The 3 s that follow would hold at least one shot if it were still
        // firing.
        host.RunSeconds(1f);
        Assert.Equal(Dxgjb.HideParameter, plant.GetComponent<Animator>()!.CurrentStateName);
        int taken = PlantFixture.DamageTaken(zombie);
        host.RunSeconds(3f);
        Assert.Equal(taken, PlantFixture.DamageTaken(zombie));
    }
}
