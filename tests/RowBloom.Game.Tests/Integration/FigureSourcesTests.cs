/*
 * Puts plants, tray items, enhancement cards and bonds together in a running battle and compares
 * the resulting health, attack, speed and critical figures with exact numbers. Each test builds
 * its own rig, places plants, lets some game time pass so that bond levels and figures are brought
 * up to date, then reads the plant. Pick stands in for choosing an enhancement card. The last two
 * tests also listen to the log while an item or plant is dragged, to pin down how often each bond
 * effect is applied.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Tests;

/// <summary>
/// A plant's figures in the real battle: its own values combined with exactly the sources present,
/// whatever the player does in whatever order, and back to its own values once every source is gone.
/// </summary>
public class FigureSourcesTests
{
    private static PlantKind Kind(string code) => PlantCatalog.ByCode(code)!;

    /// <summary>
    /// Catalogue codes. The expected numbers below rest on these plants' own values, such as 4000
    /// health for 1002 and 300 for 2003, so changing those in the catalogue breaks the sums here.
    /// </summary>
    private const string NutBastion = "1002", GarlicShield = "3005", SpikeLichen = "2003", ScarletShooter = "1001", FlameStump = "4003";

    private static void Pick<T>(float share) where T : EnhancementEffect, new()
    {
        var card = new GameObject("card").AddComponent<T>();
        // Each card type holds its figure in its own field, so the type is matched to reach it.
        // The figure must be set before Apply; a card type without a case here would be applied
        // with whatever value it starts with.
        switch (card)
        {
            case HealthBoostEnhancement h: h.share = share; break;
            case AttackBoostEnhancement a: a.share = share; break;
            case SpeedBoostEnhancement s: s.share = share; break;
            case CriticalBoostEnhancement c: c.rate = share; break;
        }
        card.Apply();
    }


    /// <summary>
    /// The nut alone brings no tank bonus, so its resting figure is 4000 × 1.3 = 5200. Repeating
    /// the rise and fall shows up drift: a removal that took off slightly too much or too little
    /// would add up over the rounds.
    /// </summary>
    [Fact]
    public void A_nut_bastion_with_the_health_enhancement_keeps_5200_through_five_rises_and_falls_of_the_tank_bond()
    {
        using var rig = new BattleRig();
        var nut = rig.OnField(Kind(NutBastion), 1, 1);
        Pick<HealthBoostEnhancement>(0.3f);
        rig.Host.RunSeconds(0.5f);
        var health = nut.GetComponent<PlantHealth>()!;
        Assert.Equal(5200, nut.health);

        for (int round = 0; round < 5; round++)
        {
            rig.OnField(Kind(GarlicShield), 2, 1);
            rig.Host.RunSeconds(0.5f);
            Assert.Equal(2, rig.Bonds.GetBondLevel(BondCodes.Tank));
            Assert.Equal(6760, nut.health); // 4000 × 1.3 (enhancement) × 1.3 (肉盾 Lv 2)
            // The nut is undamaged, so its current health has to follow the maximum both up and
            // down.
            Assert.Equal(6760, health.currentHealth);

            rig.DigOut(rig.Field(2, 1));
            rig.Host.RunSeconds(0.5f);
            Assert.Equal(5200, nut.health);
            Assert.Equal(5200, health.currentHealth);
            Assert.Equal(5200, health.MaxHealth);
        }
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// The lichen, nut, garlic and stump together make tank level 4. Leaving the field takes the
    /// bond's share away but not the item, so 1140 falls to 300 + 300 = 600.
    /// </summary>
    [Fact]
    public void A_plant_at_tank_level_4_with_a_300_health_item_comes_back_from_the_bench_with_600()
    {
        using var rig = new BattleRig();
        var lichen = rig.OnBench(Kind(SpikeLichen), 0);
        rig.Host.RunFrames(2);
        rig.DragPlant(rig.BenchAt(0), rig.Field(1, 1));
        rig.OnField(Kind(NutBastion), 2, 1);
        rig.OnField(Kind(GarlicShield), 3, 1);
        rig.OnField(Kind(FlameStump), 4, 1);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(4, rig.Bonds.GetBondLevel(BondCodes.Tank));
        Assert.Equal(570, lichen.health); // 300 × 1.9

        // The item adds to the plant's own value before the bond multiplies it: 600 × 1.9 = 1140,
        // where adding it afterwards would give 570 + 300 = 870.
        rig.DragItem(rig.InTray(401, 0), rig.Field(1, 1).Position); // 灵风: +300 health
        rig.Settle();
        Assert.Equal(1140, lichen.health); // (300 + 300) × 1.9

        rig.DragPlant(rig.Field(1, 1), rig.BenchAt(0));
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(rig.BenchAt(0), lichen.Transform.Parent);
        Assert.Equal(600, lichen.health);
        Assert.Equal(600, lichen.GetComponent<PlantHealth>()!.currentHealth);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Attack, health and speed are multiplied by one plus the share, after items and bonds are in.
    /// The critical rate is added to instead: 0.1 + 0.05 = 0.15.
    /// </summary>
    [Theory]
    [InlineData("attack", 50f)]    // (20 + 25 唱片机) × 1.1 = 49.5, to the even 50
    [InlineData("health", 2990f)]  // (300 + 2000 肥料) × 1.3
    [InlineData("speed", 1.3225f)] // (1 + 0.15 绿叶 Lv 2) × 1.15: the whole attack speed
    [InlineData("critical", 0.15f)]
    public void An_enhancement_grows_the_whole_figure_by_the_share_its_card_names(string card, float expected)
    {
        using var rig = new BattleRig();
        var shooter = rig.OnField(Kind(ScarletShooter), 1, 1);
        rig.OnField(Kind("1005"), 2, 1); // 卷心抛弹草: 绿叶 Lv 2
        // Both items and the leaf bond are in place for every case before the card is applied, so
        // the card has to grow the combined figure and not just the plant's own.
        rig.DragItem(rig.InTray(205, 0), rig.Field(1, 1).Position);
        rig.DragItem(rig.InTray(204, 1), rig.Field(1, 1).Position);
        rig.Settle();
        Assert.Equal(2, rig.Bonds.GetBondLevel(BondCodes.Leaf));
        switch (card)
        {
            case "attack": Pick<AttackBoostEnhancement>(0.1f); break;
            case "health": Pick<HealthBoostEnhancement>(0.3f); break;
            case "speed": Pick<SpeedBoostEnhancement>(0.15f); break;
            default: Pick<CriticalBoostEnhancement>(0.05f); break;
        }
        rig.Host.RunSeconds(0.5f);
        float figure = card switch
        {
            "attack" => shooter.attackPower,
            "health" => shooter.health,
            "speed" => shooter.totalattackSpeed,
            _ => shooter.criticalRate,
        };
        // Compared to five decimal places, because products such as 1.15 × 1.15 are not exact in
        // floating point.
        Assert.Equal(expected, figure, 5);
    }

    /// <summary>The "Applying bond effect" lines a drag wrote, per plant name.</summary>
    private static Dictionary<string, int> Applications(List<string> lines)
    {
        var counts = new Dictionary<string, int>();
        foreach (var line in lines)
        {
            // The plant's name is whatever follows the marker, so the lines passed in must contain
            // it. The last occurrence is taken, which keeps earlier text in the line out of the
            // name.
            int at = line.LastIndexOf("to plant: ", StringComparison.Ordinal);
            string plant = line[(at + "to plant: ".Length)..];
            counts[plant] = counts.TryGetValue(plant, out int n) ? n + 1 : 1;
        }
        return counts;
    }

    [Fact]
    public void One_drag_onto_the_field_applies_each_changed_bond_level_once_to_each_plant_of_the_bond()
    {
        using var rig = BondRig.Create();
        rig.Place("9001", BondCodes.Shooter);
        rig.Place("9002", BondCodes.Shooter, BondCodes.Tracking);
        rig.Place("9004", BondCodes.Tank);
        var third = rig.OnBench("9003", BondCodes.Shooter, BondCodes.Tracking);

        var lines = new List<string>();
        void Keep(LogEntry e)
        {
            if (e.Message.StartsWith("Applying bond effect: ", StringComparison.Ordinal)) lines.Add(e.Message);
        }
        // Listening starts after the first plants are placed, so the lines counted come from the
        // drag. The event is static and outlives the test, hence the removal in the finally block
        // even when the drag throws.
        Log.Written += Keep;
        try
        {
            rig.ToField(third);
        }
        finally
        {
            Log.Written -= Keep;
        }

        // 射手 went 2 → 3 (three plants), 追踪 1 → 2 (two plants); 肉盾 did not change.
        Assert.Equal(3, rig.Level(BondCodes.Shooter));
        Assert.Equal(2, rig.Level(BondCodes.Tracking));
        Assert.Equal(5, lines.Count);
        Assert.Equal(2, lines.Count(l => l.StartsWith("Applying bond effect: 追踪 (Level: 2)", StringComparison.Ordinal)));
        Assert.Equal(3, lines.Count(l => l.StartsWith("Applying bond effect: 射手 (Level: 3)", StringComparison.Ordinal)));
        var perPlant = Applications(lines);
        Assert.Equal(1, perPlant["测试植物9001_1"]);
        Assert.Equal(2, perPlant["测试植物9002_1"]);
        Assert.Equal(2, perPlant["测试植物9003_1"]);
        Assert.False(perPlant.ContainsKey("测试植物9004_1"));
        // A second application would show here as 0.1 + 0.15 + 0.15 = 0.4.
        Assert.Equal(0.25f, third.criticalRate); // 0.1 + 0.15, once
    }

    [Fact]
    public void An_emblem_on_a_field_plant_applies_only_the_bond_it_brings()
    {
        using var rig = new BattleRig();
        var shooter = rig.OnField(Kind(ScarletShooter), 1, 1);
        var nut = rig.OnField(Kind(NutBastion), 2, 1);
        // Lets the bonds of the two placed plants be applied before listening starts, so their
        // lines do not mix with the emblem's.
        rig.Host.RunSeconds(0.5f);
        var lines = new List<string>();
        void Keep(LogEntry e)
        {
            if (e.Message.StartsWith("Applying bond effect: ", StringComparison.Ordinal)) lines.Add(e.Message);
        }
        Log.Written += Keep;
        try
        {
            rig.DragItem(rig.InTray(101, 0), rig.Field(1, 1).Position); // 追踪纹章: +10 % critical chance and effect, 追踪
            rig.Settle();
        }
        finally
        {
            Log.Written -= Keep;
        }
        Assert.Equal(1, rig.Bonds.GetBondLevel(BondCodes.Tracking));
        // The record's own level-1 application as the emblem arrives, then the bond list's, once; 射手 and 绿叶 untouched.
        Assert.Equal(new[]
        {
            "Applying bond effect: 追踪 (Level: 1) to plant: " + shooter.GameObject.Name,
            "Applying bond effect: 追踪 (Level: 1) to plant: " + shooter.GameObject.Name,
        }, lines);
        // The emblem's 10 % is added as 0.1 to both figures: 0.1 becomes 0.2 and 2 becomes 2.1.
        // The nut, which does not carry the emblem, keeps its own health.
        Assert.Equal(0.2f, shooter.criticalRate);
        Assert.Equal(2.1f, shooter.criticalDamageMultiplier);
        Assert.Equal(4000, nut.health);
    }
}
