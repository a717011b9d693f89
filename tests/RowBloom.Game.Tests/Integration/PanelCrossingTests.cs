/*
 * Overlaps the pause menu, bestiary, lose panel, shop, enhancement choice and wave counter, and
 * checks that the clock, the held plant and the panels end up in the right state. Input goes
 * through the host as key presses, pointer moves and clicks, with frames run in between so the
 * battle can react. Time.TimeScale is the main witness: 0 while something holds the game, 1 when
 * it runs normally. The wave tests first give the spawner short waves and reset its index, then
 * start SpawnWave themselves.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

/// <summary>Pause, slow motion and fast forward meeting the battle's panels.</summary>
public class PanelCrossingTests
{
    /// <summary>
    /// Clicks the centre of the button's rectangle instead of calling its handler, so the press
    /// travels through the pointer input. The named object must be findable and carry a Button.
    /// </summary>
    private static void Press(BattleRig rig, string name)
    {
        var button = GameObject.Find(name)!.GetComponent<Button>()!;
        rig.Host.Click(button.GetComponent<RectTransform>()!.Rect.Center);
    }

    [Fact]
    public void Escape_while_the_bestiary_holds_the_game_still_leaves_it_still()
    {
        using var rig = new BattleRig();
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        Press(rig, "BestiaryButton");
        var bestiary = GameObject.Find("BestiaryPanel")!;
        Assert.Equal(0f, Time.TimeScale);

        rig.Host.PressKey(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(bestiary.ActiveSelf);
        Assert.False(menu.mainMenuUI!.ActiveSelf);
        // A whole second of frames must leave the game clock exactly where it was, which shows
        // that time really stands still and not just that the scale reads 0.
        float frozen = Time.GameTime;
        rig.Host.RunSeconds(1f);
        Assert.Equal(frozen, Time.GameTime);

        Press(rig, "CloseButton");
        Assert.False(bestiary.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Escape works as usual once the bestiary is closed: the first press opens the menu and
        // stops time, the second lets it run again. The earlier press must not have left a pause
        // behind.
        rig.Host.PressKey(Key.Escape);
        Assert.True(menu.mainMenuUI.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_plant_carried_when_a_panel_opens_goes_back_and_does_not_stick_to_the_pointer()
    {
        using var rig = new BattleRig();
        var plant = rig.OnBench(ScarletShooter.Kind, 0);
        var benchLayer = plant.GetComponent<SpriteRenderer>()!.SortingLayerName;
        rig.Host.MovePointerToWorld(rig.BenchAt(0).Position);
        // A frame runs between moving the pointer and pressing, so that the plant is under the
        // pointer before the button goes down.
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointerToWorld(rig.Field(3, 3).Position);
        rig.Host.RunFrames(3);
        // Makes sure the plant really is in the hand; otherwise the null check at the end would
        // prove nothing.
        Assert.Same(plant.GameObject, rig.Planting.HeldPlant);

        // A zombie reaches the house while the plant is in the hand.
        var lose = GameObject.FindObjectOfType<Gameover>()!.loseUI!;
        // The panel is shown directly, and the button is released while it is open, so the plant
        // has to be put back although the drag did not end over the lawn in the normal way.
        lose.SetActive(true);
        rig.Host.RunFrames(2);
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
        lose.SetActive(false);
        rig.Host.RunFrames(2);
        // Moves the pointer far from the bench, so a plant still following it would be caught by
        // the position check.
        rig.Host.MovePointerToWorld(rig.Field(5, 8).Position);
        rig.Host.RunFrames(3);

        Assert.Null(rig.Planting.HeldPlant);
        Assert.Same(rig.BenchAt(0), plant.Transform.Parent);
        Assert.Equal(rig.BenchAt(0).Position, plant.Transform.Position);
        Assert.Equal(benchLayer, plant.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.False(rig.Planting.IsRegistered(plant.GameObject));
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Wave 1-2 ends with its panel opening directly, while 1-4 leaves a taco that must be clicked
    /// first. Both are run with and without fast forward, since the restart has to bring the time
    /// scale back to 1 either way.
    /// </summary>
    [Theory]
    [InlineData("1-2", false)]
    [InlineData("1-4", false)]
    [InlineData("1-2", true)]
    [InlineData("1-4", true)]
    public void A_restart_from_the_pause_menu_over_the_shop_or_the_enhancement_choice_starts_clean(string wave, bool fastForward)
    {
        using var rig = new BattleRig();
        var spawner = ZombieSpawner.Instance!;
        if (fastForward) GameObject.Find("FastForwardToggle")!.GetComponent<Toggle>()!.IsOn = true;
        spawner.waves = new List<Core.WaveData> { SpawnerFixture.Wave(wave, 0f, 10f), SpawnerFixture.Wave("1-5", 0f, 10f) };
        spawner.currentWaveIndex = 0;
        spawner.StartCoroutine(spawner.SpawnWave());
        var panel = wave == "1-2" ? spawner.endOfWaveUI! : null;
        Assert.True(rig.Host.RunUntil(() => panel is not null ? panel.ActiveSelf : spawner.tacoInstance.Exists(), 60 * 5));
        if (panel is null) rig.Host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunFrames(20);

        rig.Host.PressKey(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Press(rig, "RestartButton");
        rig.Host.RunFrames(3);
        Assert.Equal(1f, Time.TimeScale);
        // Read again after the restart, because the battle is rebuilt with a new spawner and the
        // old reference belongs to the previous one.
        var fresh = ZombieSpawner.Instance!;
        Assert.NotSame(spawner, fresh);
        Assert.False(fresh.endOfWaveUI!.ActiveSelf);
        Assert.False(fresh.shopUI!.ActiveSelf);
        Assert.False(GameObject.FindObjectOfType<MenuController>()!.isGamePaused);
        Assert.True(rig.Planting.Enabled);
        // Keeps the new battle running for a while, so errors from anything left over by the old
        // one have time to appear.
        rig.Host.RunSeconds(15f);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_next_wave_preview_never_names_the_wave_the_counter_has_just_announced()
    {
        using var rig = new BattleRig();
        var spawner = ZombieSpawner.Instance!;
        var preview = GameObject.FindObjectOfType<Hud.NextWavePreview>()!;
        spawner.waves = new List<Core.WaveData>
        {
            SpawnerFixture.Wave("1-1", 0.2f, 5f, (ZombieTemplates.Plain, 1)),
            SpawnerFixture.Wave("1-2", 0.2f, 5f, (ZombieTemplates.Plain, 1)),
        };
        spawner.waves[0].hintDuration = 2f;
        spawner.currentWaveIndex = 0;
        spawner.StartCoroutine(spawner.SpawnWave());
        int announced = 0;
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            rig.Host.RunFrame(rig.Host.FrameStep);
            // The preview is checked just in the frames where the counter shows 1-1, where it must
            // already name 1-2.
            if (spawner.waveNumberText!.Content != "阶段: 1-1") continue;
            announced++;
            Assert.Equal("下一波 1-2", preview.title!.Content);
        }
        // Guards against an empty pass: of the 180 frames run, more than 60 must have shown the
        // announcement and been checked.
        Assert.True(announced > 60);
        Assert.Empty(rig.Errors);
    }
}
