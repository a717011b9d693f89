/*
 * Checks the item data against fixed values: bonuses, bond names, effects, pictures, shop tiers
 * and loot weights. The item id ties the sources together: the same number goes to ItemTemplates,
 * ItemCatalog, ItemTooltipTable and ItemLooks, and the tests compare what comes back. Tests that
 * instantiate templates hold a host or an EquipmentRig open, while those that read only tables,
 * pictures and loot entries run without one.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Equipment;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

public class ItemContentTests
{
    /// <summary>
    /// Bonuses for speed, critical rate and critical multiplier are fractions, so 0.1f is 10 %. An
    /// item without a bond must hold an empty string, not null, and one without an effect must hold
    /// null.
    /// </summary>
    [Theory]
    [InlineData(101, 0, 0, 0f, 0.1f, 0.1f, "追踪", null)]
    [InlineData(102, 0, 0, 0.1f, 0f, 0f, "射手", null)]
    [InlineData(106, 300, 0, 0f, 0f, 0f, "肉盾", null)]
    [InlineData(107, 0, 5, 0f, 0f, 0f, "金光", null)]
    [InlineData(201, 0, 0, 0.2f, 0f, 0f, "", typeof(Ydao))]
    [InlineData(802, 0, 10, 0.3f, 0f, 0f, "", typeof(Flg))]
    [InlineData(803, 0, 20, 0f, 0.6f, 0.4f, "", null)]
    [InlineData(804, 4000, 0, 0f, 0f, 0f, "", null)]
    [InlineData(999, 0, 9999, 0f, 0f, 0f, "", null)]
    [InlineData(401, 300, 0, 0f, 0f, 0f, "", typeof(TrapGenerator))]
    [InlineData(301, 0, 0, 0.3f, 0f, 0f, "", typeof(Tjzzr))]
    public void Every_item_carries_what_its_tooltip_states(int id, int health, int attack, float speed, float rate, float multiplier, string bond, Type? effect)
    {
        using var host = PlantFixture.Host();
        var go = ItemTemplates.For(id)!.Instantiate();
        var item = go.GetComponent<Item>()!;
        Assert.Equal(id, item.itemID);
        // Single throws when the id is missing from the tooltip table or listed twice, so this
        // also guards the table.
        Assert.Equal(ItemTooltipTable.Rows.Single(r => r.Id == id).Name, item.name);
        Assert.Equal(health, item.healthBonus);
        Assert.Equal(attack, item.attackPowerBonus);
        Assert.Equal(speed, item.attackSpeedBonus, 5);
        Assert.Equal(rate, item.criticalRateBonus, 5);
        Assert.Equal(multiplier, item.criticalDamageMultiplierBonus, 5);
        Assert.Equal(bond, item.bondName);
        if (effect is null) Assert.Null(item.specialEffect);
        else Assert.IsType(effect, item.specialEffect);
        Assert.NotNull(go.GetComponent<Collider2D>());
        // A fresh item has to match the scale constant of the drag system; changing only one of
        // the two fails here.
        Assert.Equal(DragAndDropSystem.ReturnedScale, go.Transform.LocalScale);
    }

    [Theory]
    [InlineData(201, 0.03f)]
    [InlineData(801, 0.06f)]
    public void The_build_ups_carry_their_share(int id, float share)
    {
        using var host = PlantFixture.Host();
        Assert.Equal(share, ItemTemplates.For(id)!.Instantiate().GetComponent<Ydao>()!.attackSpeedIncrementPercentage, 5);
    }

    /// <summary>
    /// Flg divides the carrier's attack by beiShu, so 2 gives item 202 half of the attack and 1
    /// gives item 802 all of it.
    /// </summary>
    [Theory]
    [InlineData(202, 2f)]
    [InlineData(802, 1f)]
    public void The_water_drops_carry_their_divisor_and_leave_from_the_item(int id, float divisor)
    {
        using var host = PlantFixture.Host();
        var go = ItemTemplates.For(id)!.Instantiate();
        var flg = go.GetComponent<Flg>()!;
        Assert.Equal(divisor, flg.beiShu);
        // The fire point must be the transform of this very instance; with any other one the drops
        // would not start at the item.
        Assert.Same(go.Transform, flg.firePoint);
        Assert.NotNull(flg.waterDropPrefab);
    }

    [Fact]
    public void The_sun_stone_and_the_wind_carry_their_design_values()
    {
        using var host = PlantFixture.Host();
        var sunStone = ItemTemplates.For(301)!.Instantiate().GetComponent<Tjzzr>()!;
        Assert.Equal(0.05f, sunStone.spawnChance);
        // The prefab is instantiated because the sun's value can be read only from a component on
        // a real object.
        var dug = sunStone.spawnPrefab!.Instantiate();
        Assert.Equal(1, dug.GetComponent<RowBloom.Game.Economy.SunValue>()!.value);
        var wind = ItemTemplates.For(401)!.Instantiate().GetComponent<TrapGenerator>()!;
        Assert.Equal(8f, wind.spawnInterval);
        Assert.NotNull(wind.trapPrefab!.Instantiate().GetComponent<Whirlwind>());
    }

    [Fact]
    public void The_crown_allows_one_more_plant_kind()
    {
        using var rig = EquipmentRig.Create();
        // Read before the crown arrives, so the test holds whatever limit the board starts with.
        int before = rig.Board.Planting.KindLimit;
        // The crown is never put on a plant: lying in the tray is enough to raise the limit by
        // one.
        rig.InTray(299);
        rig.Host.RunFrames(2);
        Assert.Equal(before + 1, rig.Board.Planting.KindLimit);
        Assert.NotNull(GameObject.FindObjectOfType<Guanm>());
    }

    [Fact]
    public void Every_item_has_a_picture_of_its_own()
    {
        var sprites = ItemCatalog.All.Select(k => ItemLooks.For(k.Id)).ToList();
        // Two ids that share one sprite would shrink the distinct count and fail.
        Assert.Equal(sprites.Count, sprites.Distinct().Count());
        foreach (var kind in ItemCatalog.All)
        {
            var painter = new CountingPainter();
            ItemLooks.Draw(painter, kind.Id);
            Assert.True(painter.Shapes > 5, kind.Name + " is drawn with " + painter.Shapes + " shapes");
        }
    }

    [Fact]
    public void The_shop_sells_every_item_but_the_trophy_mostly_from_its_first_tier()
    {
        var sold = ItemShop.TierOne.Concat(ItemShop.TierTwo).Concat(ItemShop.TierThree).ToList();
        // Both lists are sorted and compared as sequences, so an item left out of the shop fails,
        // and so does one sold in two tiers.
        Assert.Equal(ItemCatalog.All.Select(k => k.Id).Where(id => id != 999).OrderBy(i => i), sold.OrderBy(i => i));
        for (int tier = 1; tier <= 3; tier++) Assert.NotEmpty(ItemShop.Tier(tier));
        Assert.Contains(ItemTemplates.For(101)!, ItemShop.Tier(1));
        Assert.Contains(ItemTemplates.For(801)!, ItemShop.Tier(2));
    }

    [Fact]
    public void Gift_box_loot_draws_by_weight()
    {
        var entries = ItemLoot.Entries;
        float total = entries.Sum(e => e.Probability);
        Assert.Same(entries[0].Prefab, ItemLoot.Draw(0f).Prefab);
        // A roll of exactly 1 is valid and must still land on the last entry.
        Assert.Same(entries[^1].Prefab, ItemLoot.Draw(1f).Prefab);
        // The first entry owns the first slice of the total, the second the next.
        Assert.Same(entries[0].Prefab, ItemLoot.Draw(entries[0].Probability / total).Prefab);
        // The upper edge of a slice belongs to the entry below it. With a first weight of 2 in a
        // total of 10, a roll of 0.2 still draws the first entry and 0.201 the second.
        Assert.Same(entries[1].Prefab, ItemLoot.Draw(entries[0].Probability / total + 0.001f).Prefab);
        Assert.All(entries, e => Assert.Equal(1, e.Quantity));
        Assert.DoesNotContain(entries, e => e.Prefab.Name == "管理员奖杯");
    }

    [Fact]
    public void Thrown_loot_settles_into_the_tray_unless_the_player_took_it_first()
    {
        using var rig = EquipmentRig.Create();
        var loot = ItemTemplates.LootFor(205)!;
        var settled = loot.Instantiate(new Vector2(1f, 0f), 0f);
        var taken = loot.Instantiate(new Vector2(3f, 1f), 0f);
        // The button goes down over the second piece and is never released, so its drag is still
        // running when the flight time is over.
        rig.Host.MovePointerToWorld(taken.Transform.Position);
        rig.Host.PressButton();
        rig.Host.RunFrames(2);
        rig.Drag.StartDragging(taken);
        rig.Host.RunSeconds(1.5f);
        // After 1.5 seconds the untouched piece has landed in the first tray slot, while the held
        // one has kept its drag and has no parent: the flight must let go of a piece that the
        // player has taken.
        Assert.Same(rig.TraySlot(0), settled.Transform.Parent);
        Assert.Same(taken, rig.Drag.draggingObject);
        Assert.Null(taken.Transform.Parent);
    }
}
