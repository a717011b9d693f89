/*
 * Plays the complete battle scene without a window, from its construction to a lost battle, a
 * restart and a shop visit. StartBattle registers the scene's builder with a headless host and
 * loads it; the tests then step frames and press controls with ClickUi, which looks them up by
 * path through Find. Results are read from the current ZombieSpawner, the log, the clock and the
 * draw list. A restart replaces the spawner, so a reference taken earlier goes stale and Instance
 * must be read again.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class BattleSceneTests
{
    /// <summary>
    /// The log is emptied before the scene loads, so messages written while building it are still
    /// counted. With autostart false the waves wait for a click on the start button. The caller
    /// owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost StartBattle(bool autostart, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        host.World.Scenes.Register(BattleScene.Index, BattleScene.Name, () => BattleScene.Build(autostart));
        host.World.Scenes.LoadNow(BattleScene.Index);
        return host;
    }

    /// <summary>
    /// Clicks the centre of the element's rectangle through the host instead of invoking its
    /// handler. The path must lead to an object with a RectTransform, or the test fails with an
    /// exception.
    /// </summary>
    private static void ClickUi(HeadlessHost host, string path)
    {
        var go = Find(path);
        host.Click(go.GetComponent<RectTransform>()!.Rect.Center);
    }

    /// <summary>Finds "Root/Child/…" among the scene's root objects.</summary>
    private static GameObject Find(string path)
    {
        // Only the first slash splits: "PanelCanvas/PauseMenu/Panel" becomes the root
        // "PanelCanvas" and the rest "PauseMenu/Panel", which Transform.Find resolves. Active
        // state is not checked, so hidden panels can be found as well.
        var parts = path.Split('/', 2);
        var root = World.Current.Objects.First(o => !o.IsDestroyed && o.Transform.Parent is null && o.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.GameObject;
    }

    /// <summary>
    /// Returns a new list on each call. It holds whatever still exists with a Zombie component, so
    /// it does not depend on what the spawner counts for its current wave.
    /// </summary>
    private static List<GameObject> Zombies() =>
        World.Current.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Zombie>() is not null).ToList();

    [Fact]
    public void The_lawn_has_its_rows_spawn_points_and_scene_parts()
    {
        using var host = StartBattle(autostart: false);
        host.RunFrames(1);
        for (int row = 1; row <= 5; row++)
        {
            var rowObject = GameObject.Find("Row" + row)!;
            Assert.Equal(BattleLayout.RowY(row), rowObject.Transform.Position.Y, 4);
            Assert.Equal("Row" + row, rowObject.GetComponent<SpriteRenderer>()!.SortingLayerName);
        }
        var spawner = ZombieSpawner.Instance!;
        Assert.Equal(5, spawner.spawnPoints.Count);
        foreach (var point in spawner.spawnPoints)
        {
            int row = spawner.GetRowNumberFromSpawnPointName(point.Name);
            Assert.InRange(row, 1, 5);
            // "Row3" would also give 3 when read after three characters. The names must differ so
            // that a lookup of "Row3" finds the row and not its spawn point.
            Assert.NotEqual("Row" + row, point.Name);
            Assert.Equal("Row" + row, point.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName);
            // Half the camera's width is the right edge of a view centred on x 0, so zombies
            // appear outside the picture.
            Assert.True(point.Position.X > Camera.Main.WorldWidth / 2f);
            Assert.Equal(BattleLayout.RowY(row), point.Position.Y, 4);
        }
        Assert.Equal(24, spawner.waves.Count);
        Assert.Equal(new[] { "1-1", "1-2", "1-3", "1-4", "2-1" }, spawner.waves.Take(5).Select(w => w.waveName));
        // The enhancement choice ends the middle wave of every chapter, never a shop wave.
        Assert.All(spawner.waves, w => Assert.Equal(w.waveName.EndsWith("-2"), w.showEndOfWaveUI));
        // 24 waves in chapters of four make six chapters, hence six names ending in "-4".
        Assert.Equal(6, spawner.waves.Count(w => w.waveName.EndsWith("-4")));
        Assert.False(spawner.isEndless); // opened directly, the battle plays the campaign
        Assert.Equal("Shouxia", spawner.shopUI!.Transform.Find("Shouxia")!.Name);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(AudioManager.Instance!.musicSource!.IsPlaying);
        Assert.Equal("阶段: 准备中", spawner.waveNumberText!.Content);
    }

    [Fact]
    public void A_started_battle_runs_its_waves_until_a_zombie_reaches_the_house()
    {
        // A fixed seed makes the random rows repeatable, which the later check for at least two
        // different rows relies on.
        using var host = StartBattle(autostart: false, seed: 3);
        host.RunFrames(2);
        var spawner = ZombieSpawner.Instance!;
        ClickUi(host, "BattleCanvas/StartButton");
        Assert.Equal(1, Log.Count("Ad service request: ShowInterstitialAd()"));
        Assert.False(Find("BattleCanvas/StartButton").ActiveSelf);

        // Nothing may appear for 9.8 s, then the hint must show within 30 frames, which places the
        // first wave about ten seconds after the click.
        host.RunSeconds(9.8f);
        Assert.Empty(Zombies());
        Assert.True(host.RunUntil(() => Find("BattleCanvas/WaveStartHint").ActiveSelf, 30));
        Assert.Equal("阶段: 1-1", spawner.waveNumberText!.Content);
        Assert.Equal("1-1", Find("BattleCanvas/WaveStartHint/WaveName").GetComponent<Text>()!.Content);

        var rows = new HashSet<int>();
        var spawnOrder = new List<GameObject>();
        var losePanel = Find("PanelCanvas/LosePanel");
        // Steps one frame at a time for at most 120 s, so each zombie is noted in the order it
        // appears. That order is needed for the drawing check below, and the loop also verifies in
        // each frame that no zombie leaves the height of its row.
        for (int frame = 0; frame < 60 * 120 && !losePanel.ActiveSelf; frame++)
        {
            host.RunFrames(1);
            foreach (var z in Zombies())
            {
                if (spawnOrder.Contains(z)) continue;
                spawnOrder.Add(z);
                rows.Add(z.GetComponent<Zombie>()!.pos_row);
            }
            foreach (var z in spawnOrder.Where(z => z.Exists()))
            {
                int row = z.GetComponent<Zombie>()!.pos_row;
                Assert.Equal(BattleLayout.RowY(row), z.Transform.Position.Y, 3);
            }
        }
        Assert.True(losePanel.ActiveSelf, "a zombie reached the house");
        Assert.True(rows.Count >= 2, "zombies come on random rows");
        // One request came from the start button and one from the loss.
        Assert.Equal(2, Log.Count("Ad service request: ShowInterstitialAd()"));
        Assert.Contains("失败", host.Audio.Started);
        // The 0.4 margin is there because a zombie's body can touch the line while its position is
        // still to the right of it.
        Assert.Contains(Zombies(), z => z.Transform.Position.X <= BattleLayout.LoseLineX + 0.4f);

        // Later zombies of a row draw over earlier ones, and lower rows over upper rows.
        foreach (var row in rows)
        {
            var inRow = spawnOrder.Where(z => z.Exists() && z.GetComponent<Zombie>()!.pos_row == row).ToList();
            // Each zombie is compared with the one before it in the same row. Its lowest piece
            // must lie above the highest piece of the earlier one, so the two bodies never
            // interleave. A row with fewer than two survivors has nothing to compare.
            for (int i = 1; i < inRow.Count; i++)
            {
                int earlierTop = inRow[i - 1].GetComponentsInChildren<SpriteRenderer>(true).Max(r => r.SortingOrder);
                int laterBottom = inRow[i].GetComponentsInChildren<SpriteRenderer>(true).Min(r => r.SortingOrder);
                Assert.True(laterBottom > earlierTop);
            }
        }
        var drawn = new List<Renderer>();
        host.World.Rendering.CollectDrawList(drawn);
        // Starting at -1 lets the first zombie renderer pass; from then on the layer index may
        // stay equal or rise along the draw list but never fall.
        int lastLayerSeen = -1;
        foreach (var r in drawn.Where(r => r.GameObject.GetComponentInParent<Zombie>() is not null))
        {
            int layer = SortingLayers.IndexOf(r.SortingLayerName);
            Assert.True(layer >= lastLayerSeen);
            lastLayerSeen = layer;
        }
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Hit_zombies_show_numbers_on_the_popup_canvas()
    {
        using var host = StartBattle(autostart: true);
        var spawner = ZombieSpawner.Instance!;
        Assert.True(host.RunUntil(() => spawner.spawnedPrefabs.Count > 0, 60 * 25));
        host.RunFrames(1);
        spawner.spawnedPrefabs[0].GetComponent<ZombieHealth>()!.TakeDamage(35);
        // Only active children count, so hidden ones on the canvas do not disturb the check for
        // exactly one number.
        var shown = Find("PopupCanvas").Transform.Children.Where(t => t.GameObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal("35", shown[0].GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Pause_slow_motion_fast_forward_and_restart_work_from_the_controls()
    {
        using var host = StartBattle(autostart: true);
        host.RunSeconds(1f);
        var firstSpawner = ZombieSpawner.Instance!;

        ClickUi(host, "BattleCanvas/PauseButton");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Find("PanelCanvas/PauseMenu").ActiveSelf);
        float frozen = Time.GameTime;
        host.RunSeconds(2f);
        Assert.Equal(frozen, Time.GameTime);
        ClickUi(host, "PanelCanvas/PauseMenu/Panel/ResumeButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Find("PanelCanvas/PauseMenu").ActiveSelf);

        ClickUi(host, "BattleCanvas/FastForwardToggle");
        Assert.Equal(2f, Time.TimeScale);
        ClickUi(host, "BattleCanvas/SlowMotionToggle");
        Assert.Equal(0.25f, Time.TimeScale);
        // Fast forward is still ticked under slow motion, so the scale returns to 2.
        ClickUi(host, "BattleCanvas/SlowMotionToggle");
        Assert.Equal(2f, Time.TimeScale);
        float before = Time.GameTime;
        host.RunSeconds(1f);
        // At scale 2 one host second adds about two game seconds; the 0.1 on either side allows
        // for whole frames.
        Assert.InRange(Time.GameTime - before, 1.9f, 2.1f);

        ClickUi(host, "BattleCanvas/PauseButton");
        // The restart is pressed while time is frozen and fast forward is ticked, yet the rebuilt
        // scene must run at 1.
        ClickUi(host, "PanelCanvas/PauseMenu/Panel/RestartButton");
        host.RunFrames(1);
        Assert.False(firstSpawner.Exists());
        Assert.NotNull(ZombieSpawner.Instance);
        Assert.NotSame(firstSpawner, ZombieSpawner.Instance);
        Assert.Equal(1f, Time.TimeScale);
        // Exactly one audio manager may be left after the rebuild, or music could play twice.
        Assert.Single(GameObject.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void The_shop_pause_after_a_wave_ending_in_four_opens_and_closes_the_shop()
    {
        using var host = StartBattle(autostart: true);
        var spawner = ZombieSpawner.Instance!;
        // Index 3 is the fourth wave, "1-4". It is set before any frame has run, so the loop
        // begins there instead of at "1-1".
        spawner.currentWaveIndex = 3;
        Assert.True(host.RunUntil(() => spawner.waveNumberText!.Content == "阶段: 1-4", 60 * 15));
        // Clear the wave at once: everything it spawns dies.
        Assert.True(host.RunUntil(() =>
        {
            foreach (var z in spawner.spawnedPrefabs.ToArray()) z.GetComponent<ZombieHealth>()!.TakeDamage(10000);
            return spawner.tacoInstance.Exists();
        }, 60 * 120));
        Assert.True(spawner.shouldPauseWave);
        host.RunFrames(2);
        host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
        Assert.True(spawner.shopUI!.ActiveSelf);
        // Collecting waits for the offers to stand.
        host.RunSeconds(0.6f);
        ClickUi(host, "PanelCanvas/ShopPanel/Shouxia");
        Assert.False(spawner.shopUI.ActiveSelf);
        // The label moving on to "2-1" proves that closing the shop released the wave loop.
        Assert.True(host.RunUntil(() => spawner.waveNumberText!.Content == "阶段: 2-1", 60 * 20));
    }
}
