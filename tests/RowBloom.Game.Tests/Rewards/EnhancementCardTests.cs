/*
 * Picks enhancement cards in a running battle and checks that each has the effect its code
 * promises. Most tests start a battle, note the value a card should change, call the rig's Pick
 * with a code and level, and compare afterwards, sometimes after some simulated time. That wait
 * serves two ends: it lets delayed effects arrive, and it shows that lasting bonuses are not
 * applied again and again. The first test looks at the catalogue itself.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using static RowBloom.Game.Tests.RewardsBattleRig;

namespace RowBloom.Game.Tests;

public class EnhancementCardTests
{
    [Fact]
    public void The_catalogue_has_three_levels_of_at_least_five_cards_each_with_its_own_effect()
    {
        using var host = StartBattle();
        var catalogue = EnhancementCards.Catalogue;
        foreach (int level in new[] { 1, 2, 3 })
            Assert.True(catalogue.Count(e => e.level == level) >= 5);
        foreach (var entry in catalogue)
        {
            var card = EngineObject.Instantiate(entry.prefab);
            // The lookup is by base type, so a card with two effects of different types fails here
            // as surely as one with none.
            Assert.Single(card.GetComponents<EnhancementEffect>());
            Assert.NotNull(card.Transform.Find("PickButton")!.GameObject.GetComponent<Guanbiqianghua>());
            Assert.Contains("<color=red>", card.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Content);
        }
        // Codes are unique within a level.
        Assert.All(catalogue.GroupBy(e => (e.level, e.code)), g => Assert.Single(g));
    }

    [Theory]
    [InlineData("阳光50", 1, 50)]
    [InlineData("阳光120", 2, 120)]
    public void Sun_cards_add_their_sun(string code, int level, int sun)
    {
        using var host = StartBattle();
        var manager = SunValueManager.Instance!;
        // The comparison is with the total before the pick, so the battle's starting sun does not
        // matter.
        int before = manager.totalValue;
        Pick(host, code, level);
        host.RunSeconds(1f);
        Assert.Equal(before + sun, manager.totalValue);
    }

    [Fact]
    public void The_experience_card_gives_eight_experience()
    {
        using var host = StartBattle();
        var manager = SunValueManager.Instance!;
        Assert.Equal(0, manager.currentExperience);
        Pick(host, "经验8", 1);
        // The counter still reads the full 8 at level 2, so reaching a level does not subtract the
        // experience spent on it.
        Assert.Equal(8, manager.currentExperience);
        Assert.Equal(2, manager.currentLevel);
    }

    [Fact]
    public void Attack_cards_raise_field_plants_attack_once_even_when_they_add_up()
    {
        using var host = StartBattle();
        var shooter = Plant("1003", 3, 2, star: 3).GetComponent<Plantsx>()!;
        Assert.Equal(80, shooter.attackPower);
        Pick(host, "攻击10", 1);
        Assert.Equal(88, shooter.attackPower);
        host.RunSeconds(1f);
        Assert.Equal(88, shooter.attackPower);
        // Bonuses add up on the base value: 80 with 10 and 30 percent is 80 × 1.4 = 112, whereas
        // multiplying them in turn would give 114.4. The second check of 88 above, a second after
        // the pick, shows that one bonus is not applied twice.
        Pick(host, "攻击30", 3);
        Assert.Equal(112, shooter.attackPower);

        // A plant placed later gets the bonus as soon as it stands on the field.
        var later = Plant("1005", 2, 2).GetComponent<Plantsx>()!;
        Assert.Equal(40, later.attackPower);
        // The new plant still has its plain 40 when placed and gets both bonuses within 0.3
        // seconds: 40 × 1.4 = 56.
        host.RunSeconds(0.3f);
        Assert.Equal(56, later.attackPower);
    }

    [Fact]
    public void Health_speed_and_critical_cards_change_what_they_say()
    {
        using var host = StartBattle();
        var plant = Plant("1001", 1, 1);
        var record = plant.GetComponent<Plantsx>()!;
        host.RunFrames(2);
        Pick(host, "生命30", 2);
        Assert.Equal(390, record.health);
        // The plant's record has the new health when Pick returns, but PlantHealth is given two
        // more frames to take it over.
        host.RunFrames(2);
        Assert.Equal(390, plant.GetComponent<PlantHealth>()!.MaxHealth);

        Pick(host, "攻速15", 2);
        Assert.Equal(1.15f, record.baseSpeed, 4);
        Assert.Equal(1.15f, record.totalattackSpeed, 4);

        float crit = record.criticalRate;
        Pick(host, "暴击5", 1);
        Pick(host, "暴击15", 3);
        host.RunSeconds(1f);
        // The two cards add to 0.05 + 0.15 = 0.2 over the rate read beforehand. The second of play
        // in between would show a bonus that keeps growing.
        Assert.Equal(crit + 0.2f, record.criticalRate, 4);
    }

    [Fact]
    public void The_garden_card_allows_one_more_kind_on_the_field()
    {
        using var host = StartBattle();
        var planting = PlantingSystem.Instance!;
        int before = planting.KindLimit;
        Pick(host, "扩建花园", 2);
        Assert.Equal(before + 1, planting.KindLimit);
    }

    [Fact]
    public void Wave_sun_cards_pay_at_every_cleared_wave()
    {
        using var host = StartBattle();
        Pick(host, "晨光5", 1);
        Pick(host, "正午15", 3);
        // Both cards feed one component, which holds 5 + 15 = 20, so a cleared wave pays the sum.
        Assert.Equal(20, GameObject.FindObjectOfType<WaveSunBonus>()!.sunPerWave);
        var sun = SunValueManager.Instance!;
        int before = sun.totalValue;
        // The handler is called directly, which spares the test from playing a wave to its end.
        GameObject.FindObjectOfType<WaveSunBonus>()!.HandleWaveStart();
        host.RunSeconds(1f);
        Assert.Equal(before + 20, sun.totalValue);
    }

    [Theory]
    [InlineData("访客1", 2, 1)]
    [InlineData("访客2", 3, 2)]
    public void Visitor_cards_put_a_plant_of_their_star_on_the_bench(string code, int level, int star)
    {
        using var host = StartBattle();
        var bench = SjplantManager.Instance!;
        Pick(host, code, level);
        var plants = bench.PlantPositions.Select(p => PlantingSystem.PlantOn(p)).Where(p => p is not null).ToList();
        // Empty positions were filtered out above, so exactly one plant on the whole bench is
        // required. This relies on the bench being empty when the battle starts.
        var given = Assert.Single(plants);
        Assert.EndsWith("_" + star, given!.GetComponent<Plantsx>()!.plantname);
    }

    [Theory]
    [InlineData("金钱300", 1, 300)]
    [InlineData("金钱600", 2, 600)]
    public void Money_cards_add_money(string code, int level, int money)
    {
        using var host = StartBattle();
        Pick(host, code, level);
        // The absolute amount can be compared because the counter starts at zero and both sums
        // stay below the price of a gift, so nothing is deducted.
        Assert.Equal(money, MoneyManager.Find()!.money);
    }

    [Fact]
    public void The_gift_card_sends_a_gift_box_onto_the_field()
    {
        using var host = StartBattle();
        Pick(host, "礼盒", 3);
        host.RunSeconds(1.2f);
        var box = Assert.Single(GameObject.FindObjectsOfType<GiftBox>());
        Assert.InRange(box.Transform.Position.X, MoneyManager.GiftMinX, MoneyManager.GiftMaxX);
        Assert.InRange(box.Transform.Position.Y, MoneyManager.GiftMinY, MoneyManager.GiftMaxY);
    }
}
