/*
 * Checks the gold-light counter: kills raise it by an amount set by the gold-light level, and
 * passing a target on the ladder gives a reward that also strengthens the gold-light plants.
 * Zengjia stands for one kill and only moves the counter; rewards and labels follow in later
 * frames, so the tests run a frame between counting and checking. At level 9 a repeating prize
 * roll starts once the counter reaches 9999. Rig supplies a short ladder and FieldGoldKinds sets
 * the level.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class GoldLightTests
{
    /// <summary>
    /// An empty object with a name used nowhere else here, so Rewards can count the rewards by
    /// name.
    /// </summary>
    private static readonly Template Reward = new("测试奖励", () => new GameObject("测试奖励"));

    /// <summary>
    /// Replaces the ladder with the given targets, all paying the same reward, and empties the
    /// prize list so that only the ladder can pay unless a test fills it. The frame lets the
    /// counter pick up the new lists before kills are counted.
    /// </summary>
    private static BondRig Rig(params int[] ladder)
    {
        var rig = BondRig.Create();
        var gold = rig.Bonds.GoldLight;
        gold.prefabList = ladder.Select(c => new CountPrefabPair(c, Reward)).ToList();
        gold.newPrefabList = new List<CountPrefabPairWithProbability>();
        rig.Host.RunFrames(1);
        return rig;
    }

    /// <summary>
    /// Each plant gets its own code (9201, 9202 and so on), so the level equals the number placed,
    /// for example 9 kinds for level 9.
    /// </summary>
    private static void FieldGoldKinds(BondRig rig, int kinds)
    {
        for (int i = 0; i < kinds; i++) rig.Place((9201 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), "金光");
        rig.Host.RunFrames(1);
    }

    private static int Rewards() => GameObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name == "测试奖励" && !t.GameObject.IsDestroyed);

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 4)]
    [InlineData(9, 10)]
    public void Each_kill_counts_the_multiplier_of_the_gold_light_level(int level, int perKill)
    {
        // The target is far out of reach: two kills at level 9 make only 20, so no reward disturbs
        // the count.
        using var rig = Rig(100_000);
        FieldGoldKinds(rig, level);
        var gold = rig.Bonds.GoldLight;
        Assert.Equal(level, gold.goldLevel);
        gold.Zengjia();
        gold.Zengjia();
        Assert.Equal(2 * perKill, gold.counter);
        Assert.Equal((2 * perKill).ToString(System.Globalization.CultureInfo.InvariantCulture), gold.dangQian!.Content);
        Assert.Equal(level > 1, gold.objectToToggle!.ActiveSelf);
    }

    [Fact]
    public void A_zombie_death_counts_for_the_gold_light()
    {
        using var rig = Rig(100_000);
        FieldGoldKinds(rig, 2);
        var zombie = PlantFixture.Zombie(new Vector2(3f, 0f));
        zombie.GetComponent<ZombieHealth>()!.Die();
        // The second Die on the same zombie must not count; at level 2 one kill is worth 1, so the
        // counter stays at 1.
        zombie.GetComponent<ZombieHealth>()!.Die();
        Assert.Equal(1, rig.Bonds.GoldLight.counter);
    }

    [Fact]
    public void The_ladder_rewards_raise_the_gold_light_plants_and_end_in_targets_done()
    {
        using var rig = Rig(10, 30);
        FieldGoldKinds(rig, 2);
        var plant = rig.Display.FieldPlants.First();
        // Already includes the level 2 bonus with no rewards, so the later check sees only what
        // the first reward adds.
        int before = plant.attackPower;
        var gold = rig.Bonds.GoldLight;
        Assert.Equal("10", gold.suoXu!.Content);

        for (int i = 0; i < 10; i++) gold.Zengjia();
        rig.Host.RunFrames(1);
        Assert.Equal(1, gold.generatedPrefabCount);
        Assert.Equal(1, Rewards());
        Assert.Equal("30", gold.suoXu.Content);
        // The reward count is shown from the next frame on.
        rig.Host.RunFrames(1);
        Assert.Equal("已获得奖励数：1", gold.jiangLi!.Content);
        Assert.Contains("Generated prefab: 测试奖励 at count: 10. Total generated: 1", Log.Messages(LogLevel.Info));
        // Level 2 adds 5 + one per reward.
        Assert.Equal(before + 1, plant.attackPower);
        Assert.Equal(1, plant.GetComponent<BondJgzi>()!.diShu);

        // Level 2 counts 1 per kill, so 10 + 20 reaches the second target of 30 exactly.
        for (int i = 0; i < 20; i++) gold.Zengjia();
        rig.Host.RunFrames(1);
        Assert.Equal(2, gold.generatedPrefabCount);
        Assert.Equal("目标完成", gold.suoXu.Content);

        // A gold-light kind placed now starts from the rewards already earned.
        var late = rig.Place("9301", "金光");
        Assert.Equal(2, late.GetComponent<BondJgzi>()!.diShu);
    }

    [Fact]
    public void A_jump_past_two_targets_rewards_one_a_frame()
    {
        using var rig = Rig(10, 30);
        FieldGoldKinds(rig, 9);
        var gold = rig.Bonds.GoldLight;
        // Four kills at level 9 make 40, past both 10 and 30 at once. Each frame pays one target,
        // so the second reward needs a second frame.
        for (int i = 0; i < 4; i++) gold.Zengjia();
        rig.Host.RunFrames(1);
        Assert.Equal(1, gold.generatedPrefabCount);
        rig.Host.RunFrames(1);
        Assert.Equal(2, gold.generatedPrefabCount);
        // At level 9 the ladder ends in 9999 instead.
        rig.Host.RunFrames(1);
        Assert.Equal("9999", gold.suoXu!.Content);
        Assert.True(gold.isNewTargetSet);
        // More frames at the same count must not pay a passed target again.
        rig.Host.RunFrames(5);
        Assert.Equal(2, gold.generatedPrefabCount);
    }

    [Theory]
    [InlineData(100, 3)]
    [InlineData(0, 0)]
    public void The_mystery_prize_rolls_once_a_second_from_nine_thousand_nine_hundred_ninety_nine(int percent, int expected)
    {
        using var rig = Rig();
        var gold = rig.Bonds.GoldLight;
        gold.newPrefabList = new List<CountPrefabPairWithProbability> { new(Reward, percent) };
        FieldGoldKinds(rig, 9);
        // One kill at level 9 adds 10, so 9989 is exactly one kill short of 9999. The ladder is
        // empty here, so the rewards counted come from the prize alone.
        gold.counter = 9989;
        rig.Host.RunFrames(2);
        Assert.False(gold.IsPrizeRunning);
        gold.Zengjia();
        rig.Host.RunFrames(1);
        Assert.True(gold.IsPrizeRunning);
        // With one roll at the start and one after each full second, 2.5 seconds hold three rolls:
        // three rewards at 100 percent and none at 0.
        rig.Host.RunSeconds(2.5f);
        Assert.Equal(expected, Rewards());
        if (expected > 0) Assert.Contains("Generated prefab: 测试奖励 based on probability.", Log.Messages(LogLevel.Info));
    }
}
