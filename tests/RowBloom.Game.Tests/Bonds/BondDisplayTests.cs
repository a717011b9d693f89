/*
 * Exercises the bond registry, the bond list and the details panel with plants that are made on
 * the bench and dragged to the field. BondRig performs the moves, and the tests then read levels,
 * list items, panel texts and log lines back. A level is the number of different plant codes on
 * the field that carry the bond, so the codes a test picks decide the numbers it expects. Log
 * lines are read from a shared log, which makes an exact list of errors sensitive to whatever ran
 * earlier in the same test.
 */
using RowBloom.Game.Bonds;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class BondDisplayTests
{
    [Fact]
    public void The_registry_holds_the_seventeen_bonds_in_order_with_their_effect_kinds()
    {
        using var rig = BondRig.Create();
        // The keys are compared in the order the registry enumerates them, so a reordered bond
        // fails here just as a missing or additional one does.
        var codes = rig.Registry.bondInfos.Keys.ToList();
        Assert.Equal(new[] { "射手", "绿叶", "追踪", "肉盾", "韧皮", "菌王", "格斗", "投手", "尖刺", "玉米", "冰霜", "群攻", "护卫", "金光", "辅助", "吞噬", "金钱" }, codes);
        Assert.All(rig.Registry.bondInfos, pair => Assert.Equal(pair.Key, pair.Value.name));
        Assert.Equal(typeof(BondBs), rig.Registry.GetBondInfo("群攻").effectType);
        Assert.Equal(typeof(BondGdz), rig.Registry.GetBondInfo("格斗").effectType);
        Assert.Null(rig.Registry.GetBondInfo("护卫").effectType);
        // This flag decides whether the details panel shows the added attack power line, which the
        // devour test below relies on.
        Assert.Equal(new[] { "吞噬" }, rig.Registry.bondInfos.Where(p => p.Value.showAddPower).Select(p => p.Key));
        // The leading line break and the double space after 幸运草 belong to the expected text.
        Assert.Equal("\n绯影射手 卷心抛弹草 棘掌卫士 幸运草  弹射瓜斗士 叶形伞 绿叶纹章", rig.Registry.GetBondInfo("绿叶").requiredPlant);
        Assert.Equal("lv2：受到的伤害减少20点", rig.Registry.GetBondInfo("辅助").description);
        // An icon entry can exist and still hold null when its picture failed to load, so the
        // count looks at the values, not the keys.
        Assert.Equal(17, BondCodes.IconOrder.Count(code => rig.Display.bondIcons[code] is not null));
    }

    [Fact]
    public void An_unknown_bond_code_gives_an_empty_record_with_a_warning()
    {
        using var rig = BondRig.Create();
        // An unknown code yields a record with null members, neither null nor an exception, so
        // callers have to look at name or effectType to notice it.
        var info = rig.Registry.GetBondInfo("无名");
        Assert.Null(info.name);
        Assert.Null(info.effectType);
        Assert.False(info.showAddPower);
        Assert.Contains("No information found for bond code: 无名", Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Fielded_kinds_raise_their_bonds_and_the_list_shows_level_and_next_step()
    {
        using var rig = BondRig.Create();
        // One plant with two bonds contributes to both, so each starts at level 1.
        rig.Place("9101", "射手", "绿叶");
        // The narrow list item writes the level with its next step; the details panel writes "Lv. n".
        Assert.Equal(1, rig.Item("射手")!.level);
        Assert.Null(rig.Item("射手")!.levelText);
        Assert.Equal("射手", rig.Item("射手")!.nameText!.Content);
        // The text is the level over the next step: 1 counts toward step 2, and once 2 is reached
        // the target moves on, giving 2/4 below.
        Assert.Equal("1/2", rig.Item("射手")!.stepText!.Content);
        Assert.Equal(1, rig.Level("绿叶"));

        rig.Place("9102", "射手");
        Assert.Equal(2, rig.Item("射手")!.level);
        Assert.Equal("2/4", rig.Item("射手")!.stepText!.Content);
        Assert.Equal(1, rig.Level("绿叶"));
        // Items stand in the order their bonds first appeared.
        Assert.Equal(new[] { "射手", "绿叶" }, rig.Bonds.List.Children.Select(c => c.GameObject.GetComponent<BondItemUI>()!.bond));
    }

    [Fact]
    public void A_bond_reaching_its_next_step_marks_each_of_its_plants()
    {
        using var rig = BondRig.Create();
        // Marks are found by object name across the world, and destroyed ones are filtered out so
        // that the count does not depend on when the world drops them.
        static int Marks() => World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "BondLevelUp");
        rig.Place("9101", "绿叶");
        Assert.Equal(0, Marks());
        rig.Place("9102", "绿叶");
        // The second kind brings 绿叶 to level 2, which is a step. Two marks show that the plant
        // already standing there is marked too, not just the new one.
        Assert.Equal(2, Marks());
        Assert.Equal(rig.Display.bondIcons["绿叶"], World.Current.Objects.First(o => o.Name == "BondLevelUp").GetComponent<SpriteRenderer>()!.Sprite);
        // Level 3 is no step of 绿叶; the marks float away.
        rig.Place("9103", "绿叶");
        Assert.Equal(2, Marks());
        // Long enough for the marks to end; the count above only holds because dragging a plant
        // takes less time than a mark lives.
        rig.Host.RunSeconds(1.5f);
        Assert.Equal(0, Marks());
    }

    [Fact]
    public void Copies_of_one_kind_count_once_and_the_item_goes_with_the_last_of_them()
    {
        using var rig = BondRig.Create();
        var first = rig.Place("9101", "射手");
        // bondSources counts copies per bond and per code: 9101 twice and 9102 once, which makes
        // two codes and therefore level 2.
        var copy = rig.Place("9101", "射手");
        var other = rig.Place("9102", "射手");
        Assert.Equal(2, rig.Level("射手"));
        Assert.Equal(2, rig.Display.bondSources["射手"]["9101"]);

        // Taking one of two copies lowers the inner count from 2 to 1 but leaves the code present,
        // so the level stays.
        rig.ToBench(copy);
        Assert.Equal(2, rig.Level("射手"));
        Assert.Equal(1, rig.Display.bondSources["射手"]["9101"]);
        rig.ToBench(first);
        Assert.Equal(1, rig.Level("射手"));
        // With the last code gone the bond's entry disappears altogether; it does not stay behind
        // with a count of zero.
        rig.ToBench(other);
        Assert.Null(rig.Item("射手"));
        Assert.False(rig.Display.bondSources.ContainsKey("射手"));
        // One frame passes before the list's children are examined, so that the item's destruction
        // has taken effect.
        rig.Host.RunFrames(1);
        Assert.DoesNotContain(rig.Bonds.List.Children, c => !c.GameObject.IsDestroyed);
    }

    [Fact]
    public void Bench_plants_count_toward_no_bond()
    {
        using var rig = BondRig.Create();
        var benched = rig.OnBench("9101", "肉盾");
        Assert.Empty(rig.Display.displayedBonds);
        // 1000 is the health BondRig gives its plants, so the tank bond has added nothing on the
        // bench.
        Assert.Equal(1000, benched.health);
        rig.ToField(benched);
        Assert.Equal(1, rig.Level("肉盾"));
        rig.ToBench(benched);
        Assert.Empty(rig.Display.displayedBonds);
    }

    [Fact]
    public void Removing_what_was_never_counted_changes_nothing()
    {
        using var rig = BondRig.Create();
        rig.Place("9101", "射手");
        // The first call names a listed bond with a code that never counted, the second a bond
        // that is not listed at all. Neither may throw or lower a level.
        rig.Display.RemoveBondContribution("射手", "9999");
        rig.Display.RemoveBondContribution("无名", "9101");
        // A benched copy of a fielded kind leaves the field's count alone.
        var benched = rig.OnBench("9101", "射手");
        // The benched plant shares code 9101 with the fielded one. Going by the code alone would
        // take the field's count from 1 to 0 here and raise it again on the next line.
        rig.Display.OnPlantRemoved(benched);
        rig.Display.OnPlantPlaced(benched, false);
        Assert.Equal(1, rig.Level("射手"));
        Assert.Equal(1, rig.Display.bondSources["射手"]["9101"]);
    }

    [Fact]
    public void The_money_note_shows_exactly_while_the_money_bond_is_listed()
    {
        using var rig = BondRig.Create();
        Assert.False(rig.Bonds.MoneyNote.ActiveSelf);
        var a = rig.Place("9101", "金钱");
        // Two kinds are needed to see that the note survives a drop from level 2 to level 1 and
        // goes only when the bond leaves the list.
        var b = rig.Place("9102", "金钱");
        Assert.True(rig.Bonds.MoneyNote.ActiveSelf);
        Assert.True(rig.Display.isMoneyBondDisplayed);
        rig.ToBench(a);
        Assert.True(rig.Bonds.MoneyNote.ActiveSelf);
        rig.ToBench(b);
        Assert.False(rig.Bonds.MoneyNote.ActiveSelf);
        Assert.False(rig.Display.isMoneyBondDisplayed);
    }

    [Fact]
    public void The_gold_light_level_is_the_listed_level_or_zero()
    {
        using var rig = BondRig.Create();
        // Asking before any 金光 plant stands on the field must give 0 and not fail on the missing
        // list entry.
        Assert.Equal(0, rig.Display.GetGoldLightBondLevel());
        rig.Place("9101", "金光");
        rig.Place("9102", "金光");
        Assert.Equal(2, rig.Display.GetGoldLightBondLevel());
    }

    [Fact]
    public void Tapping_an_item_opens_and_closes_the_details_and_a_level_change_refreshes_it_hidden()
    {
        using var rig = BondRig.Create();
        rig.Place("9101", "射手");
        var panel = rig.Registry.uiPanel!;
        Assert.False(panel.ActiveSelf);

        rig.Board.ClickUi(rig.Item("射手")!);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("射手", rig.Registry.nameText!.Content);
        Assert.Equal("Lv. 1", rig.Registry.levelText!.Content);
        Assert.Equal("所需植物: \n绯影射手 怯懦菇 寒芒豌豆 棘掌卫士 五棱果 水箭莲 射手纹章", rig.Registry.requiredPlantText!.Content);
        Assert.Equal("距离越远，伤害越高\nlv2:每格5%\nlv4:每格10%\nlv6:每格15%\nlv8:每格30%", rig.Registry.descriptionText!.Content);
        // The line stays hidden because showAddPower is false for 射手.
        Assert.False(rig.Registry.addPowerText!.GameObject.ActiveSelf);

        rig.Board.ClickUi(rig.Item("射手")!);
        Assert.False(panel.ActiveSelf);

        // Placing a plant of another bond rewrites the panel's texts without opening it, so the
        // panel's content is not necessarily that of the item tapped last.
        rig.Place("9102", "绿叶");
        Assert.False(panel.ActiveSelf);
        Assert.Equal("绿叶", rig.Registry.nameText.Content);
    }

    [Fact]
    public void The_devour_details_show_the_devour_counter()
    {
        using var rig = BondRig.Create();
        rig.Place("9101", "吞噬");
        // The expected 2 comes from these two calls alone, so the counter has to stand at zero
        // when the rig is ready.
        Zwjc.Instance.IncreaseAddPower();
        Zwjc.Instance.IncreaseAddPower();
        rig.Item("吞噬")!.OnToggleUIButtonClicked();
        Assert.True(rig.Registry.addPowerText!.GameObject.ActiveSelf);
        Assert.Equal("增加的攻击力：2", rig.Registry.addPowerText.Content);
    }

    [Fact]
    public void Applying_a_bond_without_effect_kind_logs_the_error_and_changes_no_plant()
    {
        using var rig = BondRig.Create();
        var plant = rig.Place("9101", "护卫");
        // An attached effect would be one more component, so an unchanged count shows that nothing
        // was added.
        int components = plant.GameObject.Components.Count;
        // 护卫 has a null effectType. The failure is caught inside the call and logged, so it does
        // not reach the caller.
        rig.Registry.CheckAndApplyBondEffect(rig.Registry.GetBondInfo("护卫"), 2, plant.GameObject);
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.StartsWith("An error occurred while trying to apply bond effect: ", StringComparison.Ordinal));
        Assert.Equal(components, plant.GameObject.Components.Count);
        Assert.Equal(1000, plant.health);
    }

    [Fact]
    public void A_bond_without_icon_entry_is_not_listed()
    {
        using var rig = BondRig.Create();
        rig.Place("9101", "无名");
        Assert.Contains("Bond icon not found for bond: 无名", Log.Messages(LogLevel.Error));
        Assert.Empty(rig.Display.displayedBonds);
    }

    /// <summary>
    /// Each row takes away one part the list needs and gives the one error line that must name it.
    /// </summary>
    [Theory]
    [InlineData("template", "The bond item template (bondItemPrefab) is not assigned; bond 射手 is not shown.")]
    [InlineData("content", "The bond list's content is not assigned; bond 射手 is not shown.")]
    [InlineData("component", "BondItemUI component is missing on the prefab.")]
    public void A_bond_list_missing_a_part_says_which_part_and_lists_nothing(string missing, string expected)
    {
        using var rig = BondRig.Create();
        switch (missing)
        {
            case "template": rig.Display.bondItemPrefab = null; break;
            case "content": rig.Display.content = null; break;
            // This template does produce an object, but one without BondItemUI, so the failure
            // appears only after the item has been made.
            default: rig.Display.bondItemPrefab = new Template("空条目", () => new GameObject("空条目")); break;
        }
        rig.Display.AddOrUpdateBond("射手", "1001");
        // The whole error list is compared, so a second error, even one from building the rig,
        // would fail the test.
        Assert.Equal([expected], Log.Messages(LogLevel.Error));
        Assert.Empty(rig.Display.displayedBonds);
        // Nothing may be counted when the item cannot be shown; otherwise the bond would have
        // sources but no list entry.
        Assert.Empty(rig.Display.bondSources);
    }

    [Fact]
    public void Missing_icon_pictures_are_logged_and_their_bonds_stay_unlisted()
    {
        using var host = PlantFixture.Host();
        // The display stands alone here, without the scene builder. Its icons are loaded while the
        // component is being added, since the log is read straight afterwards with no frame run.
        var display = new GameObject("BondDisplaySystem").AddComponent<BondDisplaySystem>();
        Assert.Equal(17, Log.Messages(LogLevel.Error).Count(m => m.StartsWith("Failed to load sprite with name '", StringComparison.Ordinal)));
        Assert.Contains("Failed to load sprite with name '金钱'", Log.Messages(LogLevel.Error));
        // The key is kept with a null sprite, so ContainsKey does not prove that there is a
        // picture to show.
        Assert.True(display.bondIcons.ContainsKey("射手"));
        Assert.Null(display.bondIcons["射手"]);
    }

    [Fact]
    public void Setup_refuses_an_absent_icon_or_bond()
    {
        using var rig = BondRig.Create();
        // The item is made directly from its template so that Setup can be called with arguments
        // of the test's choosing.
        var item = EngineObject.Instantiate(Content.BondSceneBuilder.BondItem, rig.Bonds.List).GetComponent<BondItemUI>()!;
        var noIcon = Assert.Throws<ArgumentNullException>(() => item.Setup("射手", null!, 1));
        Assert.Equal("icon", noIcon.ParamName);
        // ArgumentNullException appends the parameter name to its message, so only the beginning
        // is compared.
        Assert.StartsWith("Icon cannot be null.", noIcon.Message, StringComparison.Ordinal);
        var noBond = Assert.Throws<ArgumentNullException>(() => item.Setup(null!, rig.Display.bondIcons["射手"]!, 1));
        Assert.Equal("bond", noBond.ParamName);
    }

    [Fact]
    public void The_bond_display_hooks_belong_to_its_world_and_leave_with_it()
    {
        using var rig = BondRig.Create();
        Assert.NotNull(Bonds.BondDisplayLinks.OnPlantPlaced);
        Assert.NotNull(Bonds.BondDisplayLinks.UpdateBondDisplay);
        Assert.NotNull(PlantLinks.BondEffectType);
        // Both objects are destroyed because the hooks checked here are set up by the display and
        // the registry together.
        EngineObject.Destroy(rig.Display.GameObject);
        EngineObject.Destroy(rig.Registry.GameObject);
        rig.Host.RunFrames(1);
        // The hooks are static and would outlive the world; one left behind would call into
        // destroyed objects from the next world.
        Assert.Null(Bonds.BondDisplayLinks.OnPlantPlaced);
        Assert.Null(Bonds.BondDisplayLinks.OnPlantRemoved);
        Assert.Null(Bonds.BondDisplayLinks.ReapplyAllBonds);
        Assert.Null(Bonds.BondDisplayLinks.UpdateBondDisplay);
        Assert.Null(PlantLinks.BondEffectType);
    }
}
