/*
 * These tests follow a devouring plant through its meal: Attack swallows the detected target and
 * stores its health, Chewing works that store down to zero, and AddPower makes the plant stronger.
 * Most use the bare plant from Devourer and call these steps by hand, while the last lets the real
 * template find, eat and digest a zombie by itself. The animator flags Jujue and Shoot show which
 * stage the plant is in. Growth is also counted in the scene-wide Zwjc object, from which later
 * plants take their starting bonus.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class DevourTests
{
    private static Animator AnimatorOf(Component c) => c.GetComponent<Animator>()!;

    [Fact]
    public void A_bite_swallows_200_health_at_once_and_the_seventh_chew_of_30_ends_the_meal()
    {
        using var host = PlantFixture.Host();
        var devour = Devourer(30);
        var zombie = PlantFixture.Zombie(new Vector2(0.6f, 0f), health: 200);
        host.RunFrames(1);
        // Attack takes its victim from the plant's PlantAttack, so setting this field stands in
        // for detection.
        devour.GetComponent<PlantAttack>()!.detectedTargetHealth = zombie.GetComponent<ZombieHealth>();

        devour.Attack();
        Assert.Equal(200f, devour.storedHealth);
        Assert.True(AnimatorOf(devour).GetBool("Jujue"));
        // The swallowed zombie is only gone after a frame has run.
        host.RunFrames(1);
        Assert.False(zombie.Exists());

        var expected = new[] { 170f, 140f, 110f, 80f, 50f, 20f };
        foreach (var left in expected)
        {
            devour.Chewing();
            Assert.Equal(left, devour.storedHealth);
            Assert.True(AnimatorOf(devour).GetBool("Jujue"));
        }
        // 20 is left and a chew takes 30: the store stops at 0 instead of going to -10, and
        // reaching 0 ends the chewing.
        devour.Chewing();
        Assert.Equal(0f, devour.storedHealth);
        Assert.False(AnimatorOf(devour).GetBool("Jujue"));
        Assert.False(AnimatorOf(devour).GetBool("Shoot"));
    }

    [Fact]
    public void A_meal_credits_the_devourer_with_the_health_and_armour_it_swallowed()
    {
        using var host = PlantFixture.Host();
        var credit = PlantFixture.RecordCredit();
        var devour = Devourer(30);
        var (zombie, _) = Armoured(new Vector2(0.6f, 0f), durability: 70);
        var health = zombie.GetComponent<ZombieHealth>()!;
        host.RunFrames(1);
        // Set below the starting health to show that the credit counts what was left: 150 health +
        // 70 armour = 220.
        health.currentHealth = 150;
        devour.GetComponent<PlantAttack>()!.detectedTargetHealth = health;
        devour.Attack();
        Assert.Equal(220, credit[devour.GetComponent<Plantsx>()!]);
    }

    [Fact]
    public void Chews_count_as_attacks_for_items_and_for_the_special_attack()
    {
        using var host = PlantFixture.Host();
        var devour = Devourer(30);
        var attack = devour.GetComponent<PlantAttack>()!;
        attack.coun = true;
        attack.attackThreshold = 3;
        var counter = CountAttacks(devour.GameObject);
        host.RunFrames(1);

        devour.Chewing();
        devour.Chewing();
        // The tuple holds attacks heard by the item, the plant's own count and Boom. The third
        // chew reaches the threshold, so the plant's count goes back to 0 and Boom is set, while
        // the item's count runs on to 3.
        Assert.Equal((2, 2, false), (counter.Count, attack.attackCount, AnimatorOf(devour).GetBool("Boom")));
        devour.Chewing();
        Assert.Equal((3, 0, true), (counter.Count, attack.attackCount, AnimatorOf(devour).GetBool("Boom")));
    }

    /// <summary>
    /// Chewing gains half of what the attack speed gains over 1: at 3 it is 1 + (3 - 1) / 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1.5f)]
    [InlineData(3f, 2f)]
    public void The_chewing_speed_follows_the_attack_speed(float attackSpeed, float chewSpeed)
    {
        using var host = PlantFixture.Host();
        var devour = Devourer(30);
        var record = devour.GetComponent<Plantsx>()!;
        record.baseSpeed = attackSpeed;
        host.RunFrames(2);
        devour.Chewing();
        Assert.Equal(chewSpeed, AnimatorOf(devour).GetFloat("JSpeed"), 4);
    }

    [Fact]
    public void Growth_raises_the_plant_and_the_counter_and_only_later_devourers_start_with_it()
    {
        using var host = PlantFixture.Host();
        var first = Devourer(40);
        host.RunFrames(1);
        var firstRecord = first.GetComponent<Plantsx>()!;
        Assert.Equal(40, firstRecord.attackPower);

        // Each call adds 1 to this plant and 1 to the shared counter.
        first.AddPower();
        first.AddPower();
        Assert.Equal(42, firstRecord.attackPower);
        Assert.Equal(2, Zwjc.Instance.addPower);
        Assert.Equal(Zwjc.ObjectName, Zwjc.Instance.GameObject.Name);

        var later = Devourer(40, new Vector2(0f, 2f));
        host.RunFrames(2);
        Assert.Equal(42, later.GetComponent<Plantsx>()!.attackPower);
        // The first plant stays at 42. Taking the shared bonus on top of its own growth would give
        // 44.
        Assert.Equal(42, firstRecord.attackPower);
    }

    [Fact]
    public void The_devour_counter_is_one_per_scene_and_keeps_growth_counted_before_its_first_frame()
    {
        using var host = PlantFixture.Host();
        var counter = Zwjc.Instance;
        // Counted before the counter has had a frame, so a start-up step that reset the number
        // would lose it.
        counter.IncreaseAddPower();
        var second = new GameObject("另一个计数").AddComponent<Zwjc>();
        host.RunFrames(2);
        Assert.Same(counter, Zwjc.Instance);
        // The newcomer gives way along with its whole object, and the first counter stays the
        // instance.
        Assert.False(second.GameObject.Exists());
        Assert.Equal(1, counter.GetAddPower());
    }

    [Fact]
    public void A_bite_without_a_target_does_nothing_and_stops_the_snapping()
    {
        using var host = PlantFixture.Host();
        var devour = Devourer(30);
        host.RunFrames(1);
        // Switched on beforehand so that the check below proves Attack turned it off.
        AnimatorOf(devour).SetBool("Shoot", true);
        devour.Attack();
        Assert.Null(devour.currentTargetHealth);
        Assert.False(AnimatorOf(devour).GetBool("Jujue"));
        Assert.False(AnimatorOf(devour).GetBool("Shoot"));
    }

    [Fact]
    public void The_devouring_flower_eats_a_walking_zombie_chews_it_up_and_grows()
    {
        using var host = PlantFixture.Host();
        var plant = Planted(DevourFlower.Kind, 1, Vector2.Zero);
        var record = plant.GetComponent<Plantsx>()!;
        var zombie = ZombieTemplates.Plain.Instantiate(new Vector2(2.5f, 0f), 0f);

        Assert.True(host.RunUntil(() => !zombie.Exists(), 60 * 20));
        var devour = plant.GetComponent<Dzuih>()!;
        Assert.Equal(270f, devour.storedHealth, 0);
        Assert.True(host.RunUntil(() => AnimatorOf(devour).IsInState(Dzuih.ChewState), 30));

        // 270 health at 40 a chew: seven chews, then the swallow.
        Assert.True(host.RunUntil(() => record.attackPower == 41, 60 * 15));
        Assert.Equal(1, Zwjc.Instance.addPower);
        Assert.Equal(0f, devour.storedHealth);
        host.RunSeconds(1f);
        Assert.Equal(SpecialAnimations.Idle, AnimatorOf(devour).CurrentStateName);
    }
}
