/*
 * Drives a headless battle and checks when the board may answer the player: not while a blocking
 * panel is open, not after the battle is lost, and again once a panel closes. Apart from the test
 * without a gate, the tests start from StartBattle, which builds the battle scene with its waves
 * held until a test starts SpawnWave itself. TryEverything plays six kinds of input in a fixed
 * order and returns one flag for each, so a test can compare the whole tuple with all false or all
 * true. It needs a plant on the bench first. World.Current, Log and the Instance properties are
 * static, so a host must exist before the helpers look anything up.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>While a panel that stops play is open, nothing on the board answers the player; closing it gives the board back.</summary>
public class PlayInputBlockingTests
{
    private static HeadlessHost StartBattle()
    {
        var host = new HeadlessHost(5);
        Log.WriteToConsole = false;
        // Log is static, so messages left by an earlier test could satisfy the Log.Contains checks
        // made later.
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart: false));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        // Enough sun to deal, buy experience and buy a card in one pass, so a false flag from
        // TryEverything points to held-back input and not to an empty purse.
        SunValueManager.Instance!.totalValue = 100;
        return host;
    }

    /// <summary>
    /// Searches inactive objects too, because panels are looked up while still hidden. The
    /// RectTransform condition leaves out a world object that happens to share the name, and First
    /// throws when no panel matches.
    /// </summary>
    private static GameObject Panel(string name) =>
        World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name && o.GetComponent<RectTransform>() is not null);

    /// <summary>
    /// The pause menu goes through MenuController, which keeps its own isGamePaused state; the
    /// other panels are simply switched on, so the test does not have to play up to them.
    /// </summary>
    private static void Open(string panel)
    {
        if (panel == "PauseMenu") GameObject.FindObjectOfType<MenuController>()!.PauseGame();
        else Panel(panel).SetActive(true);
    }

    private static void Close(string panel)
    {
        if (panel == "PauseMenu") GameObject.FindObjectOfType<MenuController>()!.ResumeGame();
        else Panel(panel).SetActive(false);
    }

    private static Vector2 Screen(Vector2 world) => Camera.Main.WorldToScreenPoint(world);

    /// <summary>Every way the player touches the board, each giving what it changed.</summary>
    private static (bool Dealt, bool Levelled, bool Shovel, bool Bought, bool Planted, bool Picked) TryEverything(HeadlessHost host)
    {
        var sun = SunValueManager.Instance!;
        var shop = GameObject.FindObjectOfType<PlantsJ>()!;
        var shovel = GameObject.FindObjectOfType<ShovelScript>()!;
        var planting = PlantingSystem.Instance!;
        var bench = SjplantManager.Instance!;

        // Copied before the key press, since the live list changes when a new hand is dealt and
        // would then be compared with itself.
        var hand = shop.SpawnedPrefabs.ToArray();
        host.PressKey(Key.D);
        bool dealt = !hand.SequenceEqual(shop.SpawnedPrefabs);

        // Both values are kept because buying experience may complete a level, and then the level
        // is the sure sign of the change.
        int experience = sun.currentExperience, level = sun.currentLevel;
        host.PressKey(Key.F);
        bool levelled = sun.currentExperience != experience || sun.currentLevel != level;

        host.PressKey(Key.E);
        bool shovelTaken = shovel.isDragging;
        // Put back at once, so that the card click and the plant drag below are not made with the
        // shovel in hand.
        if (shovelTaken) shovel.ReturnToInitialPosition();

        var card = shop.SpawnedPrefabs.First(c => c.Exists())!;
        // The pointer rests on the card for one frame before the click, so hovering is settled
        // first. A bought card is destroyed, which is what the flag reads.
        host.MovePointer(Screen(card.Transform.Position));
        host.RunFrame(host.FrameStep);
        host.Click(Screen(card.Transform.Position));
        bool bought = card.IsDestroyed;

        // First throws on an empty bench, so callers place a plant beforehand. With positions
        // stored row by row, 2 * Columns + 1 is row index 2, column index 1, counted from zero.
        var benchPlace = bench.plantPositions.First(p => PlantingSystem.PlantOn(p) is not null);
        var cell = planting.plantingPositions[2 * BattleLayout.Columns + 1];
        host.Drag(Screen(benchPlace.Position), Screen(cell.Position));
        host.RunFrames(2);
        bool planted = PlantingSystem.PlantOn(cell) is not null;

        // A pickup on the lawn's right, clear of every panel's own area.
        var pickup = EngineObject.Instantiate(SunPickups.Sun, new Vector2(7.2f, 3.2f), 0f).GetComponent<SunValue>()!;
        // A delay this long leaves the click as the cause if collected turns true within these few
        // frames.
        pickup.collectDelay = 1000f;
        host.RunFrames(2);
        host.MovePointer(Screen(pickup.Transform.Position));
        host.RunFrame(host.FrameStep);
        host.Click(Screen(pickup.Transform.Position));
        bool picked = pickup.collected;
        return (dealt, levelled, shovelTaken, bought, planted, picked);
    }

    [Theory]
    [InlineData("PauseMenu")]
    [InlineData("LosePanel")]
    [InlineData("ShopPanel")]
    [InlineData("EndOfWavePanel")]
    public void An_open_panel_holds_back_cards_keys_planting_shovel_and_pickups(string panel)
    {
        using var host = StartBattle();
        var bench = SjplantManager.Instance!;
        SjplantManager.PlaceOnPosition(bench.oneStarPlantPrefabs[0]!, bench.plantPositions[0]);
        int sunBefore = SunValueManager.Instance!.totalValue;

        Open(panel);
        // Gives the gate and the deal button frames in which to take up the new panel state; the
        // same wait follows the closing.
        host.RunFrames(2);
        Assert.True(PlayInput.IsBlocked);
        var deal = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "DealButton").GetComponent<Button>()!;
        Assert.False(deal.Interactable);
        Assert.Equal((false, false, false, false, false, false), TryEverything(host));
        Assert.Equal(sunBefore, SunValueManager.Instance.totalValue);

        Close(panel);
        host.RunFrames(2);
        Assert.False(PlayInput.IsBlocked);
        Assert.True(deal.Interactable);
        // The second pass can succeed with the same bench plant and hand because the refused first
        // pass changed neither.
        Assert.Equal((true, true, true, true, true, true), TryEverything(host));
    }

    /// <summary>A plain zombie walked into the house on row 3; returns once the lose panel shows.</summary>
    private static void LoseTheBattle(HeadlessHost host)
    {
        // Starts half a unit to the right of the lose line, so a short walk ends the battle.
        // RunUntil is capped and returns false at the cap, which makes the assertion fail rather
        // than hang.
        ZombieTemplates.Plain.Instantiate(new Vector2(BattleLayout.LoseLineX + 0.5f, BattleLayout.RowY(3)), 0f);
        Assert.True(host.RunUntil(() => Panel("LosePanel").ActiveSelf, 60 * 10));
    }

    /// <summary>
    /// Only the last two parts of the path count: "Panel/CloseButton" finds an active CloseButton
    /// whose parent is named Panel. A path without a slash throws on [^2]. Requiring
    /// ActiveInHierarchy skips buttons of the same name in hidden panels.
    /// </summary>
    private static void Press(HeadlessHost host, string path)
    {
        var button = World.Current.Objects.First(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Name == path.Split('/')[^1]
                                                      && o.Transform.Parent?.GameObject.Name == path.Split('/')[^2]);
        host.Click(button.GetComponent<RectTransform>()!.Rect.Center);
    }

    [Fact]
    public void After_keep_watching_a_lost_battle_takes_no_input_and_shows_the_watching_banner()
    {
        using var host = StartBattle();
        var bench = SjplantManager.Instance!;
        SjplantManager.PlaceOnPosition(bench.oneStarPlantPrefabs[0]!, bench.plantPositions[0]);
        var line = Gameover.Instance!;
        // Counts the event instead of noting that it came, so a second raise during the later
        // input would show in the final check.
        int lostRaised = 0;
        line.Lost += () => lostRaised++;
        Assert.False(Gameover.IsBattleLost);

        LoseTheBattle(host);
        Assert.True(line.IsLost);
        Assert.True(Gameover.IsBattleLost);
        Assert.Equal(1, lostRaised);
        Assert.True(Log.Contains("A zombie reached the house: the battle is lost."));

        Press(host, "Panel/CloseButton");
        Assert.False(Panel("LosePanel").ActiveSelf);
        var banner = Panel("WatchingBanner");
        Assert.True(banner.ActiveSelf);
        Assert.Equal(new[] { "战斗失败 · 观战中", "重新开始", "返回菜单" }, banner.GetComponentsInChildren<Text>().Select(t => t.Content));

        int sunBefore = SunValueManager.Instance!.totalValue;
        // A snapshot of which plant stands on which bench place; comparing it afterwards catches a
        // plant that was moved as well as one added or removed.
        var benchBefore = bench.plantPositions.Select(PlantingSystem.PlantOn).ToArray();
        Assert.Equal((false, false, false, false, false, false), TryEverything(host));
        Assert.Equal(sunBefore, SunValueManager.Instance.totalValue);
        Assert.Equal(benchBefore, bench.plantPositions.Select(PlantingSystem.PlantOn).ToArray());
        Assert.All(PlantingSystem.Instance!.plantingPositions, cell => Assert.Null(PlantingSystem.PlantOn(cell)));
        Assert.False(World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "DealButton").GetComponent<Button>()!.Interactable);
        Assert.Equal(1, lostRaised);
    }

    [Fact]
    public void A_lost_battle_opens_no_shop_and_no_enhancement_choice_and_the_waves_go_on()
    {
        using var host = StartBattle();
        var spawner = ZombieSpawner.Instance!;
        // Two empty waves: the first would pause for the shop and the enhancement choice.
        spawner.waves = new List<WaveData>
        {
            new() { waveName = "1-4", waveDuration = 5f, hintDuration = 0.1f, showEndOfWaveUI = true },
            new() { waveName = "2-1", waveDuration = 5f, hintDuration = 0.1f },
        };
        LoseTheBattle(host);
        Press(host, "Panel/CloseButton");

        spawner.StartCoroutine(spawner.SpawnWave());
        Assert.True(host.RunUntil(() => Log.Contains("All waves completed!"), 60 * 20));
        // No taco means the shop was not even offered, which is stronger than the shop panel being
        // closed.
        Assert.Null(spawner.tacoInstance);
        Assert.False(spawner.shopUI!.ActiveSelf);
        Assert.False(spawner.endOfWaveUI!.ActiveSelf);
        // Runs on well past the last wave, so a victory panel that opens with a delay would have
        // appeared by now.
        host.RunSeconds(30f);
        Assert.False(Panel("VictoryPanel").ActiveSelf);
        Assert.True(Log.Contains("The last wave is over, but the battle was lost: no victory panel."));
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("enhancement")]
    public void A_zombie_at_the_house_during_a_pause_closes_its_panel_and_the_waves_go_on(string pause)
    {
        using var host = StartBattle();
        var spawner = ZombieSpawner.Instance!;
        // Gives the first wave just one kind of pause: "1-4" with opensShop for the shop, "1-2"
        // with showEndOfWaveUI for the enhancement choice. The second wave shows that play
        // continues.
        spawner.waves = new List<WaveData>
        {
            new() { waveName = pause == "shop" ? "1-4" : "1-2", waveDuration = 5f, hintDuration = 0.1f, showEndOfWaveUI = pause == "enhancement", opensShop = pause == "shop" },
            new() { waveName = "1-5", waveDuration = 5f, hintDuration = 0.1f },
        };
        spawner.StartCoroutine(spawner.SpawnWave());
        if (pause == "shop")
        {
            Assert.True(host.RunUntil(() => spawner.tacoInstance.Exists(), 60 * 5));
            host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
            Assert.True(spawner.shopUI!.ActiveSelf);
        }
        else Assert.True(host.RunUntil(() => spawner.endOfWaveUI!.ActiveSelf, 60 * 5));

        LoseTheBattle(host);
        host.RunFrames(2);
        Assert.False(spawner.shopUI!.ActiveSelf);
        Assert.False(spawner.endOfWaveUI!.ActiveSelf);
        Assert.Null(GameObject.FindObjectOfType<Rewards.Guanbiqianghua>());
        // Reaching the end of the waves proves that the pause itself was released, not merely that
        // its panel was hidden.
        Assert.True(host.RunUntil(() => Log.Contains("All waves completed!"), 60 * 20));
    }

    /// <summary>
    /// No scene is loaded here, so this fixes the default: input is free when nothing exists to
    /// block it.
    /// </summary>
    [Fact]
    public void Without_a_gate_in_the_world_nothing_is_held_back()
    {
        using var host = new HeadlessHost(1);
        Log.WriteToConsole = false;
        host.RunFrames(1);
        Assert.False(PlayInput.IsBlocked);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_and_closes_it_again()
    {
        using var host = StartBattle();
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        host.PressKey(Key.Escape);
        Assert.True(menu.isGamePaused);
        Assert.True(menu.mainMenuUI!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The second press arrives while the time scale is 0, so the menu has to react to the key
        // without relying on scaled time.
        host.PressKey(Key.Escape);
        Assert.False(menu.isGamePaused);
        Assert.False(menu.mainMenuUI.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
