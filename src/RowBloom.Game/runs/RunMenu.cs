using System.Globalization;
using System.Text;
using RowBloom.Game.Content;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Runs;

/// <summary>
/// The menu's part of runs that last: "继续冒险" when a checkpoint waits; new runs at the chosen
/// difficulty step with a seed of their own; "今日挑战" with the seed of the day; "难度与种子", the
/// ladder with each step's modifier (locked steps shown as such) and a typed seed; the record (战绩). A checkpoint or record that could not
/// be used is named in one line under the buttons; the menu works on without it.
/// </summary>
public class RunMenu : Behaviour
{
    /// <summary>The preference that remembers the step last chosen.</summary>
    public const string StepKey = "RunDifficulty";
    public const int ShownRuns = 7;

    public Button? continueButton;
    public Text? continueDetail;
    public Text? campaignDetail;
    public Text? notice;
    public GameObject? ladderPanel;
    public List<Button> stepButtons = new();
    public List<Text> stepTexts = new();
    public SeedField? seedField;
    public GameObject? recordPanel;
    public Text? recordRuns;
    public Text? recordBests;

    public int chosenStep;
    public RunCheckpoint? checkpoint;
    public RunHistory history = new();

    protected override void Start()
    {
        var lines = new List<string>();
        var reading = CheckpointStore.ForWorld()?.Read() ?? CheckpointReading.None;
        checkpoint = reading.Checkpoint;
        if (reading.Message is not null) lines.Add(reading.Message);
        var store = RunHistoryStore.ForWorld();
        if (store is not null)
        {
            var (loaded, message) = store.Load();
            history = loaded;
            if (message is not null) lines.Add(message);
        }
        if (notice.Exists()) notice!.Content = string.Join("；", lines);
        chosenStep = Math.Clamp(Preferences.GetInt(StepKey, 0), 0, history.HighestUnlocked);

        if (continueButton.Exists()) continueButton!.GameObject.SetActive(checkpoint is not null);
        if (continueDetail.Exists() && checkpoint is not null) continueDetail!.Content = ContinueDetail(checkpoint);
        ShowSteps();
    }

    /// <summary>
    /// The line under "继续冒险": mode, wave and step ("冒险 · 波次 2-1 · 难度0·萌芽"). An endless wave's
    /// name says the mode itself ("无尽-128 · 难度6·寒霜"), which keeps the line on the button.
    /// </summary>
    public static string ContinueDetail(RunCheckpoint c)
    {
        string wave = c.WaveName.StartsWith("无尽", StringComparison.Ordinal) ? c.WaveName : (c.Endless ? "无尽" : "冒险") + " · 波次 " + c.WaveName;
        return wave + " · " + DifficultyLadder.Label(c.Difficulty);
    }

    /// <summary>"继续冒险": the checkpoint's run, at the start of its wave.</summary>
    public void Continue()
    {
        if (checkpoint is null) return;
        RunChoice.Continue(checkpoint);
        MainMenu.LoadBattle(checkpoint.Endless);
    }

    /// <summary>"开始冒险" and "无尽模式": a run of a seed of its own at the chosen step.</summary>
    public void StartCampaign() => StartRun(RunSeeds.Draw(), endless: false);

    public void StartEndless() => StartRun(RunSeeds.Draw(), endless: true);

    /// <summary>"今日挑战": the campaign with the seed of the day at the chosen step.</summary>
    public void StartDaily() => StartRun(RunSeeds.OfTheDay(DateOnly.FromDateTime(DateTime.Now)), endless: false);

    /// <summary>"难度与种子": the ladder with each step's modifier, and the seed field.</summary>
    public void OpenLadder()
    {
        seedField?.Clear();
        ShowSteps();
        if (ladderPanel.Exists()) ladderPanel!.SetActive(true);
    }

    public void ChooseStep(int step)
    {
        if (!history.IsUnlocked(step)) return;
        chosenStep = step;
        Preferences.SetInt(StepKey, step);
        ShowSteps();
    }

    /// <summary>The ladder panel's "冒险出发" and "无尽出发": the typed seed, or one of its own.</summary>
    public void StartChosenCampaign() => StartRun(seedField?.Seed ?? RunSeeds.Draw(), endless: false);

    public void StartChosenEndless() => StartRun(seedField?.Seed ?? RunSeeds.Draw(), endless: true);

    private void StartRun(int seed, bool endless)
    {
        RunChoice.NewRun(seed, chosenStep);
        Log.Info("Starting a run of seed " + seed + " at " + DifficultyLadder.Label(chosenStep));
        MainMenu.LoadBattle(endless);
    }

    /// <summary>Each step's line: its name, its modifier, and whether it is chosen, open or still locked.</summary>
    private void ShowSteps()
    {
        if (campaignDetail.Exists()) campaignDetail!.Content = DifficultyLadder.Label(chosenStep);
        for (int i = 0; i < stepTexts.Count && i < DifficultyLadder.Steps.Count; i++)
        {
            var step = DifficultyLadder.Steps[i];
            bool open = history.IsUnlocked(i);
            string state = i == chosenStep ? "<color=#FFD54A>▶ </color>" : "";
            string wins = history.WinsAt(i) > 0 ? "  胜 " + history.WinsAt(i).ToString(CultureInfo.InvariantCulture) : "";
            stepTexts[i].Content = open
                ? state + "难度" + i + " " + step.Name + "：" + step.Modifier + wins
                : "<color=#9A9080>难度" + i + " " + step.Name + "：" + step.Modifier + "（赢下难度" + (i - 1) + "解锁）</color>";
            if (i < stepButtons.Count) stepButtons[i].Interactable = open;
        }
    }

    public void OpenRecord()
    {
        if (recordRuns.Exists()) recordRuns!.Content = RecentRuns(history, ShownRuns);
        if (recordBests.Exists()) recordBests!.Content = Bests(history);
        if (recordPanel.Exists()) recordPanel!.SetActive(true);
    }

    /// <summary>The newest runs first, two lines each: when, mode, step, result, wave and time; best plant, bonds and seed.</summary>
    public static string RecentRuns(RunHistory history, int count)
    {
        if (history.Runs.Count == 0) return "还没有完成的冒险。";
        var text = new StringBuilder();
        for (int i = history.Runs.Count - 1; i >= 0 && i >= history.Runs.Count - count; i--)
        {
            var run = history.Runs[i];
            var time = TimeSpan.FromSeconds(run.GameSeconds);
            string colour = run.Result == RunEntry.Won ? "#8BE07A" : run.Result == RunEntry.Lost ? "#FF8A70" : "#C8C0B0";
            text.Append(run.Date).Append("  ").Append(run.Endless ? "无尽" : "冒险").Append("  ").Append(DifficultyLadder.Label(run.Difficulty))
                .Append("  <color=").Append(colour).Append('>').Append(run.ResultText).Append("</color>  波次 ").Append(run.Wave)
                .Append("  用时 ").Append(((int)time.TotalMinutes).ToString(CultureInfo.InvariantCulture)).Append(':').Append(time.Seconds.ToString("00", CultureInfo.InvariantCulture))
                .Append('\n');
            var best = PlantCatalog.ByCode(run.BestPlant)?.DisplayName ?? "—";
            text.Append("    最佳植物 ").Append(best).Append("  羁绊 ").Append(Bonds(run.Bonds)).Append("  种子 ").Append(RunSeeds.Show(run.Seed)).Append('\n');
        }
        return text.ToString().TrimEnd('\n');
    }

    private static string Bonds(Dictionary<string, int> bonds)
    {
        if (bonds.Count == 0) return "—";
        var parts = new List<string>();
        foreach (var (bond, level) in bonds.OrderByDescending(b => b.Value).ThenBy(b => b.Key, StringComparer.Ordinal).Take(4))
            parts.Add(bond + level.ToString(CultureInfo.InvariantCulture));
        return string.Join(" ", parts);
    }

    /// <summary>Wins per step and the best endless wave.</summary>
    public static string Bests(RunHistory history)
    {
        var text = new StringBuilder("各难度胜场：");
        for (int i = 0; i < DifficultyLadder.Steps.Count; i++)
            text.Append(i == 0 ? "" : "  ").Append("难度").Append(i).Append(' ').Append(history.WinsAt(i).ToString(CultureInfo.InvariantCulture)).Append('场');
        text.Append("\n无尽最佳：").Append(history.BestEndlessWaves > 0 ? "第 " + history.BestEndlessWaves + " 波（" + history.BestEndlessWave + "）" : "—");
        return text.ToString();
    }
}
