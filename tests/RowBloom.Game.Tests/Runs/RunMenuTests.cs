/*
 * Tests the run side of the main menu: going on with a checkpoint, the notice for a damaged one,
 * the difficulty ladder with its typed seed, and the record panel. A test that needs a saved run
 * or record writes it into its own folder first and only then opens the menu scene on that
 * folder's preferences. It then clicks objects by their path in the scene, runs a few frames, and
 * reads the result from the on-screen texts, the battle's static instances and the log. The
 * continue line is also checked without any scene, straight from a checkpoint.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Runs;
using RowBloom.Game.Startup;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

/// <summary>The menu offers "继续冒险" for a checkpoint, says in one line what it set aside, and works on either way.</summary>
public class RunMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no case sees the checkpoint
    /// or record another one wrote.
    /// </summary>
    private readonly RunFolder folder = new();

    /// <summary>
    /// Runs after the test method has returned, when its `using` host is already disposed.
    /// </summary>
    public void Dispose() => folder.Dispose();

    private static Text TextOf(string path) => Find(path).GetComponent<Text>()!;

    /// <summary>
    /// The expected texts and numbers are the sample's own figures. The wave index counts from zero
    /// while the name counts from one, so index 5 is shown as 1-6.
    /// </summary>
    [Fact]
    public void A_checkpoint_is_offered_as_继续冒险_and_resumes_its_wave_with_its_figures()
    {
        // Has to be on disk before the menu opens, since the button and its detail line are
        // checked without another reload.
        Assert.True(new CheckpointStore(folder.Runs).Write(CheckpointStoreTests.Sample(5)));
        using var host = Open(MenuScene.Index, folder.Preferences());

        Assert.True(Find("MenuCanvas/Buttons/ContinueButton").ActiveSelf);
        Assert.Equal("冒险 · 波次 1-6 · 难度1·新叶", TextOf("MenuCanvas/Buttons/ContinueButton/Detail").Content);
        // An empty notice shows that a readable checkpoint was not reported as set aside.
        Assert.Equal("", TextOf("MenuCanvas/RunNotice").Content);

        Click(host, "MenuCanvas/Buttons/ContinueButton");
        // Frames must pass between the click and the checks, because the battle's instances exist
        // only once its scene has been loaded.
        host.RunFrames(3);
        Assert.Equal(BattleScene.Index, host.World.Scenes.ActiveSceneIndex);
        // A run begun afresh stands at index 0, so 5 can only come from the checkpoint.
        Assert.Equal(5, ZombieSpawner.Instance!.currentWaveIndex);
        Assert.Equal(45, SunValueManager.Instance!.totalValue);
        Assert.Equal(3, SunValueManager.Instance!.currentLevel);
        Assert.Equal("难度1·新叶", TextOf("BattleCanvas/DifficultyBack/DifficultyLabel").Content);
        Assert.Equal("种子：4242", TextOf("PanelCanvas/PauseMenu/Panel/SeedLabel").Content);
        Assert.Equal(1, Log.Count("Resumed the run of seed 4242 at wave 1-6"));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_damaged_checkpoint_is_named_in_one_line_and_a_new_run_starts_from_the_menu()
    {
        Directory.CreateDirectory(folder.Runs);
        // The text breaks off inside an open array, so it cannot be parsed as JSON.
        File.WriteAllText(folder.CheckpointPath, "{\"Version\": 1, \"Plants\": [");
        using var host = Open(MenuScene.Index, folder.Preferences());

        // AsideFiles leaves out checkpoint.json and record.json, so the one name left is the copy
        // of the damaged file. The notice below is built from that name because the test does not
        // know it beforehand.
        var aside = Assert.Single(folder.AsideFiles());
        Assert.Equal("冒险存档已损坏，已另存为 " + aside + "，可以开始新的冒险", TextOf("MenuCanvas/RunNotice").Content);
        Assert.False(Find("MenuCanvas/Buttons/ContinueButton").ActiveSelf);

        Click(host, "MenuCanvas/Buttons/CampaignButton");
        host.RunFrames(3);
        Assert.Equal(BattleScene.Index, host.World.Scenes.ActiveSceneIndex);
        Assert.Equal(0, ZombieSpawner.Instance!.currentWaveIndex);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// One win at step 0 gives three kinds of line at once: step 0 is chosen and counts its win,
    /// step 1 is open without a win, and step 2 is greyed and names the step that unlocks it.
    /// </summary>
    [Fact]
    public void The_ladder_panel_lists_every_step_with_its_modifier_and_locks_the_steps_not_yet_earned()
    {
        var history = new RunHistory();
        history.Add(new RunEntry { Result = RunEntry.Won, Difficulty = 0, Seed = 1 });
        Assert.True(new RunHistoryStore(folder.Runs).Save(history));
        using var host = Open(MenuScene.Index, folder.Preferences());
        Click(host, "MenuCanvas/Buttons/LadderButton");

        Assert.True(Find("MenuCanvas/LadderPanel").ActiveSelf);
        Assert.Equal("<color=#FFD54A>▶ </color>难度0 萌芽：标准规则  胜 1", TextOf("MenuCanvas/LadderPanel/Box/Step0/Text").Content);
        Assert.Equal("难度1 新叶：僵尸啃咬伤害 +50%", TextOf("MenuCanvas/LadderPanel/Box/Step1/Text").Content);
        Assert.Equal("<color=#9A9080>难度2 繁花：僵尸移动速度 +30%（赢下难度1解锁）</color>", TextOf("MenuCanvas/LadderPanel/Box/Step2/Text").Content);

        // The locked step is pressed first, while step 0 is still chosen: the detail staying at
        // step 0 shows the press was refused. The same press on the open step 1 does change it.
        Click(host, "MenuCanvas/LadderPanel/Box/Step2");
        Assert.Equal("难度0·萌芽", TextOf("MenuCanvas/Buttons/CampaignButton/Detail").Content);
        Click(host, "MenuCanvas/LadderPanel/Box/Step1");
        Assert.Equal("难度1·新叶", TextOf("MenuCanvas/Buttons/CampaignButton/Detail").Content);

        // A typed seed starts the run of that seed at the chosen step.
        foreach (var key in new[] { Key.Alpha7, Key.Alpha0, Key.Alpha7 })
        {
            // A frame with the key down and a frame with it up make one separate keystroke, so
            // three rounds type exactly three digits.
            host.HoldKey(key);
            host.RunFrames(1);
            host.ReleaseKey(key);
            host.RunFrames(1);
        }
        Assert.Equal("707", TextOf("MenuCanvas/LadderPanel/Box/SeedField/SeedText").Content);
        Click(host, "MenuCanvas/LadderPanel/Box/CampaignGoButton");
        host.RunFrames(3);
        // Checks the run itself and not just the panel: both the typed seed and the step chosen by
        // click must have reached the keeper.
        var keeper = RunKeeper.Find()!;
        Assert.Equal(707, keeper.seed);
        Assert.Equal(1, keeper.difficulty);
        Assert.Equal(1, Log.Count("A new run: seed 707, 难度1·新叶"));
    }

    /// <summary>
    /// Runs are added oldest first and shown newest first, two lines to a run.
    /// </summary>
    [Fact]
    public void The_record_panel_shows_the_last_runs_the_wins_per_step_and_the_best_endless_wave()
    {
        var history = new RunHistory();
        // 1865 seconds are 31 minutes and 5 seconds, shown as 31:05; the 75 seconds of the next
        // run become 1:15.
        history.Add(new RunEntry { Date = "2026-12-30 20:15", Result = RunEntry.Won, Difficulty = 0, Wave = "6-4", GameSeconds = 1865, BestPlant = "1001", Bonds = { ["射手"] = 4, ["冰霜"] = 2 }, Seed = 12 });
        // Best plant and bonds are left unset here, which the panel shows as a dash.
        history.Add(new RunEntry { Date = "2026-12-31 09:02", Endless = true, Result = RunEntry.Lost, Difficulty = 1, Wave = "无尽-3", WavesReached = 27, GameSeconds = 75, Seed = 99 });
        Assert.True(new RunHistoryStore(folder.Runs).Save(history));
        using var host = Open(MenuScene.Index, folder.Preferences());
        Click(host, "MenuCanvas/Buttons/RecordButton");

        // The endless run was lost, so step 1 keeps 0 wins, yet its 27 waves still make the best
        // endless result.
        Assert.Equal("各难度胜场：难度0 1场  难度1 0场  难度2 0场  难度3 0场  难度4 0场  难度5 0场  难度6 0场\n无尽最佳：第 27 波（无尽-3）",
                     TextOf("MenuCanvas/RecordPanel/Box/Bests").Content);
        Assert.Equal(
            "2026-12-31 09:02  无尽  难度1·新叶  <color=#FF8A70>失败</color>  波次 无尽-3  用时 1:15\n" +
            "    最佳植物 —  羁绊 —  种子 99\n" +
            "2026-12-30 20:15  冒险  难度0·萌芽  <color=#8BE07A>胜利</color>  波次 6-4  用时 31:05\n" +
            "    最佳植物 " + PlantCatalog.ByCode("1001")!.DisplayName + "  羁绊 射手4 冰霜2  种子 12",
            TextOf("MenuCanvas/RecordPanel/Box/Runs").Content);
    }

    /// <summary>The account buttons along the bottom lie under an open run panel: a press there stays in the panel.</summary>
    [Theory]
    [InlineData("MenuCanvas/Buttons/RecordButton", "MenuCanvas/RecordPanel")]
    [InlineData("MenuCanvas/Buttons/LadderButton", "MenuCanvas/LadderPanel")]
    public void An_open_run_panel_lies_over_the_account_buttons(string opener, string panel)
    {
        using var host = Open(MenuScene.Index, folder.Preferences());
        Click(host, opener);
        host.RunFrames(2);
        Assert.True(Find(panel).ActiveSelf);

        Click(host, "MenuCanvas/AccountButtons/PrivacyButton");
        host.RunFrames(2);

        // Both checks are needed: the press must neither close the open panel nor reach the button
        // beneath it.
        Assert.True(Find(panel).ActiveSelf);
        Assert.False(Find("MenuCanvas/PrivacyPanel").ActiveSelf);
    }

    /// <summary>The line under "继续冒险" stays on the button: an endless wave's name says the mode itself.</summary>
    [Theory]
    [InlineData(false, "1-6", 1, "冒险 · 波次 1-6 · ")]
    [InlineData(true, "2-3", 0, "无尽 · 波次 2-3 · ")]
    [InlineData(true, "无尽-128", 6, "无尽-128 · ")]
    public void The_continue_line_names_mode_wave_and_step(bool endless, string wave, int step, string start)
    {
        var c = CheckpointStoreTests.Sample(5);
        (c.Endless, c.WaveName, c.Difficulty) = (endless, wave, step);
        // The mode is put in front only when the wave name lacks it: an endless run at 2-3 gets
        // "无尽 · 波次", while 无尽-128 stands alone.
        Assert.Equal(start + DifficultyLadder.Label(step), RunMenu.ContinueDetail(c));
    }
}
