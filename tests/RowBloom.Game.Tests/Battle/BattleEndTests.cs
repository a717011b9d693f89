/*
 * Checks how a battle is lost, how the kill trigger works, and how pausing, game speed, restarting
 * and scene switching behave. A test first opens a headless host through SpawnerFixture, which
 * also empties the log, so message counts start from zero. It then builds just the objects it
 * needs, with LoseLine and Controls supplying the two larger setups. After that it steps frames
 * and reads the outcome from the objects, the log, Time and the active scene.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class BattleEndTests
{
    /// <summary>
    /// The trigger strip is 0.2 wide at x -6.3 and 8 high, so zombies at different heights meet the
    /// same line. The panel starts hidden; a later ActiveSelf of true therefore shows that the line
    /// opened it.
    /// </summary>
    private static (Gameover Line, GameObject Panel) LoseLine()
    {
        var panel = new GameObject("LosePanel");
        panel.SetActive(false);
        var line = new GameObject("LoseLine");
        line.Transform.Position = new Vector2(-6.3f, 0f);
        var box = line.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.2f, 8f);
        var gameover = line.AddComponent<Gameover>();
        gameover.loseUI = panel;
        return (gameover, panel);
    }

    private static GameObject WalkingZombie(float x, float y = 0f) => ZombieTemplates.Plain.Instantiate(new Vector2(x, y), 0f);

    [Fact]
    public void Every_zombie_reaching_the_line_shows_the_lose_panel_and_asks_for_an_advert()
    {
        using var host = Host();
        var (line, panel) = LoseLine();
        // The two zombies start 0.7 and 1.7 units to the right of the line's centre, so they
        // arrive one after the other and leave time to close the panel in between.
        WalkingZombie(-5.6f, 1f);
        WalkingZombie(-4.6f, -1f);
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 60 * 10));
        Assert.Equal(1, Log.Count("Ad service request: ShowInterstitialAd()"));
        // Losing does not stop the clock, and the second zombie needs that to keep walking.
        Assert.Equal(1f, Time.TimeScale);

        // The panel must be closed here, otherwise the next RunUntil would succeed at once on the
        // panel left open by the first zombie. The advert count then grows from 1 to 2.
        line.CloseLoseUI();
        Assert.False(panel.ActiveSelf);
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 60 * 10));
        Assert.Equal(2, Log.Count("Ad service request: ShowInterstitialAd()"));
    }

    [Fact]
    public void A_charmed_zombie_does_not_count()
    {
        using var host = Host();
        var (_, panel) = LoseLine();
        // Charmed just past the line, it walks back over it toward the lawn.
        var zombie = WalkingZombie(-6.8f);
        host.RunFrames(1);
        zombie.GetComponent<Zombie>()!.ApplyEffect(ZombieEffect.Charm, 4f);
        host.RunSeconds(8f);
        Assert.Equal("CharmingZombie", zombie.Tag);
        // The zombie started at -6.8, left of the strip. Being past -5.8 proves it crossed the
        // strip, so the hidden panel means the crossing was ignored and not that it never took
        // place.
        Assert.True(zombie.Transform.Position.X > -5.8f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_zombie_charmed_in_the_frame_it_reaches_the_line_does_not_break_in()
    {
        using var host = Host();
        var (_, panel) = LoseLine();
        host.RunFrames(2);
        // On the line and charmed before the next step: its tag changes only at its own next frame.
        var zombie = WalkingZombie(-6.3f);
        // No frame runs between creating the zombie and charming it, so the line meets a zombie
        // that is charmed but still carries its old tag.
        zombie.GetComponent<Zombie>()!.ApplyEffect(ZombieEffect.Charm, 4f);
        host.RunSeconds(2f);
        Assert.False(Gameover.IsBattleLost);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, Log.Count("A zombie reached the house: the battle is lost."));
        Assert.True(zombie.Transform.Position.X > -6f, "it walks back toward the lawn");
    }

    [Fact]
    public void The_kill_trigger_kills_once_and_the_zombie_falls_and_is_removed()
    {
        using var host = Host();
        var trigger = new GameObject("KillTrigger");
        trigger.Transform.Position = new Vector2(0f, 0f);
        var box = trigger.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // The zombie starts 0.6 to the right of this 0.3 wide strip and walks left into it.
        box.Size = new Vector2(0.3f, 4f);
        trigger.AddComponent<TriggerToKillZombie>();

        int drops = 0;
        // Counting inside the template's factory catches each drop as it is made. A chance of 1
        // with a minimum and maximum of 1 removes the randomness, so one death must give exactly
        // one drop.
        var loot = new Template("金币", () => { drops++; return new GameObject("金币"); });
        var zombie = WalkingZombie(0.6f);
        var health = zombie.GetComponent<ZombieHealth>()!;
        health.dropItems.Add(new DropItem { prefab = loot, dropChance = 1f, minDropCount = 1, maxDropCount = 1 });
        int destroyedEvents = 0;
        health.OnDestroyed += () => destroyedEvents++;

        Assert.True(host.RunUntil(() => health.HasDied, 60 * 5));
        Assert.Equal(1, Log.Count("Trigger entered by: 普通僵尸"));
        Assert.Equal(1, Log.Count("Zombie detected, calling Die method."));
        Assert.Equal(1, drops);
        // Between death and removal the body still exists, but it can neither collide nor attack.
        Assert.False(zombie.GetComponent<Collider2D>()!.Enabled);
        Assert.False(zombie.GetComponent<ZombieAttack>()!.canAttack);
        Assert.True(health.IsDead);

        // The counts are read again after the body is gone, to show that falling and removal cause
        // no second drop, trigger entry or destroyed event.
        Assert.True(host.RunUntil(() => !zombie.Exists(), 60 * 4));
        Assert.Equal(1, drops);
        Assert.Equal(1, Log.Count("Trigger entered by: 普通僵尸"));
        Assert.Equal(1, destroyedEvents);
    }

    [Fact]
    public void The_kill_trigger_warns_about_objects_without_health()
    {
        using var host = Host();
        var trigger = new GameObject("KillTrigger");
        var box = trigger.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        trigger.AddComponent<TriggerToKillZombie>();
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector2(3f, 0f);
        rock.AddComponent<BoxCollider2D>();
        // At -3 units a second for 1.5 s the rock covers 4.5 units, from x 3 to -1.5, which
        // carries it through the trigger at the origin.
        rock.AddComponent<Rigidbody2D>().Velocity = new Vector2(-3f, 0f);
        host.RunSeconds(1.5f);
        Assert.Equal(1, Log.Count("Trigger entered by: Rock"));
        Assert.Equal(1, Log.Count("No ZombieHealth component found on the object that entered the trigger."));
    }

    /// <summary>
    /// Both controllers sit on one object. The toggle stored in pauseToggle is handed back as Slow,
    /// because ticking it gives a time scale of 0.25 and not 0.
    /// </summary>
    private static (MenuController Menu, ZantingJiasu Speed, GameObject PauseMenu, Toggle Slow, Toggle Fast) Controls()
    {
        var go = new GameObject("MenuController");
        var menu = go.AddComponent<MenuController>();
        menu.mainMenuUI = new GameObject("PauseMenu");
        menu.mainMenuUI.SetActive(false);
        var speed = go.AddComponent<ZantingJiasu>();
        speed.pauseToggle = new GameObject("Slow").AddComponent<Toggle>();
        speed.fastForwardToggle = new GameObject("Fast").AddComponent<Toggle>();
        return (menu, speed, menu.mainMenuUI, speed.pauseToggle, speed.fastForwardToggle);
    }

    [Fact]
    public void Pause_menu_freezes_time_and_music_and_resume_goes_back_to_normal_speed()
    {
        using var host = Host();
        var (menu, _, pauseMenu, _, fast) = Controls();
        var music = AudioManager.Instance!;
        host.RunFrames(1);
        music.PlayMusic(BattleMusic.Clip, 0.5f, true);
        // Fast forward is on before the pause, so the test can tell a resume to normal speed (1)
        // from a resume to the earlier speed (2).
        fast.IsOn = true;
        Assert.Equal(2f, Time.TimeScale);

        menu.OnMenuButtonClick();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.isGamePaused);
        Assert.True(pauseMenu.ActiveSelf);
        Assert.True(music.IsMusicPaused);
        float frozen = Time.GameTime;
        // RunSeconds still comes to an end at time scale 0, so it counts host time while GameTime
        // stands still.
        host.RunSeconds(1f);
        Assert.Equal(frozen, Time.GameTime);

        menu.OnMenuButtonClick();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(pauseMenu.ActiveSelf);
        Assert.False(music.IsMusicPaused);
        Assert.True(music.musicSource!.IsPlaying);
        // The resume set normal speed, and the fast-forward tick says so from the next frame on.
        host.RunFrames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(fast.IsOn);

        // Ticking fast forward again must hold: the following frame checks that the syncing which
        // cleared the tick after the resume does not clear this one too.
        fast.IsOn = true;
        Assert.Equal(2f, Time.TimeScale);
        host.RunFrames(1);
        Assert.True(fast.IsOn);
    }

    [Fact]
    public void Toggle_pause_buttons_pause_without_the_menu()
    {
        using var host = Host();
        var (menu, _, pauseMenu, _, _) = Controls();
        var button = new GameObject("Freeze").AddComponent<Button>();
        // The button joins the list before the first frame, so it is there when the menu starts
        // up.
        menu.togglePauseButtons.Add(button);
        var pause = new GameObject("GamePause").AddComponent<GamePause>();
        pause.MenuController = menu;
        host.RunFrames(1);
        button.OnClick.Invoke();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(pauseMenu.ActiveSelf);
        button.OnClick.Invoke();
        Assert.Equal(1f, Time.TimeScale);
        // GamePause goes through the menu controller and shows the panel, while the listed button
        // froze time with the panel hidden.
        pause.TogglePause();
        Assert.True(pauseMenu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// The four rows cover each combination of the two ticks. Fast forward is set first here; the
    /// next test sets slow motion first, so neither result rests on the order of clicks.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(false, true, 2f)]
    [InlineData(true, false, 0.25f)]
    [InlineData(true, true, 0.25f)]
    public void Slow_motion_wins_over_fast_forward(bool slow, bool fastOn, float scale)
    {
        using var host = Host();
        var (_, _, _, slowToggle, fastToggle) = Controls();
        host.RunFrames(1);
        fastToggle.IsOn = fastOn;
        slowToggle.IsOn = slow;
        Assert.Equal(scale, Time.TimeScale);
    }

    [Fact]
    public void Switching_slow_motion_off_leaves_fast_forward()
    {
        using var host = Host();
        var (_, _, _, slow, fast) = Controls();
        host.RunFrames(1);
        slow.IsOn = true;
        fast.IsOn = true;
        Assert.Equal(0.25f, Time.TimeScale);
        // The fast-forward tick stayed on while slow motion overruled it, so clearing the slow
        // tick brings back 2 and not 1.
        slow.IsOn = false;
        Assert.Equal(2f, Time.TimeScale);
    }

    [Fact]
    public void Restart_builds_the_scene_again_at_normal_speed()
    {
        using var host = Host();
        int builds = 0;
        // The builder counts its own runs: LoadNow makes it 1 and the reload makes it 2.
        host.World.Scenes.Register(5, "Lawn", () => { builds++; new GameObject("Marker").AddComponent<Kaishi>(); });
        host.World.Scenes.LoadNow(5);
        var first = GameObject.Find("Marker")!;
        // Time is frozen as in a paused game, so the reload has to work without game time passing
        // and has to put the scale back to 1.
        Time.TimeScale = 0f;
        first.GetComponent<Kaishi>()!.ReloadScene();
        host.RunFrames(1);
        Assert.Equal(2, builds);
        Assert.False(first.Exists());
        Assert.NotNull(GameObject.Find("Marker"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_scene_switch_waits_in_game_time()
    {
        using var host = Host();
        host.World.Scenes.Register(0, "Start", () => new GameObject("Start"));
        host.World.Scenes.Register(1, "Menu", () => new GameObject("Menu"));
        host.World.Scenes.LoadNow(0);
        var switcher = new GameObject("Switch").AddComponent<Zhuangchang>();
        switcher.scenenumber = 1;
        switcher.delayTime = 2f;
        host.RunFrames(1);
        switcher.SwitchScene();
        Time.TimeScale = 0f;
        // Five host seconds are longer than the 2 s delay, yet no game time passes, so the scene
        // must not change. Only the 2.1 s at normal scale use the delay up.
        host.RunSeconds(5f);
        Assert.Equal(0, Scenes.ActiveIndex);
        Time.TimeScale = 1f;
        host.RunSeconds(2.1f);
        Assert.Equal(1, Scenes.ActiveIndex);
    }
}
