/*
 * Follows what a bond level does to the numbers on each plant as kinds are added to and taken from
 * the field. The central test takes snapshots of one plant's attributes at levels 0, 1 and 4 and
 * expects the same snapshots whenever those levels return. The others pin down the tank and leaf
 * amounts, bonds that come from an item, and two bonds that share one effect component. All of
 * them move plants through BondRig, so the display does the counting and passes the level on.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>Bond levels reach the field plants: raised, lowered, left and re-placed, nothing stacks and nothing is lost.</summary>
public class BondLevelTests
{
    /// <summary>
    /// A record compares by value, so one Assert.Equal covers all members. The floats are compared
    /// exactly: a bonus that is added and taken away must leave no rounding remainder.
    /// </summary>
    private sealed record Attributes(int Health, int AttackPower, float AddSpeed, float CriticalRate, float CriticalDamage, float DistanceBonus,
                                     bool ExtraShots, float ExtraChance, int PerAttack, bool Pierces, float PierceChance, float ButterChance, int Threshold)
    {
        /// <summary>
        /// The plant must have a PlantAttack, which BondRig.Kind adds; a later change to a plant
        /// does not alter a snapshot already taken.
        /// </summary>
        public static Attributes Of(Plantsx p)
        {
            var a = p.GetComponent<PlantAttack>()!;
            return new Attributes(p.health, p.attackPower, p.addSpeed, p.criticalRate, p.criticalDamageMultiplier, a.damageIncreasePerUnit,
                                  a.hasExtraProjectiles, a.extraProjectileProbability, a.projectilesPerAttack, a.canPenetrate, a.penetrationProbability,
                                  a.alternativeProjectileProbability, a.attackThreshold);
        }
    }

    /// <summary>
    /// The code in a row must differ from 9102 to 9105, which the body fields as further kinds. A
    /// shared code would count as a copy and level 4 would not be reached.
    /// </summary>
    [Theory]
    [InlineData("射手", "9101", "测试植物_1")]
    [InlineData("绿叶", "9101", "测试植物_1")]
    [InlineData("追踪", "9101", "测试植物_1")]
    [InlineData("肉盾", "9101", "测试植物_1")]
    [InlineData("投手", "9101", "测试植物_1")]
    [InlineData("尖刺", "2003", "Mwc_1")]
    [InlineData("玉米", "5003", "Ymjnp_1")]
    [InlineData("金光", "9101", "测试植物_1")]
    [InlineData("格斗", "9101", "测试植物_1")]
    public void Place_raise_lower_remove_and_replace_leave_exactly_the_attributes_of_each_level(string bond, string code, string name)
    {
        using var rig = BondRig.Create();
        var first = rig.OnBenchNamed(code, name, bond);
        // Taken on the bench, before any bond has touched the plant, so this is the level 0 state
        // that must come back later.
        var before = Attributes.Of(first);

        rig.ToField(first);
        var atOne = Attributes.Of(first);
        var others = new List<Plantsx> { rig.Place("9102", bond), rig.Place("9103", bond), rig.Place("9104", bond) };
        Assert.Equal(4, rig.Level(bond));
        var atFour = Attributes.Of(first);
        // Guards the comparisons below: a bond that changed nothing would pass every one of them.
        Assert.NotEqual(atOne, atFour);
        // Every plant of the bond carries the same level.
        Assert.All(others, o => Assert.Equal(4, ((BondEffect)BondEffects.Find(o.GameObject, rig.Registry.GetBondInfo(bond).effectType!)!).bondLevel));

        // Lowered one kind at a time: by the bench, and by a plant destroyed on the field.
        rig.ToBench(others[0]);
        // Destruction goes past the planting system's drag, yet it must lower the level too. Codes
        // 9101 and 9104 remain, hence level 2.
        PlantLinks.DestroyPlantWithShadow!(others[1].GameObject);
        rig.Host.RunFrames(1);
        Assert.Equal(2, rig.Level(bond));
        rig.ToBench(others[2]);
        Assert.Equal(atOne, Attributes.Of(first));
        // others[0] is a different plant, benched again, and is compared with the unfielded state
        // of the first. Zeroing Health on both sides leaves health out of the comparison.
        Assert.Equal(Attributes.Of(others[0]) with { Health = 0 }, before with { Health = 0 });

        rig.ToBench(first);
        Assert.Equal(before, Attributes.Of(first));

        rig.ToField(first);
        Assert.Equal(atOne, Attributes.Of(first));
        rig.ToField(others[0]);
        rig.ToField(others[2]);
        // 9105 stands in for the destroyed 9103, so 9101, 9102, 9104 and 9105 make level 4 again.
        rig.Place("9105", bond);
        Assert.Equal(atFour, Attributes.Of(first));
        // A second pass through the same levels stacks nothing.
        BondItemUI.ReapplyAllBonds();
        Assert.Equal(atFour, Attributes.Of(first));
    }

    [Fact]
    public void The_tank_bond_scales_health_by_its_level_and_gives_it_back()
    {
        using var rig = BondRig.Create();
        var a = rig.Place("9101", "肉盾");
        Assert.Equal(1000, a.health);
        var b = rig.Place("9102", "肉盾");
        // Each level above the first adds 300 to the base of 1000: level 2 gives 1300, level 3
        // gives 1600 and level 4 gives 1900.
        Assert.Equal(1300, a.health);
        Assert.Equal(1300, b.health);
        rig.Place("9103", "肉盾");
        rig.Place("9104", "肉盾");
        Assert.Equal(1900, a.health);
        // MaxHealth is read after a frame, which gives PlantHealth time to take over the new
        // value.
        rig.Host.RunFrames(1);
        Assert.Equal(1900, a.GetComponent<PlantHealth>()!.MaxHealth);
        rig.ToBench(a);
        Assert.Equal(1000, a.health);
        // Three kinds are left, so the remaining plants drop to the level 3 value while the
        // benched one returns to its base.
        Assert.Equal(1600, b.health);
    }

    [Fact]
    public void The_leaf_bond_speeds_up_every_field_plant_of_the_bond()
    {
        using var rig = BondRig.Create();
        var a = rig.Place("9101", "绿叶");
        var b = rig.Place("9102", "绿叶");
        rig.Host.RunFrames(1);
        Assert.Equal(1.15f, a.attackSpeed, 5);
        Assert.Equal(1.15f, b.attackSpeed, 5);
        // A third kind, but on the bench: it receives no speed from a bond that is active on the
        // field.
        var benched = rig.OnBench("9103", "绿叶");
        Assert.Equal(0f, benched.addSpeed);
    }

    [Fact]
    public void An_items_bond_on_a_field_plant_is_counted_and_applied_at_the_listed_level()
    {
        using var rig = BondRig.Create();
        rig.Place("9101", "肉盾");
        var plant = rig.Place("9102");
        // The equip step: the record adds the bond, then the display counts the plant again.
        plant.AddBond("肉盾");
        // After both calls the plant must be counted exactly once: 9101 and 9102 give level 2, and
        // the health follows at 1300.
        Bonds.BondDisplayLinks.UpdateBondDisplay!(plant, false);
        Bonds.BondDisplayLinks.UpdateBondDisplay!(plant, true);
        Assert.Equal(2, rig.Level("肉盾"));
        Assert.Equal(1300, plant.health);
        // The same recount for a benched plant counts nothing.
        var benched = rig.OnBench("9103");
        benched.AddBond("肉盾");
        Bonds.BondDisplayLinks.UpdateBondDisplay!(benched, false);
        Bonds.BondDisplayLinks.UpdateBondDisplay!(benched, true);
        Assert.Equal(2, rig.Level("肉盾"));
        Assert.Equal(1000, benched.health);
    }

    [Fact]
    public void Two_bonds_of_one_effect_kind_keep_the_higher_level_on_their_plant()
    {
        using var rig = BondRig.Create();
        // Both bonds act through the same BondBs component. 冰霜 stands at 1 and 群攻 rises to 2, so
        // the component must hold 2 whichever bond is applied last.
        var both = rig.Place("9101", "冰霜", "群攻");
        rig.Place("9102", "群攻");
        var effect = both.GetComponent<BondBs>()!;
        Assert.Equal(2, effect.bondLevel);
        Assert.Equal(1, rig.Level("冰霜"));
    }
}
