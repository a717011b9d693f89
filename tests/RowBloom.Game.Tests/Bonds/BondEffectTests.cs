/*
 * Checks each bond effect component directly: what it writes to a plant's record and its
 * PlantAttack at a given level, and how it gives that back. The Plant helper builds a plant with
 * no board around it, and Effect finds or adds the component, sets the level and applies it, so
 * calling it twice on one plant re-applies or changes a level instead of adding a second
 * component. The last two tests use BondRig instead, because they go through AddBond and
 * RemoveBond on the plant's record. Each test opens its host or rig before it makes any object.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>The effect components on a bare plant, driven the way the registry drives them.</summary>
public class BondEffectTests
{
    /// <summary>
    /// The defaults (health 1000, attack power 20) are the base values that the expected numbers
    /// below start from. The PlantAttack is added because several effects write to it; the test for
    /// its absence builds its own object.
    /// </summary>
    private static Plantsx Plant(string code = "9001", string name = "测试植物_1", int health = 1000, int attackPower = 20)
    {
        var go = new GameObject(name);
        var record = go.AddComponent<Plantsx>();
        record.plantCode = code;
        record.plantname = name;
        record.health = health;
        record.attackPower = attackPower;
        go.AddComponent<PlantAttack>();
        return record;
    }

    /// <summary>
    /// The level is set before ApplyEffect, since applying with no level only logs a warning. An
    /// existing component is reused, so its memory of what it already added is part of what is
    /// tested.
    /// </summary>
    private static T Effect<T>(Plantsx plant, int level) where T : BondEffect, new()
    {
        var effect = plant.GetComponent<T>() ?? plant.GameObject.AddComponent<T>();
        effect.SetBondLevel(level);
        effect.ApplyEffect(plant.GameObject);
        return effect;
    }

    [Theory]
    [InlineData(typeof(BondSs))]
    [InlineData(typeof(BondTs))]
    public void A_plant_without_an_attack_is_warned_about_once_however_often_its_bonds_are_applied(Type kind)
    {
        using var host = PlantFixture.Host();
        var go = new GameObject("Yxs_2");
        go.AddComponent<Plantsx>().plantname = "Yxs_2";
        var effect = (BondEffect)go.AddComponent((Component)Activator.CreateInstance(kind)!);
        for (int i = 0; i < 5; i++)
        {
            // The levels run 2, 3, 2, 3, 2, so the single warning has to survive level changes as
            // well as plain repeats.
            effect.SetBondLevel(2 + i % 2);
            effect.ApplyEffect(go);
        }
        Assert.Single(Log.Messages(LogLevel.Warning), "PlantAttack component not found on plant: Yxs_2");
    }

    [Fact]
    public void The_spike_bond_adds_its_power_once_and_follows_the_level()
    {
        using var host = PlantFixture.Host();
        var lichen = Plant("2003", attackPower: 10);
        Effect<BondJc>(lichen, 3);
        // Level 3 adds 20 to the base 10. The second call at the same level must leave 30, not 50,
        // and level 5 then gives 10 + 40 = 50, not 30 + 40.
        Effect<BondJc>(lichen, 3);
        Assert.Equal(30, lichen.attackPower);
        Assert.Equal(0.7f, lichen.GetComponent<PlantAttack>()!.penetrationProbability);
        Effect<BondJc>(lichen, 5);
        Assert.Equal(50, lichen.attackPower);
        Assert.True(lichen.GetComponent<PlantAttack>()!.canPenetrate);
        Assert.Contains("Applying bond effect: 尖刺 (Level: 5) to plant: 测试植物_1", Log.Messages(LogLevel.Info));

        var star = Plant("2003", "Mwc_3", attackPower: 10);
        // Level 1 adds no power, yet the penetration probability reads 1 here, against 0.7 at
        // level 3.
        Effect<BondJc>(star, 1);
        Assert.Equal(10, star.attackPower);
        Assert.Equal(1f, star.GetComponent<PlantAttack>()!.penetrationProbability);
    }

    /// <summary>
    /// Level 2 multiplies by 1.3 and level 6 by 2.2. The small rows land on halves: 5 becomes 6.5
    /// and rounds to 6, while 15 becomes 19.5 and rounds to 20. Rounding halves upwards would give
    /// 7 in the first case.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 1300)]
    [InlineData(5, 2, 6)]
    [InlineData(15, 2, 20)]
    [InlineData(1000, 6, 2200)]
    public void The_tank_bond_scales_health_rounding_halves_to_even(int health, int level, int expected)
    {
        using var host = PlantFixture.Host();
        var plant = Plant(health: health);
        Effect<BondRd>(plant, level);
        Assert.Equal(expected, plant.health);
    }

    [Fact]
    public void The_tank_bond_moves_between_levels_from_the_unbonded_health()
    {
        using var host = PlantFixture.Host();
        var plant = Plant(health: 1000);
        var tank = Effect<BondRd>(plant, 2);
        Assert.Equal(1300, plant.health);
        // On an applied effect SetBondLevel alone moves the health; ApplyEffect is not called
        // again. Level 4 gives 1000 × 1.9 = 1900, where scaling the current 1300 would give 2470.
        tank.SetBondLevel(4);
        Assert.Equal(1900, plant.health);
        tank.SetBondLevel(1);
        Assert.Equal(1000, plant.health);
    }

    [Fact]
    public void The_tracking_bond_takes_back_its_last_increase_first()
    {
        using var host = PlantFixture.Host();
        var plant = Plant();
        Effect<BondZz>(plant, 2);
        // Going to level 3 first removes what level 2 added, which the log line confirms. The
        // results, 0.35 and 2.3, are therefore level 3's own 0.25 and 0.3 on top of the base 0.1
        // and 2.
        Effect<BondZz>(plant, 3);
        Assert.Equal(0.35f, plant.criticalRate, 5);
        Assert.Equal(2.3f, plant.criticalDamageMultiplier, 5);
        Assert.Contains("Removed bond effect: 追踪 (Level: 2) from plant: 测试植物_1", Log.Messages(LogLevel.Info));
        // Level 0 only takes back. The base values are compared without a tolerance, so leftover
        // float error from adding and subtracting would fail here.
        Effect<BondZz>(plant, 0);
        Assert.Equal(0.1f, plant.criticalRate);
        Assert.Equal(2f, plant.criticalDamageMultiplier);
        Assert.Empty(plant.GetComponent<BondZz>()!.plantEffects);
    }

    /// <summary>
    /// Under code 5003 the chance stays 0.25 and the threshold depends on both name and level:
    /// Ymjnp_3 drops from 11 to 1 at level 2, while the other two names give 30. Under code 2001
    /// the level moves the chance and the threshold stays 0.
    /// </summary>
    [Theory]
    [InlineData("5003", "Ymjnp_3", 1, 0.25f, 11)]
    [InlineData("5003", "Ymjnp_3", 2, 0.25f, 1)]
    [InlineData("5003", "Ymjnp_1", 2, 0.25f, 30)]
    [InlineData("5003", "Ymjnp_2", 1, 0.25f, 30)]
    [InlineData("2001", "Ymhjs_1", 2, 0.5f, 0)]
    [InlineData("2001", "Ymhjs_1", 1, 0.25f, 0)]
    public void The_corn_bond_sets_butter_chance_and_strike_threshold(string code, string name, int level, float probability, int threshold)
    {
        using var host = PlantFixture.Host();
        var plant = Plant(code, name);
        Effect<BondYm>(plant, level);
        var attack = plant.GetComponent<PlantAttack>()!;
        Assert.Equal(probability, attack.alternativeProjectileProbability);
        Assert.Equal(threshold, attack.attackThreshold);
    }

    [Fact]
    public void The_gold_light_bond_grows_with_the_rewards_earned()
    {
        using var host = PlantFixture.Host();
        var plant = Plant();
        var gold = plant.GameObject.AddComponent<BondJgzi>();
        gold.diShu = 3;
        gold.SetBondLevel(4);
        gold.ApplyEffect(plant.GameObject);
        Assert.Equal(36, plant.attackPower);
        // At level 4 one more reward is worth 2 attack power: 3 rewards add 16 and 4 add 18. The
        // second apply replaces the first increase, and TakeBack removes the full 18.
        gold.diShu = 4;
        gold.ApplyEffect(plant.GameObject);
        Assert.Equal(38, plant.attackPower);
        gold.TakeBack();
        Assert.Equal(20, plant.attackPower);
    }

    [Theory]
    [InlineData(1, false, 0f, 1)]
    [InlineData(3, true, 0.3f, 1)]
    [InlineData(5, true, 0.55f, 2)]
    [InlineData(6, true, 0.8f, 3)]
    public void The_lobber_bond_sets_extra_shots(int level, bool extra, float chance, int perAttack)
    {
        using var host = PlantFixture.Host();
        var plant = Plant();
        // Preset to true so that the level 1 row proves the effect switches extra shots off, and
        // doesn't merely leave a false default alone.
        plant.GetComponent<PlantAttack>()!.hasExtraProjectiles = true;
        Effect<BondTs>(plant, level);
        var attack = plant.GetComponent<PlantAttack>()!;
        Assert.Equal((extra, chance, perAttack), (attack.hasExtraProjectiles, attack.extraProjectileProbability, attack.projectilesPerAttack));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(3, 0.05f)]
    [InlineData(4, 0.1f)]
    [InlineData(7, 0.15f)]
    [InlineData(8, 0.3f)]
    public void The_shooter_bond_sets_the_distance_bonus(int level, float perUnit)
    {
        using var host = PlantFixture.Host();
        var plant = Plant();
        Effect<BondSs>(plant, level);
        Assert.Equal(perUnit, plant.GetComponent<PlantAttack>()!.damageIncreasePerUnit);
    }

    [Fact]
    public void A_level_below_one_is_ignored_with_the_warning()
    {
        using var host = PlantFixture.Host();
        var plant = Plant();
        Effect<BondLy>(plant, 0);
        Effect<BondSs>(plant, 0);
        Assert.Equal(0f, plant.addSpeed);
        Assert.Equal(2, Log.Count("Bond level is not set."));
    }

    [Fact]
    public void Removing_one_of_two_bonds_of_one_effect_kind_keeps_the_component()
    {
        using var rig = BondRig.Create();
        var plant = rig.Place("9101");
        plant.AddBond("冰霜");
        plant.AddBond("群攻");
        var frost = plant.GetComponent<BondBs>()!;
        // Both bonds share one BondBs component. The level set by hand marks this instance, so a
        // component rebuilt or reset by the first removal would show.
        frost.SetBondLevel(2);

        plant.RemoveBond("冰霜");
        // A frame runs before each check so that a destroy carried out at the end of the frame
        // would be seen.
        rig.Host.RunFrames(1);
        Assert.True(frost.Exists());
        Assert.Equal(2, frost.bondLevel);

        plant.RemoveBond("群攻");
        rig.Host.RunFrames(1);
        Assert.False(frost.Exists());
        Assert.Null(plant.GetComponent<BondBs>());
    }

    [Fact]
    public void Removing_the_last_bond_of_a_kind_takes_its_changes_back()
    {
        using var rig = BondRig.Create();
        var plant = rig.Place("9101");
        plant.AddBond("肉盾");
        // Level 3 scales 1000 by 1.6. No frame runs after RemoveBond, so the health has to be back
        // when that call returns.
        plant.GetComponent<BondRd>()!.SetBondLevel(3);
        Assert.Equal(1600, plant.health);
        plant.RemoveBond("肉盾");
        Assert.Equal(1000, plant.health);
    }
}
