/*
 * Compares the card tooltip with the plants it describes, in its computed figures and in its shown
 * texts. The figure tests hand FiguresOf a template, its kind index and its star directly, while
 * the hold tests move the pointer and let time pass on the rig's host, then read the texts of
 * UIManager. Stats are expected to equal those of a freshly instantiated plant, so a balance
 * change needs no edit here, whereas shot counts, roles and bond counts are written out. The rig
 * must exist before a tooltip, shop or UIManager is looked up, because they belong to the battle
 * it sets up.
 */
using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

/// <summary>A card held under the pointer for half a second tells what its plant does, in its record's own figures.</summary>
public class CardTooltipTests
{
    /// <summary>
    /// Hands out catalogue indexes, which the test turns back into kinds with ByIndex. A kind added
    /// to Available gets its own case without an edit here.
    /// </summary>
    public static TheoryData<int> KindIndexes()
    {
        var data = new TheoryData<int>();
        foreach (var kind in PlantCatalog.Available) data.Add(kind.Index);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindIndexes))]
    public void The_figures_of_each_kind_at_each_star_are_its_records(int index)
    {
        using var rig = new BattleRig();
        var tooltip = GameObject.FindObjectOfType<CardTooltip>()!;
        var kind = PlantCatalog.ByIndex(index)!;
        for (int star = 1; star <= 2; star++)
        {
            var template = PlantTemplates.For(kind, star);
            // The instance is the yardstick: the tooltip is given only the template, and has to
            // arrive at the figures that the instantiated plant carries in its components.
            var plant = template.Instantiate(new Vector2(0f, 20f), 0f);
            var record = plant.GetComponent<Plantsx>()!;
            var attack = plant.GetComponent<PlantAttack>();
            var figures = tooltip.FiguresOf(template, index, star)!.Value;

            Assert.Equal(record.plantCode, figures.Code);
            Assert.Equal(record.health, figures.Health);
            Assert.Equal(record.attackPower, figures.Attack);
            Assert.Equal(record.totalattackSpeed, figures.Speed);
            // A kind without a PlantAttack component has to report 0 lines and 0 reach, which is
            // what the null fallbacks here and on the next line expect.
            Assert.Equal(attack?.attackLines.Count ?? 0, figures.Lines);
            Assert.Equal(attack?.lineLength ?? 0f, figures.Reach);
            Assert.Equal(record.bonds, figures.Bonds);
            // Health is held against the catalogue as well as against the instance, so the three
            // sources cannot drift apart at either star.
            Assert.Equal(kind.HealthAt(star), figures.Health);
            EngineObject.Destroy(plant);
        }
    }

    /// <summary>
    /// The first three cases follow one kind through its stars: 1, 2 and then 4 shots, so the count
    /// is not simply the star number. The last two show that a second star need not add a shot, and
    /// that a wall still reports 1.
    /// </summary>
    [Theory]
    [InlineData("寒芒豌豆", 1, 1)]
    [InlineData("寒芒豌豆", 2, 2)]
    [InlineData("寒芒豌豆", 3, 4)]
    [InlineData("绯影射手", 2, 2)]
    [InlineData("水箭莲", 2, 1)]
    [InlineData("坚果垒", 2, 1)]
    public void A_kind_tells_how_many_shots_each_attack_sends_at_a_star(string name, int star, int shots)
    {
        using var rig = new BattleRig();
        var kind = PlantCatalog.Available.First(k => k.DisplayName == name);
        var tooltip = GameObject.FindObjectOfType<CardTooltip>()!;
        Assert.Equal(shots, tooltip.FiguresOf(PlantTemplates.For(kind, star), kind.Index, star)!.Value.Volleys);
    }

    /// <summary>
    /// One kind stands for each of the four roles, read at star 1. First throws when no kind has
    /// the name, so a renamed plant fails here instead of being skipped.
    /// </summary>
    [Theory]
    [InlineData("绯影射手", "攻击")]
    [InlineData("坚果垒", "坚守")]
    [InlineData("金绒花", "产出")]
    [InlineData("幸运草", "特殊")]
    public void A_kind_reads_as_attacker_wall_producer_or_special(string name, string role)
    {
        using var rig = new BattleRig();
        var kind = PlantCatalog.Available.First(k => k.DisplayName == name);
        var tooltip = GameObject.FindObjectOfType<CardTooltip>()!;
        Assert.Equal(role, tooltip.FiguresOf(PlantTemplates.For(kind, 1), kind.Index, 1)!.Value.Role);
    }

    [Fact]
    public void Holding_a_card_half_a_second_shows_its_plant_with_todays_bond_counts_and_its_next_star()
    {
        using var rig = new BattleRig();
        var shooter = PlantCatalog.Available.First(k => k.DisplayName == "绯影射手");
        var other = PlantCatalog.Available.First(k => k.DisplayName == "水箭莲");
        // This plant has to stand on the field before the card is held, as it supplies the 1 in
        // the expected bond count 射手 1/2.
        rig.OnField(other, 3, 2);
        var shop = GameObject.FindObjectOfType<PlantsJ>()!;
        var only = new List<Template> { PlantCards.For(shooter) };
        // With the same single card in all five tier lists, the deal gives the shooter whatever
        // tier is drawn, so SpawnedPrefabs[0] is known after the new deal.
        shop.prefabList1f = shop.prefabList2f = shop.prefabList3f = shop.prefabList4f = shop.prefabList5f = only;
        shop.DestroyAndGenerateNewPrefabs();
        rig.Host.RunFrames(1);
        var card = shop.SpawnedPrefabs[0]!;
        var ui = UIManager.Instance!;

        rig.Host.MovePointerToWorld(card.Transform.Position);
        // The two waits bracket the half second: nothing may show after 0.4 s, and the tooltip
        // must be up after 0.6 s in total.
        rig.Host.RunSeconds(0.4f);
        Assert.False(ui.IsShown);
        rig.Host.RunSeconds(0.2f);
        Assert.True(ui.IsShown);

        // The star 1 instance supplies the figures of the description, the star 2 instance those
        // of the 二星 line.
        var record = PlantTemplates.For(shooter, 1).Instantiate(new Vector2(0f, 20f), 0f).GetComponent<Plantsx>()!;
        var two = PlantTemplates.For(shooter, 2).Instantiate(new Vector2(0f, 20f), 0f).GetComponent<Plantsx>()!;
        var attack = record.GetComponent<PlantAttack>()!;
        var c = CultureInfo.InvariantCulture;
        Assert.Equal("绯影射手  <color=yellow>" + card.GetComponent<SuijiCard>()!.needSun + " 阳光</color>", ui.tooltipNameText!.Content);
        // Speed keeps two decimals (1.5 reads 1.50) and reach drops an empty one (6 reads 6, 6.5
        // reads 6.5). The invariant culture keeps the decimal point on machines that write a
        // comma.
        Assert.Equal("定位 <color=yellow>攻击</color>\n生命 <color=red>" + record.health + "</color>\n攻击 <color=red>" + record.attackPower
                     + "</color>\n攻速 <color=red>" + record.totalattackSpeed.ToString("F2", c) + "</color>\n射程 <color=red>"
                     + attack.lineLength.ToString("0.#", c) + "</color> 攻击线 <color=red>" + attack.attackLines.Count + "</color>",
                     ui.tooltipDescriptionText!.Content);
        // 水箭莲 stands on the field: one 射手 kind of the two the first step needs; 绯影射手 would add one to each bond.
        Assert.Equal("羁绊：绿叶 0/2<color=yellow>(+1)</color>，射手 1/2<color=yellow>(+1)</color>\n二星：生命 <color=red>" + two.health
                     + "</color> 攻击 <color=red>" + two.attackPower + "</color> 攻速 <color=red>" + two.totalattackSpeed.ToString("F2", c)
                     + "</color> 每次 <color=red>2</color> 发",
                     ui.tooltipSpecialEffectText!.Content);

        // Leaving the card has no delay of its own: one frame later the tooltip is gone.
        rig.Host.MovePointerToWorld(new Vector2(0f, 0f));
        rig.Host.RunFrames(1);
        Assert.False(ui.IsShown);
    }

    [Fact]
    public void A_card_kept_from_the_shop_below_the_bench_is_held_for_a_look_the_same_way()
    {
        using var rig = new BattleRig();
        var shooter = PlantCatalog.Available.First(k => k.DisplayName == "绯影射手");
        // Passing true lets the search reach the handler even while the shop panel is inactive.
        var shop = GameObject.FindObjectOfType<ZombieSpawner>()!.shopUI!.GetComponentInChildren<RefreshHandler>(true)!;
        var card = PlantCards.For(shooter).Instantiate(new Vector2(0f, 20f), 0f);
        shop.KeepCard(card);
        rig.Host.RunFrames(1);
        // The very object handed to KeepCard has to sit in slot 0, so the position read from card
        // below is where the kept card is.
        Assert.Same(card, shop.KeptCardAt(0));
        var ui = UIManager.Instance!;

        rig.Host.MovePointerToWorld(card.Transform.Position);
        rig.Host.RunSeconds(0.4f);
        Assert.False(ui.IsShown);
        rig.Host.RunSeconds(0.2f);
        Assert.True(ui.IsShown);
        Assert.Equal("绯影射手  <color=yellow>" + card.GetComponent<SuijiCard>()!.needSun + " 阳光</color>", ui.tooltipNameText!.Content);
        // Only the opening is compared, since the shop card's test already covers the complete
        // description.
        Assert.StartsWith("定位 <color=yellow>攻击</color>", ui.tooltipDescriptionText!.Content, StringComparison.Ordinal);

        rig.Host.MovePointerToWorld(new Vector2(0f, 0f));
        rig.Host.RunFrames(1);
        Assert.False(ui.IsShown);
    }
}
