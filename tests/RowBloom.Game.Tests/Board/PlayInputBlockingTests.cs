/*
 * Loads the battle scene into a headless host and checks that open panels shut out the player's
 * input. The main test opens one of four panels, lets TryEverything attempt six kinds of action,
 * expects all of them to fail, then closes the panel and expects the same attempts to succeed.
 * That second pass shows that the panel, and not a faulty set-up, stopped the first. Two smaller
 * tests cover a world without a gate and the Escape key.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>While a panel that stops play is open, nothing on the board answers the player; closing it gives the board back.</summary>
public class PlayInputBlockingTests
{
    /// <summary>
    /// The scene must be registered before it can be loaded by index, and two frames run before the
    /// singletons are used. The caller owns the returned host and has to dispose of it.
    /// </summary>
    private static HeadlessHost StartBattle()
    {
        var host = new HeadlessHost(5);
        Log.WriteToConsole = false;
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart: false));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        // Gives enough sun for dealing, experience and a card, so an action that fails later was
        // not refused over its price.
        SunValueManager.Instance!.totalValue = 100;
        return host;
    }

    /// <summary>
    /// Asking for a RectTransform keeps an object outside the UI with the same name from matching.
    /// Closed panels must be found too, because Open switches them on through this lookup; an
    /// unknown name throws.
    /// </summary>
    private static GameObject Panel(string name) =>
        World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name && o.GetComponent<RectTransform>() is not null);

    /// <summary>
    /// The pause menu goes through its controller because pausing also involves the paused flag and
    /// the time scale; the other panels only need to be made active.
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
        // Needs a plant on the bench and enough sun. The order matters: dealing replaces the hand,
        // so the card to buy is chosen only afterwards.
        var sun = SunValueManager.Instance!;
        var shop = GameObject.FindObjectOfType<PlantsJ>()!;
        var shovel = GameObject.FindObjectOfType<ShovelScript>()!;
        var planting = PlantingSystem.Instance!;
        var bench = SjplantManager.Instance!;

        // Copied to an array so that the old hand can still be compared once the shop has dealt a
        // new one.
        var hand = shop.SpawnedPrefabs.ToArray();
        host.PressKey(Key.D);
        bool dealt = !hand.SequenceEqual(shop.SpawnedPrefabs);

        int experience = sun.currentExperience, level = sun.currentLevel;
        host.PressKey(Key.F);
        // Either number counts as a change, since experience that completes a level may show up in
        // the level instead.
        bool levelled = sun.currentExperience != experience || sun.currentLevel != level;

        host.PressKey(Key.E);
        bool shovelTaken = shovel.isDragging;
        // The shovel is put back at once, or it would still be in hand during the click and the
        // drag that follow.
        if (shovelTaken) shovel.ReturnToInitialPosition();

        var card = shop.SpawnedPrefabs.First(c => c.Exists())!;
        host.MovePointer(Screen(card.Transform.Position));
        host.RunFrame(host.FrameStep);
        host.Click(Screen(card.Transform.Position));
        bool bought = card.IsDestroyed;

        var benchPlace = bench.plantPositions.First(p => PlantingSystem.PlantOn(p) is not null);
        // Picks the third row, second column, counting from zero as 2 and 1. The blocked pass
        // plants nothing, so the cell is still empty for the second pass.
        var cell = planting.plantingPositions[2 * BattleLayout.Columns + 1];
        host.Drag(Screen(benchPlace.Position), Screen(cell.Position));
        host.RunFrames(2);
        bool planted = PlantingSystem.PlantOn(cell) is not null;

        // A pickup on the lawn's right, clear of every panel's own area.
        var pickup = EngineObject.Instantiate(SunPickups.Sun, new Vector2(7.2f, 3.2f), 0f).GetComponent<SunValue>()!;
        // The long delay keeps the pickup from being collected by itself during the test, so the
        // flag read below reflects the click.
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
        // Placed directly instead of by dragging, so that TryEverything has a plant to move.
        SjplantManager.PlaceOnPosition(bench.oneStarPlantPrefabs[0]!, bench.plantPositions[0]);
        int sunBefore = SunValueManager.Instance!.totalValue;

        Open(panel);
        host.RunFrames(2);
        Assert.True(PlayInput.IsBlocked);
        var deal = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "DealButton").GetComponent<Button>()!;
        Assert.False(deal.Interactable);
        Assert.Equal((false, false, false, false, false, false), TryEverything(host));
        // A blocked action must not charge the player either, so the sun is compared as well as
        // the six results.
        Assert.Equal(sunBefore, SunValueManager.Instance.totalValue);

        Close(panel);
        host.RunFrames(2);
        Assert.False(PlayInput.IsBlocked);
        Assert.True(deal.Interactable);
        Assert.Equal((true, true, true, true, true, true), TryEverything(host));
    }

    /// <summary>
    /// No scene is loaded, so nothing can report an open panel, and the answer has to be "not
    /// blocked" rather than an error.
    /// </summary>
    [Fact]
    public void Without_a_gate_in_the_world_nothing_is_held_back()
    {
        using var host = new HeadlessHost(1);
        Log.WriteToConsole = false;
        host.RunFrames(1);
        Assert.False(PlayInput.IsBlocked);
    }

    /// <summary>
    /// One key does both jobs, and the time scale has to go to 0 and back to 1 with it; otherwise
    /// the game would stay frozen behind a closed menu.
    /// </summary>
    [Fact]
    public void Escape_opens_the_pause_menu_and_closes_it_again()
    {
        using var host = StartBattle();
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        host.PressKey(Key.Escape);
        Assert.True(menu.isGamePaused);
        Assert.True(menu.mainMenuUI!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        host.PressKey(Key.Escape);
        Assert.False(menu.isGamePaused);
        Assert.False(menu.mainMenuUI.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
