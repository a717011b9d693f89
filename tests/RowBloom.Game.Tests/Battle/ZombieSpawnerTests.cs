/*
 * Tests the wave spawner: wave order and timing, the shop pause, endless waves with rising health,
 * drawing order, spawn point names, and its handling of missing or duplicate parts. Most tests
 * build a spawner with SpawnerFixture, run one frame so it can start, call StartWave and step
 * until a condition holds, always with a frame limit so a stuck loop fails instead of hanging.
 * Progress is read from currentWaveIndex, generationCompleted and spawnedPrefabs, the zombies the
 * current wave still counts. The log shows what was reported and how often.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Rewards;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class ZombieSpawnerTests
{
    /// <summary>
    /// Logged by the spawner when a wave is cleared and not when it times out, so counting it tells
    /// the two endings apart.
    /// </summary>
    private const string ClearedLog = "当前波次完成，准备触发OnWaveStart事件.";

    [Fact]
    public void Cleared_wave_raises_wave_start_once_and_timed_out_wave_raises_nothing()
    {
        using var host = Host();
        var zombie = StillZombie();
        // One wave for each way to end: the first has its zombies killed, the second runs into its
        // 5 s limit, and the third has nothing to spawn.
        var spawner = Spawner(Wave("1-1", 1f, 100f, (zombie, 2)), Wave("1-2", 1f, 5f, (zombie, 1)), Wave("1-3", 1f, 100f));
        int raised = 0;
        spawner.OnWaveStart += () => raised++;
        host.RunFrames(1);
        spawner.StartWave();

        Assert.True(host.RunUntil(() => spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 20));
        // Having spawned everything is not enough; the event waits until the zombies are gone.
        Assert.Equal(0, raised);
        KillAll(spawner);
        host.RunFrames(1);
        Assert.Equal(1, raised);
        Assert.Equal(1, Log.Count(ClearedLog));

        // "1-2" keeps its zombie alive and ends by its time limit: no event, but the loop goes on to "1-3".
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 2, 60 * 20));
        Assert.Equal(1, raised);
        Assert.Equal("阶段: 1-3", spawner.waveNumberText!.Content);

        // "1-3" has no entries: it completes in the frame it starts and raises the event at once.
        Assert.True(host.RunUntil(() => raised == 2, 60 * 2));
        Assert.Equal(2, Log.Count(ClearedLog));
        Assert.True(host.RunUntil(() => Log.Contains("All waves completed!"), 60 * 3));
        // Three more seconds after the last wave show that no late event follows.
        host.RunSeconds(3f);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void First_zombie_comes_one_interval_after_the_hint_is_hidden()
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-1", 2f, 100f, (StillZombie(), 1)));
        host.RunFrames(1);
        spawner.StartWave();

        // No hint for 9.9 s and then one within 30 frames puts the opening wait at about ten
        // seconds.
        host.RunSeconds(9.9f);
        Assert.False(spawner.waveStartHint!.ActiveSelf);
        Assert.True(host.RunUntil(() => spawner.waveStartHint.ActiveSelf, 30));
        Assert.Equal("1-1", spawner.waveStartHint.GetComponentInChildren<Text>(true)!.Content);
        Assert.True(host.RunUntil(() => !spawner.waveStartHint.ActiveSelf, 60));
        float hidden = Time.GameTime;
        Assert.True(host.RunUntil(() => spawner.spawnedPrefabs.Count == 1, 60 * 3));
        // The interval is measured from the frame that hides the hint. The margin of 0.02 s is a
        // little more than one frame of 1/60 s.
        Assert.InRange(Time.GameTime - hidden, 2f - 0.02f, 2f + 0.02f);
    }

    [Fact]
    public void Shop_pause_on_dash_four_waits_for_the_shop_to_close()
    {
        using var host = Host();
        // Neither wave has entries, so "1-4" is cleared as soon as it starts, and the fixture
        // marks it as a shop wave from its name.
        var spawner = Spawner(Wave("1-4", 1f, 100f), Wave("2-1", 1f, 100f));
        var canvas = UiBuilder.Canvas("Ui", 0);
        spawner.uiParent = canvas.Transform;
        spawner.tacoPrefab = PanelBuilder.Taco;
        spawner.shopUI = PanelBuilder.BuildShopPanel(canvas.Transform);
        host.RunFrames(1);
        spawner.StartWave();

        Assert.True(host.RunUntil(() => spawner.tacoInstance.Exists(), 60 * 12));
        Assert.True(spawner.shouldPauseWave);
        // Without a click the pause has no time limit: five seconds later the index is still 0.
        host.RunSeconds(5f);
        Assert.Equal(0, spawner.currentWaveIndex);

        spawner.tacoInstance!.GetComponent<Button>()!.OnClick.Invoke();
        host.RunFrames(1);
        Assert.False(spawner.tacoInstance.Exists());
        Assert.True(spawner.shopUI.ActiveSelf);
        Assert.True(spawner.isShopOpen);

        // Opening the shop does not end the pause; closing it with this button clears
        // shouldPauseWave and lets the loop go on.
        spawner.shopUI.Transform.Find("Shouxia")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(spawner.shopUI.ActiveSelf);
        Assert.False(spawner.shouldPauseWave);
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1, 60 * 2));
    }

    /// <summary>
    /// Each case leaves out exactly one of the three references the shop pause needs. The waves
    /// must then reach index 1 without any click, and the log must name the missing field.
    /// </summary>
    [Theory]
    [InlineData("tacoPrefab")]
    [InlineData("uiParent")]
    [InlineData("shopUI")]
    public void A_shop_pause_that_cannot_open_is_skipped_with_the_missing_piece_named(string missing)
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-4", 1f, 100f), Wave("2-1", 1f, 100f));
        var canvas = UiBuilder.Canvas("Ui", 0);
        if (missing != "uiParent") spawner.uiParent = canvas.Transform;
        if (missing != "tacoPrefab") spawner.tacoPrefab = PanelBuilder.Taco;
        if (missing != "shopUI") spawner.shopUI = PanelBuilder.BuildShopPanel(canvas.Transform);
        host.RunFrames(1);
        spawner.StartWave();

        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1, 60 * 15));
        Assert.False(spawner.shouldPauseWave);
        Assert.False(spawner.tacoInstance.Exists());
        Assert.Equal(1, Log.Count(missing + " is not assigned in the inspector; the shop pause is skipped."));
    }

    [Fact]
    public void A_taco_clicked_after_the_shop_panel_went_lets_the_waves_go_on()
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-4", 1f, 100f), Wave("2-1", 1f, 100f));
        var canvas = UiBuilder.Canvas("Ui", 0);
        spawner.uiParent = canvas.Transform;
        spawner.tacoPrefab = PanelBuilder.Taco;
        spawner.shopUI = PanelBuilder.BuildShopPanel(canvas.Transform);
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.tacoInstance.Exists(), 60 * 12));

        // The panel goes after the taco was offered, so the check made at the start of the pause
        // has already passed. The click has to notice the loss and end the pause itself, or the
        // waves would wait for a shop that can never close.
        EngineObject.Destroy(spawner.shopUI);
        host.RunFrames(1);
        spawner.tacoInstance!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.False(spawner.shouldPauseWave);
        Assert.Equal(1, Log.Count("shopUI is not assigned in the inspector; the shop pause is skipped."));
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1, 60 * 2));
    }

    [Fact]
    public void Endless_waves_are_named_by_their_counter_and_keep_the_chapter_rhythm_of_shop_and_enhancement_choice()
    {
        // This test needs an EnhancementManager beside the spawner, which the plain fixture does
        // not create.
        using var rig = new BattleRig();
        var spawner = ZombieSpawner.Instance!;
        // One authored chapter of empty waves: each is cleared in the frame it starts.
        spawner.waves = Enumerable.Range(1, 4).Select(i => Wave("1-" + i, 1f, 100f)).ToList();
        spawner.isEndless = true;
        var names = new List<string>();
        var shops = new List<string>();
        var choices = new List<string>();
        spawner.StartWave();
        // Runs until the 4 authored and 12 endless waves are over, or for 120 s at most. Shop and
        // choice are answered in the frame they are seen, since either would hold up the waves.
        for (int frame = 0; frame < 60 * 120 && spawner.currentWaveIndex < 4 + 12; frame++)
        {
            rig.Host.RunFrames(1);
            var name = spawner.waveNumberText!.Content;
            // The label is read in each frame but stored only when it changes, so a wave gives one
            // entry.
            if (names.LastOrDefault() != name) names.Add(name);
            if (spawner.tacoInstance.Exists())
            {
                shops.Add(name);
                spawner.tacoInstance!.GetComponent<Button>()!.OnClick.Invoke();
                spawner.OnShopUIClosed();
            }
            if (spawner.endOfWaveUI!.ActiveSelf)
            {
                choices.Add(name);
                EnhancementManager.Instance!.OnEnhancementClicked();
            }
        }

        // The endless counter starts again at 1 after the authored waves. The label shown before
        // the first wave is skipped.
        Assert.Equal(Enumerable.Range(1, 4).Select(i => "阶段: 1-" + i).Concat(Enumerable.Range(1, 12).Select(i => "阶段: 无尽-" + i)),
            names.SkipWhile(n => n == "阶段: 准备中").Take(4 + 12));
        // Shops fall on 4, 8 and 12 and choices on 2, 6 and 10: the fourth and second places of
        // each group of four, the same as in the authored chapter.
        Assert.Equal(new[] { "阶段: 1-4", "阶段: 无尽-4", "阶段: 无尽-8", "阶段: 无尽-12" }, shops);
        Assert.Equal(new[] { "阶段: 1-2", "阶段: 无尽-2", "阶段: 无尽-6", "阶段: 无尽-10" }, choices);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_campaign_marks_its_waves_by_their_place_in_the_chapter_not_by_their_names()
    {
        var waves = Campaign.Waves();
        Assert.Equal(24, waves.Count);
        Assert.Equal(Enumerable.Range(1, 6).Select(c => c + "-4"), waves.Where(w => w.opensShop).Select(w => w.waveName));
        Assert.Equal(Enumerable.Range(1, 6).Select(c => c + "-2"), waves.Where(w => w.showEndOfWaveUI).Select(w => w.waveName));
        // A wave is what its flags say, whatever its name.
        var named = Campaign.Wave("7-4", 1f, 10f);
        // Campaign.Wave leaves both flags off even for "7-4"; marking by name is something only
        // the fixture's Wave adds.
        Assert.False(named.opensShop || named.showEndOfWaveUI);
    }

    /// <summary>
    /// The first endless zombies get 1.3 times the template. Halves are not rounded up: 125 gives
    /// 162.5 and becomes 162, and 5 gives 6.5 and becomes 6.
    /// </summary>
    [Theory]
    [InlineData(100, 130)]
    [InlineData(125, 162)]
    [InlineData(270, 351)]
    [InlineData(5, 6)]
    public void Endless_zombies_get_more_health(int template, int raised)
    {
        using var host = Host();
        var zombie = StillZombie(template);
        var spawner = Spawner(Wave("1-1", 0.1f, 100f, (zombie, 2)));
        spawner.isEndless = true;
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.generationCompleted, 60 * 15));
        // The first wave is an authored one, so its zombies keep the template's health although
        // isEndless is already set.
        Assert.All(spawner.spawnedPrefabs, z => Assert.Equal(template, z.GetComponent<ZombieHealth>()!.initialHealth));
        host.RunFrames(1);
        KillAll(spawner);

        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1 && spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 10));
        host.RunFrames(1);
        Assert.All(spawner.spawnedPrefabs, z =>
        {
            var health = z.GetComponent<ZombieHealth>()!;
            Assert.Equal(raised, health.initialHealth);
            // Current health must match the raised starting health, or the zombie would enter the
            // lawn already hurt.
            Assert.Equal(raised, health.currentHealth);
        });
        // Only the two endless zombies are counted, not the two from the authored wave.
        Assert.Equal(2, spawner.healthIncreaseCount);
    }

    [Fact]
    public void Endless_zombies_grow_stronger_with_every_fifty_raised()
    {
        using var host = Host();
        // The first 30 zombies belong to the authored wave and stay at 100. The next 150 are
        // raised in three steps of fifty, which makes the 180 the loop collects.
        var spawner = Spawner(Wave("1-1", 0.02f, 1000f, (StillZombie(100), 30)));
        spawner.isEndless = true;
        var seen = new HashSet<GameObject>();
        var healths = new List<int>();
        host.RunFrames(1);
        spawner.StartWave();
        for (int frame = 0; frame < 60 * 60 && healths.Count < 180; frame++)
        {
            host.RunFrames(1);
            foreach (var z in spawner.spawnedPrefabs)
                if (seen.Add(z)) healths.Add(z.GetComponent<ZombieHealth>()!.initialHealth);
            if (spawner.generationCompleted) KillAll(spawner);
            spawner.shouldPauseWave = false; // "无尽-4" waits for the shop
        }
        Assert.Equal(180, healths.Count);
        Assert.All(healths.Take(30), h => Assert.Equal(100, h));
        Assert.All(healths.Skip(30).Take(50), h => Assert.Equal(130, h));
        // The step comes after 50 raised zombies, not at a wave's end: with waves of 30, the
        // fiftieth falls in the middle of one.
        Assert.All(healths.Skip(80).Take(50), h => Assert.Equal(160, h));
        Assert.All(healths.Skip(130), h => Assert.Equal(190, h));
        Assert.Equal(150, spawner.healthIncreaseCount);
    }

    /// <summary>
    /// The factor is 1 + 0.3 × (raisedBefore / 50 + 1) with whole-number division. For 270 with 450
    /// raised before, 450 / 50 = 9, so the factor is 1 + 0.3 × 10 = 4 and the health 1080. With 49
    /// the division gives 0 and the factor is still 1.3; with 50 it becomes 1.6.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 130)]
    [InlineData(125, 0, 162)]
    [InlineData(5, 49, 6)]
    [InlineData(100, 50, 160)]
    [InlineData(125, 99, 200)]
    [InlineData(270, 450, 1080)]
    [InlineData(1000, 4999, 31000)]
    public void Endless_health_rises_by_three_tenths_of_the_template_every_fifty_zombies(int template, int raisedBefore, int health)
    {
        Assert.Equal(1.3f, EndlessHealthCurve.Factor(0));
        Assert.Equal(health, EndlessHealthCurve.Raise(template, raisedBefore));
    }

    [Fact]
    public void Order_offsets_grow_by_a_hundred_per_zombie_and_twenty_per_wave()
    {
        using var host = Host();
        var zombie = StillZombie();
        var spawner = Spawner(Wave("1-1", 0.1f, 100f, (zombie, 3)), Wave("1-2", 0.1f, 100f, (zombie, 2)));
        var spawned = new List<GameObject>();
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.generationCompleted && spawner.spawnedPrefabs.Count == 3, 60 * 15));
        spawned.AddRange(spawner.spawnedPrefabs);
        KillAll(spawner);
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1 && spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 10));
        spawned.AddRange(spawner.spawnedPrefabs);

        // A zombie's order is 100 for each one spawned before it plus 20 for each earlier wave.
        // The fourth zombie is the first of the second wave: 3 × 100 + 20 = 320.
        var expected = new[] { 0, 100, 200, 320, 420 };
        for (int k = 0; k < spawned.Count; k++)
        {
            var z = spawned[k];
            var point = z.Transform.Parent!;
            // The zombie hangs under its spawn point, so the parent's name, cut after "Spw", gives
            // the row it must report.
            int row = int.Parse(point.Name[3..]);
            Assert.Equal(row, z.GetComponent<Zombie>()!.pos_row);
            Assert.All(z.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Row" + row, r.SortingLayerName));
            Assert.Equal(expected[k], z.GetComponent<SpriteRenderer>()!.SortingOrder);
            // The pieces' own orders of 2 and 7 stay on top of the offset.
            Assert.Equal(expected[k] + 2, z.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
            Assert.Equal(expected[k] + 7, z.Transform.Find("Body/HeadPiece")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);
        }
        // The stored offset holds only the hundreds, 5 × 100; the 20 for each wave is not added
        // into it.
        Assert.Equal(500, spawner.currentWaveOrderOffset);
    }

    [Fact]
    public void Orders_are_packed_back_into_range_keeping_who_draws_over_whom()
    {
        using var host = Host();
        // 400 zombies at 100 each reach 40000, beyond the 32767 of a short, so the orders have to
        // be packed along the way.
        var spawner = Spawner(Wave("1-1", 0.02f, 10000f, (StillZombie(), 400)));
        host.RunFrames(1);
        spawner.StartWave();
        var order = new List<GameObject>();
        for (int frame = 0; frame < 60 * 40 && order.Count < 400; frame++)
        {
            host.RunFrames(1);
            foreach (var z in spawner.spawnedPrefabs)
                if (!order.Contains(z)) order.Add(z);
            // Keep the crowd small: everything but the newest ten leaves, as in a real battle.
            while (spawner.spawnedPrefabs.Count > 10)
            {
                // The loop can finish only because these calls take the zombie off spawnedPrefabs
                // at once. Die alone would leave the fallen body in the scene for a while, so it
                // is destroyed too.
                var oldest = spawner.spawnedPrefabs[0];
                oldest.GetComponent<ZombieHealth>()!.Die();
                EngineObject.Destroy(oldest);
            }
        }
        Assert.Equal(400, order.Count);
        // The running offset keeps growing past the limit; it is the renderers' orders that stay
        // in range.
        Assert.Equal(40000, spawner.currentWaveOrderOffset);
        var alive = order.Where(z => z.Exists()).ToList();
        Assert.NotEmpty(alive);
        int previous = int.MinValue;
        foreach (var z in alive)
        {
            int body = z.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
            int head = z.Transform.Find("Body/HeadPiece")!.GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
            Assert.True(body > previous, "later zombies draw over earlier ones");
            // Body and head are 5 apart in the template (2 and 7), and packing must keep that gap.
            // The head is the topmost piece, so the next zombie's body has to lie above it.
            Assert.Equal(body + 5, head);
            Assert.InRange(head, 0, short.MaxValue);
            previous = head;
        }
    }

    /// <summary>
    /// What follows the third character is read as a whole number. Spaces around it and a sign are
    /// accepted, and the first three characters may be anything. The range is not checked here, so
    /// "Spw-2" gives -2.
    /// </summary>
    [Theory]
    [InlineData("Spw3", 3)]
    [InlineData("Spw 4 ", 4)]
    [InlineData("Spw-2", -2)]
    [InlineData("Spw+5", 5)]
    [InlineData("XYZ12", 12)]
    public void Row_number_comes_after_three_characters(string name, int row)
    {
        using var host = Host();
        var spawner = Spawner();
        Assert.Equal(row, spawner.GetRowNumberFromSpawnPointName(name));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Invalid"));
    }

    /// <summary>
    /// The cases are a letter after the digit, a name shorter than three characters, nothing after
    /// them, and no number at all. Each gives -1 and one log entry instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Spw4x")]
    [InlineData("ab")]
    [InlineData("Spw")]
    [InlineData("Spwx")]
    public void Bad_spawn_point_names_give_minus_one(string name)
    {
        using var host = Host();
        var spawner = Spawner();
        Assert.Equal(-1, spawner.GetRowNumberFromSpawnPointName(name));
        Assert.Equal(1, Log.Count("Invalid spawn point name format: " + name));
    }

    [Fact]
    public void A_timed_out_wave_leaves_no_spawning_behind_for_the_next_wave()
    {
        using var host = Host();
        var zombie = StillZombie();
        // "1-1" would need 10 s to spawn its five zombies but ends after 3 s.
        var spawner = Spawner(Wave("1-1", 2f, 3f, (zombie, 5)), Wave("1-2", 4f, 100f, (zombie, 2)));
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1, 60 * 20));
        int firstWave = World.Current.Objects.Count(o => o.Name == "测试僵尸" && !o.IsDestroyed);
        // With an interval of 2 s and a limit of 3 s only the zombie due at 2 s appears; the next
        // would be due at 4 s.
        Assert.Equal(1, firstWave);

        host.RunSeconds(4.5f);
        Assert.Single(spawner.spawnedPrefabs);
        Assert.False(spawner.generationCompleted);
        // Two zombies exist but the spawner counts one, because the survivor of the first wave
        // does not belong to the second. Had the old spawning gone on every 2 s, there would be
        // more.
        Assert.Equal(2, World.Current.Objects.Count(o => o.Name == "测试僵尸" && !o.IsDestroyed));
    }

    [Fact]
    public void A_zombie_destroyed_without_its_event_no_longer_holds_up_its_wave()
    {
        using var host = Host();
        int raised = 0;
        var spawner = Spawner(Wave("1-1", 0.5f, 100f, (StillZombie(), 1)));
        spawner.OnWaveStart += () => raised++;
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.generationCompleted, 60 * 15));
        // Destroying the object directly skips Die, so the spawner is never told. It has to notice
        // by itself that the zombie no longer exists, or the wave would wait for its time limit.
        EngineObject.Destroy(spawner.spawnedPrefabs[0]);
        host.RunFrames(2);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Repeated_destroyed_events_change_nothing()
    {
        using var host = Host();
        var spawner = Spawner();
        var a = new GameObject("a");
        var b = new GameObject("b");
        spawner.spawnedPrefabs.AddRange(new[] { a, b });
        spawner.OnPrefabDestroyed(a);
        // The second report finds nothing to remove and must leave b alone.
        spawner.OnPrefabDestroyed(a);
        Assert.Equal(new[] { b }, spawner.spawnedPrefabs);
    }

    /// <summary>
    /// StartWave does not check for a loop already running. Each call asks for an advert and starts
    /// its own loop, so the single wave is logged as cleared twice. The 16 s cover the opening
    /// wait, the hint and the wave.
    /// </summary>
    [Fact]
    public void Two_starts_run_two_wave_loops()
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-1", 1f, 100f));
        host.RunFrames(1);
        spawner.StartWave();
        spawner.StartWave();
        Assert.Equal(2, Log.Count("Ad service request: ShowInterstitialAd()"));
        host.RunSeconds(16f);
        Assert.Equal(2, Log.Count(ClearedLog));
    }

    [Fact]
    public void Missing_scene_references_are_reported_at_the_first_frame()
    {
        using var host = Host();
        // A bare spawner has none of its references set, so the first frame must name each of the
        // four fields once.
        new GameObject("ZombieSpawner").AddComponent<ZombieSpawner>();
        host.RunFrames(1);
        foreach (var field in new[] { "waveNumberText", "endOfWaveUI", "waveStartHint", "canvas" })
            Assert.Equal(1, Log.Count(field + " is not assigned in the inspector."));
    }

    [Fact]
    public void A_second_spawner_removes_itself()
    {
        using var host = Host();
        // The first spawner claims Instance, so the later one removes its whole GameObject, not
        // only the component.
        var first = Spawner();
        var second = new GameObject("Second").AddComponent<ZombieSpawner>();
        host.RunFrames(1);
        Assert.Same(first, ZombieSpawner.Instance);
        Assert.False(second.GameObject.Exists());
        Assert.Equal(1, Log.Count("ZombieSpawner 单例已创建."));
        Assert.Equal(1, Log.Count("尝试创建多个 ZombieSpawner 实例，已销毁多余实例."));
    }

    [Fact]
    public void A_failing_subscriber_does_not_stop_the_others_or_the_waves()
    {
        using var host = Host();
        var spawner = Spawner(Wave("1-1", 1f, 100f), Wave("1-2", 1f, 100f));
        int heard = 0;
        // The failing subscriber is added first, so an unguarded call would end before reaching
        // the second one. That one is heard twice, once for each cleared wave.
        spawner.OnWaveStart += () => throw new InvalidOperationException("boom");
        spawner.OnWaveStart += () => heard++;
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => Log.Contains("All waves completed!"), 60 * 20));
        Assert.Equal(2, heard);
    }
}
