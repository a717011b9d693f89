/*
 * Holds the figures shown in battle against the code behind them: tier odds against the shop's own
 * draw, the preview against the spawner's waves, the countdown against elapsed time and the damage
 * meter against health really lost. StartBattle builds the whole battle scene for tests that need
 * its labels and plants, while PreviewRig wires up just a spawner, a shop panel and a preview over
 * three small waves. Both return a running host that the calling test has to dispose. Labels are
 * read after the host has run, as time moves on only through it.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>The figures the battle shows: card tier odds, the next wave's zombies, the first-wave countdown and the damage meter.</summary>
public class FiguresTests
{
    // ---- card tier odds ----

    [Theory]
    [InlineData(2, 100, 0, 0, 0, 0)]
    [InlineData(3, 75, 25, 0, 0, 0)]
    [InlineData(4, 55, 30, 15, 0, 0)]
    [InlineData(5, 45, 33, 20, 2, 0)]
    [InlineData(6, 30, 40, 25, 5, 0)]
    [InlineData(7, 19, 30, 40, 10, 1)]
    [InlineData(8, 18, 20, 30, 25, 7)]
    [InlineData(9, 10, 20, 25, 35, 10)]
    [InlineData(10, 5, 10, 20, 40, 25)]
    [InlineData(1, 0, 0, 0, 0, 0)]
    [InlineData(11, 0, 0, 0, 0, 0)]
    public void The_shown_odds_are_the_card_shops_own_draw_at_every_level(int level, int t1, int t2, int t3, int t4, int t5)
    {
        // The rows for levels 2 to 10 each add up to 100. Levels 1 and 11 lie outside the table
        // and must give five zeros, not an exception.
        var expected = new[] { t1, t2, t3, t4, t5 };
        Assert.Equal(expected, PlantsJ.TierOdds(level));

        // Every draw d in [0, 100) in steps of 0.01 through the shop's own tier choice lands in the shown shares.
        var hits = new int[5];
        // 10,000 draws put 100 into each percent: at level 3 the second tier collects 2,500 hits,
        // and 2,500 / 100 gives back the shown 25.
        for (int i = 0; i < 10_000; i++)
        {
            int tier = PlantsJ.TierForDraw(level, i / 100f);
            // Tiers count from 1 and the array from 0. A draw that yields no tier is counted
            // nowhere, which is how levels 1 and 11 keep five zeros.
            if (tier > 0) hits[tier - 1]++;
        }
        // The division drops remainders, yet the check stays exact where the odds fill 100: a draw
        // too many in one tier is missing from another, and 2,499 hits already read as 24.
        Assert.Equal(expected, hits.Select(h => h / 100).ToArray());
    }

    [Fact]
    public void The_odds_line_greys_the_tiers_that_cannot_come()
    {
        // Level 3 has nothing in tiers 3 to 5, so these are greyed. At level 7 even the 1% tier
        // stays plain, as only a zero share is grey.
        Assert.Equal("概率 1阶75% 2阶25% <color=#9c8f7a>3阶0%</color> <color=#9c8f7a>4阶0%</color> <color=#9c8f7a>5阶0%</color>",
                     TierOddsDisplay.Describe(3));
        Assert.Equal("概率 1阶19% 2阶30% 3阶40% 4阶10% 5阶1%", TierOddsDisplay.Describe(7));
    }

    /// <summary>
    /// The log is emptied before the scene is built, and autostart is off so that a test decides
    /// what happens. Two frames run before the host is handed over.
    /// </summary>
    private static HeadlessHost StartBattle()
    {
        var host = new HeadlessHost(7);
        Log.WriteToConsole = false;
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart: false));
        host.World.Scenes.LoadNow(BattleScene.Index);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// Skips destroyed objects and takes the first live one of that name; a missing name throws.
    /// </summary>
    private static Text Label(string name) => World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<Text>()!;

    [Fact]
    public void The_battles_odds_line_follows_the_level()
    {
        using var host = StartBattle();
        var text = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "TierOdds").Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        // The battle opens at level 2, on which the loop below depends: it gains experience until
        // the level is no longer 2, and the same label must then read as for level 3.
        Assert.Equal(TierOddsDisplay.Describe(2), text.Content);
        var sun = SunValueManager.Instance!;
        sun.totalValue = 100;
        while (sun.currentLevel == 2) sun.GainExperience();
        host.RunFrames(1);
        Assert.Equal(TierOddsDisplay.Describe(3), text.Content);
    }

    // ---- next wave and countdown ----

    private static readonly Template Walker = SpawnerFixture.StillZombie(name: "甲僵尸");
    private static readonly Template Runner = SpawnerFixture.StillZombie(name: "乙僵尸");

    /// <summary>
    /// Wave 1-4 names the walker twice, 1 and 2, around 2 runners, so that a preview which fails to
    /// add up equal kinds is caught. The spawner also gets a canvas and a shop panel, because the
    /// waves test runs on into the shop pause.
    /// </summary>
    private static (HeadlessHost Host, ZombieSpawner Spawner, NextWavePreview Preview) PreviewRig()
    {
        var host = SpawnerFixture.Host(2);
        var spawner = SpawnerFixture.Spawner(
            SpawnerFixture.Wave("1-3", 0.1f, 30f, (Walker, 1)),
            SpawnerFixture.Wave("1-4", 0.1f, 30f, (Walker, 1), (Runner, 2), (Walker, 2)),
            SpawnerFixture.Wave("2-1", 0.1f, 30f, (Runner, 3)));
        var canvas = UiBuilder.Canvas("Canvas", 10);
        spawner.tacoPrefab = PanelBuilder.Taco;
        spawner.uiParent = canvas.Transform;
        spawner.shopUI = PanelBuilder.BuildShopPanel(canvas.Transform);
        var panel = new GameObject("Panel");
        var go = new GameObject("Preview");
        // The object stays inactive until the panel and the three texts are assigned, so the
        // preview does not start with empty fields.
        go.SetActive(false);
        var preview = go.AddComponent<NextWavePreview>();
        preview.panel = panel;
        preview.title = new GameObject("Title").AddComponent<Text>();
        preview.body = new GameObject("Body").AddComponent<Text>();
        preview.countdown = new GameObject("Countdown").AddComponent<Text>();
        go.SetActive(true);
        host.RunFrames(2);
        return (host, spawner, preview);
    }

    private static void ClearZombies(ZombieSpawner spawner)
    {
        // Loops over a copy, since destroying a zombie may take it off spawnedPrefabs, and
        // changing a list while it is enumerated throws.
        foreach (var z in spawner.spawnedPrefabs.ToArray()) EngineObject.Destroy(z);
    }

    [Fact]
    public void The_preview_lists_exactly_the_next_waves_kinds_and_counts_through_the_waves_and_the_shop_pause()
    {
        var (host, spawner, preview) = PreviewRig();
        using var _ = host;
        // Before any wave has started, the first one is itself the next.
        Assert.Equal(new[] { ("甲僵尸", 1) }, preview.Entries);
        Assert.Equal("下一波 1-3", preview.title!.Content);

        spawner.StartCoroutine(spawner.SpawnWave());
        Assert.True(host.RunUntil(() => spawner.spawnedPrefabs.Count == 1, 600));
        // Wave 1-3 is under way: the preview already names 1-4, its walkers added up.
        Assert.Equal(new[] { ("甲僵尸", 3), ("乙僵尸", 2) }, preview.Entries);
        Assert.Equal("下一波 1-4", preview.title.Content);
        // The merged kinds keep the order in which they first appear in the wave, and by default
        // stand on one line under their full names.
        Assert.Equal("甲僵尸×3  乙僵尸×2", preview.body!.Content);

        ClearZombies(spawner);
        // Waits for all five zombies of 1-4 (1 + 2 + 2) and for the end of spawning. Clearing them
        // earlier would leave those still to come on the field, and the wave would not end.
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1 && spawner.generationCompleted && spawner.spawnedPrefabs.Count == 5, 2000));
        Assert.Equal("下一波 2-1", preview.title.Content);
        ClearZombies(spawner);
        Assert.True(host.RunUntil(() => spawner.shouldPauseWave, 600));
        // The shop pause after 1-4 shows what comes after it.
        Assert.Equal(new[] { ("乙僵尸", 3) }, preview.Entries);
        Assert.True(preview.panel!.ActiveSelf);

        // The test lowers the flag itself to end the pause and let the spawner go on to the third
        // wave.
        spawner.shouldPauseWave = false;
        Assert.True(host.RunUntil(() => spawner.IsWaveUnderway && spawner.currentWaveIndex == 2, 600));
        host.RunFrames(1);
        // Index 2 is the last of three waves, so nothing is left to announce: no previewed wave, a
        // hidden panel and an empty list.
        Assert.Null(preview.PreviewedWave);
        Assert.False(preview.panel.ActiveSelf);
        Assert.Empty(preview.Entries);
    }

    [Fact]
    public void The_battles_preview_writes_one_kind_to_a_line_without_the_zombie_suffix()
    {
        var entries = new[] { ("普通僵尸", 14), ("铁桶僵尸", 8), ("橄榄球僵尸", 6), ("巨人僵尸", 1) };
        // The 1 asks for one entry per line. ShortKindName cuts a trailing 僵尸, but leaves a name
        // that is nothing else whole, so no entry loses its name.
        Assert.Equal("普通×14\n铁桶×8\n橄榄球×6\n巨人×1", NextWavePreview.Describe(entries, 1, FiguresBuilder.ShortKindName));
        Assert.Equal("僵尸", FiguresBuilder.ShortKindName("僵尸"));
        Assert.Equal("甲", FiguresBuilder.ShortKindName("甲"));
    }

    [Fact]
    public void The_preview_in_endless_mode_repeats_the_last_waves_entries()
    {
        var (host, spawner, preview) = PreviewRig();
        using var _ = host;
        spawner.isEndless = true;
        // Index 5 lies past the three waves (0 to 2). Endless mode falls back on the last one,
        // with its three runners, under the title 无尽 instead of a wave name.
        spawner.currentWaveIndex = 5;
        host.RunFrames(1);
        Assert.Equal(new[] { ("乙僵尸", 3) }, preview.Entries);
        Assert.Equal("下一波 无尽", preview.title!.Content);
    }

    [Fact]
    public void The_first_wave_is_counted_down_second_by_second()
    {
        var (host, spawner, preview) = PreviewRig();
        using var _ = host;
        Assert.False(preview.countdown!.GameObject.ActiveSelf);
        spawner.StartWave();
        host.RunFrames(1);
        Assert.True(preview.countdown.GameObject.ActiveSelf);
        Assert.Equal("僵尸将在 10 秒后来袭", preview.countdown.Content);
        // The seconds are rounded up: about 6.5 are left after 3.5 s and the label says 7. A
        // further 6.6 s passes the ten, which hides the label and leaves SecondsToFirstWave at
        // exactly 0.
        host.RunSeconds(3.5f);
        Assert.Equal("僵尸将在 7 秒后来袭", preview.countdown.Content);
        host.RunSeconds(6.6f);
        Assert.False(preview.countdown.GameObject.ActiveSelf);
        Assert.Equal(0f, spawner.SecondsToFirstWave);
    }

    // ---- damage meter ----

    [Fact]
    public void The_meter_counts_each_field_plants_hits_this_wave_and_this_run()
    {
        using var host = StartBattle();
        var planting = PlantingSystem.Instance!;
        // The cells run row by row, so 2 × Columns is the first cell of the third row, the one the
        // meter's label writes as 3-1.
        var cell = planting.plantingPositions[2 * BattleLayout.Columns];
        var shooter = SjplantManager.PlaceOnPosition(PlantTemplates.Get(0, 1)!, cell);
        planting.NotifyPlantPlaced(shooter, cell);
        var zombie = EngineObject.Instantiate(ZombieTemplates.For(ZombieKinds.Plain, dropsLoot: false), new Vector2(2f, BattleLayout.RowY(3)), 0f);
        // The zombie's row is stated three times, in its height, in pos_row and in the sorting
        // layer of its renderers. They must agree with the shooter's row, so change them together.
        zombie.GetComponent<Zombie>()!.pos_row = 3;
        var health = zombie.GetComponent<ZombieHealth>()!;
        foreach (var r in zombie.GetComponentsInChildren<SpriteRenderer>(true)) r.SortingLayerName = "Row3";
        Assert.True(host.RunUntil(() => health.currentHealth < health.initialHealth - 40, 1200), "the shooter never hit");

        var meter = GameObject.FindObjectOfType<DamageMeter>()!;
        var record = shooter.GetComponent<Plantsx>()!;
        // The expected damage is the health the zombie lost, not a sum of attack figures. The pair
        // holds this wave first and the run second, equal until a new wave begins.
        int dealt = health.initialHealth - health.currentHealth;
        Assert.Equal((dealt, dealt), meter.TotalsOf(record));

        host.PressKey(Key.Tab);
        Assert.True(meter.IsOpen);
        // The field cell (row-column) tells two equal plants apart.
        Assert.Equal("绯影射手 ★1 · 3-1", Label("Name1").Content);
        Assert.StartsWith("本波 ", Label("Figures1").Content);
        Assert.False(Label("Name2").GameObject.ActiveSelf);

        meter.StartWave();
        // A new wave resets the first figure only; the run's total stays.
        Assert.Equal((0, dealt), meter.TotalsOf(record));
        host.PressKey(Key.Tab);
        Assert.False(meter.IsOpen);

        // A plant that leaves the game leaves the meter at once, not at the next wave.
        planting.DestroyPlantWithShadow(shooter);
        host.RunFrames(1);
        // Asking for a plant the meter has forgotten gives zeros instead of failing.
        Assert.Equal((0, 0), meter.TotalsOf(record));
        Assert.Equal(0, meter.Tracked);
    }
}
