/*
 * Checks bonds that act through their own rules, by fielding plants of different kinds that share
 * a bond and watching health, freezing, charming or summons. The number of kinds on the field sets
 * the bond's level, so the theories vary that number to find where an effect begins. Effects tied
 * to attacks are driven by raising the attack event directly, damage rules by calling TakeDamage,
 * and timed ones by running game time. Most tests run a frame or more after placing plants and
 * before measuring.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>The bonds whose effects are rules of their own: freezing, fighting, the mushroom king, pumpkins and guards.</summary>
public class BondBehaviourTests
{
    /// <summary>
    /// Gives every plant its own code, 9101 upwards, because plants of one kind would not raise the
    /// level together. Extra bonds go to the first plant only, after the shared one.
    /// </summary>
    private static Plantsx[] Field(BondRig rig, string bond, int kinds, params string[] firstExtra)
    {
        var plants = new Plantsx[kinds];
        for (int i = 0; i < kinds; i++)
            plants[i] = rig.Place((9101 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), i == 0 ? firstExtra.Prepend(bond).ToArray() : new[] { bond });
        return plants;
    }

    /// <summary>
    /// Sets the target by hand, so the test does not depend on the plant's own search for zombies.
    /// </summary>
    private static Zombie Target(PlantAttack attack, Vector2 at, int row = 3)
    {
        var zombie = PlantFixture.Zombie(at, row);
        attack.detectedTarget = zombie;
        return zombie;
    }

    /// <summary>
    /// Raises the event without letting time pass, which makes the number of attacks exact and
    /// keeps ordinary shots out of the result.
    /// </summary>
    private static void Attacks(Plantsx plant, int count)
    {
        for (int i = 0; i < count; i++) plant.GetComponent<PlantAttack>()!.RaiseAttacked();
    }

    /// <summary>
    /// The first five attacks must not freeze at either level; the sixth does so only with two
    /// kinds on the field.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_frost_bond_freezes_the_target_of_every_sixth_attack_from_level_two(int kinds, bool freezes)
    {
        using var rig = BondRig.Create();
        var plant = Field(rig, "冰霜", kinds)[0];
        var zombie = Target(plant.GetComponent<PlantAttack>()!, new Vector2(4f, 0f));
        Attacks(plant, 5);
        Assert.False(zombie.isFrozen);
        Attacks(plant, 1);
        Assert.Equal(freezes, zombie.isFrozen);
    }

    /// <summary>
    /// Both bonds freeze through the same BondBs component, so removing one must not take the
    /// component from the other. The level is set by hand because one plant alone would not reach
    /// level 2.
    /// </summary>
    [Fact]
    public void Removing_one_of_two_freezing_bonds_keeps_the_freeze_working()
    {
        using var rig = BondRig.Create();
        var plant = rig.Place("9101");
        plant.AddBond("冰霜");
        plant.AddBond("群攻");
        plant.GetComponent<BondBs>()!.SetBondLevel(2);
        plant.RemoveBond("冰霜");
        // Gives a removal that takes effect at the end of a frame time to happen before the
        // attacks.
        rig.Host.RunFrames(1);
        var zombie = Target(plant.GetComponent<PlantAttack>()!, new Vector2(4f, 0f));
        Attacks(plant, 6);
        Assert.True(zombie.isFrozen);
    }

    /// <summary>
    /// Attack power is 50 with four kinds, 40 with two and 20 with one, and it must fall again as
    /// plants leave the field. Healing is 15 an attack, so two attacks lift 500 to 530.
    /// </summary>
    [Fact]
    public void The_fighter_bond_adds_attack_power_and_heals_by_its_share_of_it_every_attack()
    {
        using var rig = BondRig.Create();
        var plants = Field(rig, "格斗", 4);
        var plant = plants[0];
        Assert.Equal(50, plant.attackPower);
        rig.Host.RunFrames(1);
        var health = plant.GetComponent<PlantHealth>()!;
        health.currentHealth = 500;
        Attacks(plant, 2);
        // 30 % of 50 attack power per attack.
        Assert.Equal(530, health.currentHealth);
        // Only 3 health is missing while an attack heals 15, so this shows that healing stops at
        // the maximum.
        health.currentHealth = health.MaxHealth - 3;
        Attacks(plant, 1);
        Assert.Equal(health.MaxHealth, health.currentHealth);

        rig.ToBench(plants[3]);
        rig.ToBench(plants[2]);
        Assert.Equal(40, plant.attackPower);
        rig.ToBench(plants[1]);
        Assert.Equal(20, plant.attackPower);
    }

    /// <summary>
    /// The levels replace one another rather than add up: three kinds charm, four deal 40 and
    /// freeze, five deal 1800 without freezing. Seven bring all of them together, hence 1840.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0, false)]
    [InlineData(3, true, 0, false)]
    [InlineData(4, false, 40, true)]
    [InlineData(5, false, 1800, false)]
    [InlineData(7, true, 1840, true)]
    public void The_mushroom_king_summons_its_helpers_by_level(int kinds, bool charms, int damage, bool freezes)
    {
        using var rig = BondRig.Create();
        Field(rig, "菌王", kinds);
        // The first zombie of each row is the one charmed. Damage and freezing are read from the
        // second in row 3, which is never charmed, and the one at x 9.5 stands too far out to be
        // struck.
        var front = PlantFixture.Zombie(new Vector2(1f, 0f), 3);
        var behind = PlantFixture.Zombie(new Vector2(5f, 0f), 3);
        var otherRow = PlantFixture.Zombie(new Vector2(6f, 1f), 2);
        var street = PlantFixture.Zombie(new Vector2(9.5f, 1f), 2);
        int full = front.GetComponent<ZombieHealth>()!.currentHealth;
        // The king looks for zombies twice a second.
        rig.Host.RunSeconds(0.6f);

        Assert.Equal(charms, front.isCharming);
        Assert.Equal(charms, otherRow.isCharming);
        Assert.False(behind.isCharming);
        Assert.False(street.isCharming);
        Assert.Equal(full - damage, behind.GetComponent<ZombieHealth>()!.currentHealth);
        Assert.Equal(full, street.GetComponent<ZombieHealth>()!.currentHealth);
        Assert.Equal(freezes, behind.isFrozen);
        // Counts visits, not helpers, so level 7 with all its helpers still gives 1.
        Assert.Equal(kinds >= 3 ? 1 : 0, rig.Bonds.MushroomKing.Summons);
        if (charms) Assert.NotNull(GameObject.Find("魅惑菇"));
    }

    /// <summary>
    /// Shares are whole numbers that must add up to the damage. For seven plants 1840 / 7 is 262
    /// with 6 left over, so six plants get 263 and the last 262. The shooter lacks the bond and
    /// gets no entry at all.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 10, 10, 10, 10 })]
    [InlineData(5, new[] { 360, 360, 360, 360, 360 })]
    [InlineData(7, new[] { 263, 263, 263, 263, 263, 263, 262 })]
    public void The_mushroom_kings_strikes_are_shared_among_the_bonds_plants_on_the_field(int kinds, int[] expected)
    {
        using var rig = BondRig.Create();
        var mushrooms = Field(rig, "菌王", kinds);
        var shooter = rig.Place("9201", "射手");
        var credit = PlantFixture.RecordCredit();
        PlantFixture.Zombie(new Vector2(4f, 0f));
        rig.Host.RunSeconds(0.6f);

        Assert.Equal(expected, mushrooms.Select(p => credit.GetValueOrDefault(p)));
        Assert.False(credit.ContainsKey(shooter));
    }

    /// <summary>
    /// The first visit falls within 0.6 s. At 39.6 s the forty seconds are not yet over, and the
    /// last 1.6 s leave room for the half-second rhythm of the search.
    /// </summary>
    [Fact]
    public void The_mushroom_king_comes_back_every_forty_seconds_while_zombies_are_there()
    {
        using var rig = BondRig.Create();
        Field(rig, "菌王", 5);
        var zombie = PlantFixture.Zombie(new Vector2(4f, 0f));
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1, rig.Bonds.MushroomKing.Summons);
        rig.Host.RunSeconds(39f);
        Assert.Equal(1, rig.Bonds.MushroomKing.Summons);
        rig.Host.RunSeconds(1.6f);
        Assert.Equal(2, rig.Bonds.MushroomKing.Summons);
        Assert.Contains("菌王召唤：毁灭菇", Log.Messages(LogLevel.Info));
        Assert.True(zombie.Exists());
    }

    /// <summary>
    /// The shield holds 800. A bite of 300 leaves 500, and the next of 600 uses those up and passes
    /// 100 on to the plant, 1000 to 900. It is back after 60 s: absent at 59 s, present at 60.1 s.
    /// </summary>
    [Fact]
    public void The_pumpkin_shield_takes_bites_and_grows_back_after_its_interval()
    {
        using var rig = BondRig.Create();
        var plants = Field(rig, "韧皮", 2);
        var plant = plants[0];
        rig.Host.RunFrames(2);
        var shield = plant.GetComponent<BondRp>()!;
        Assert.True(shield.HasShield);
        // Single also proves that exactly one shield picture exists. It must share the plant's
        // sorting layer to be drawn with its row.
        var look = plant.Transform.Children.Single(c => c.GameObject.Name == BondRp.ShieldName && !c.GameObject.IsDestroyed);
        Assert.Equal(plant.GetComponent<SpriteRenderer>()!.SortingLayerName, look.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName);

        var health = plant.GetComponent<PlantHealth>()!;
        health.TakeDamage(300);
        Assert.Equal(1000, health.currentHealth);
        Assert.Equal(500, shield.shieldHealth);
        health.TakeDamage(600);
        Assert.Equal(900, health.currentHealth);
        Assert.False(shield.HasShield);

        rig.Host.RunSeconds(59f);
        Assert.False(shield.HasShield);
        rig.Host.RunSeconds(1.1f);
        Assert.True(shield.HasShield);

        // Below level 2 the shield goes, and coming back to it gives no free one.
        rig.ToBench(plants[1]);
        Assert.False(shield.HasShield);
        rig.ToField(plants[1]);
        rig.Host.RunFrames(2);
        Assert.False(shield.HasShield);
    }

    /// <summary>
    /// The hit equals the shield's full strength, so it breaks at once and the wait starts here. It
    /// is still gone after 39.5 s and back by 40.1 s.
    /// </summary>
    [Fact]
    public void At_level_three_the_pumpkin_grows_back_in_forty_seconds()
    {
        using var rig = BondRig.Create();
        var plant = Field(rig, "韧皮", 3)[0];
        rig.Host.RunFrames(2);
        var shield = plant.GetComponent<BondRp>()!;
        plant.GetComponent<PlantHealth>()!.TakeDamage(BondRp.ShieldHealth);
        rig.Host.RunSeconds(39.5f);
        Assert.False(shield.HasShield);
        rig.Host.RunSeconds(0.6f);
        Assert.True(shield.HasShield);
    }

    /// <summary>
    /// A hit of 25 becomes 5, and one of 10 becomes 0 rather than a negative amount that would
    /// heal. With one kind the full 25 gets through.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 25)]
    [InlineData(2, 25, 5)]
    [InlineData(2, 10, 0)]
    public void The_guard_bond_takes_twenty_off_every_hit_from_level_two(int kinds, int hit, int taken)
    {
        using var rig = BondRig.Create();
        var plant = Field(rig, "护卫", kinds)[0];
        rig.Host.RunFrames(1);
        var health = plant.GetComponent<PlantHealth>()!;
        health.TakeDamage(hit);
        Assert.Equal(1000 - taken, health.currentHealth);
    }

    /// <summary>
    /// Two fielded plants carry both bonds, so each bond reaches level 2 and takes off 20: 50 - 40
    /// = 10. The benched plant has the same bonds but loses the full 50.
    /// </summary>
    [Fact]
    public void Guard_and_support_together_take_forty_off_and_bench_plants_none()
    {
        using var rig = BondRig.Create();
        var both = rig.Place("9101", "护卫", "辅助");
        rig.Place("9102", "护卫", "辅助");
        var benched = rig.OnBench("9103", "护卫", "辅助");
        rig.Host.RunFrames(1);
        both.GetComponent<PlantHealth>()!.TakeDamage(50);
        benched.GetComponent<PlantHealth>()!.TakeDamage(50);
        Assert.Equal(990, both.GetComponent<PlantHealth>()!.currentHealth);
        Assert.Equal(950, benched.GetComponent<PlantHealth>()!.currentHealth);
    }
}
