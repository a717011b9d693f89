using System.Collections;
using System.Globalization;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;

namespace RowBloom.Game.Runs;

/// <summary>
/// Keeps the battle's run: at its first frame it continues the chosen checkpoint or begins a new run
/// (recording a checkpoint left behind as abandoned), puts the difficulty step into play and shows
/// the step and the seed; at every wave start it writes the checkpoint; a won or lost run goes into
/// the record and takes its checkpoint with it. Built last in the battle scene, so it starts after
/// every manager it reads.
/// </summary>
public class RunKeeper : Behaviour
{
    public ZombieSpawner? spawner;
    public Gameover? loseLine;
    public Text? difficultyText;
    public Text? seedText;
    public DifficultyModifiers? modifiers;
    /// <summary>
    /// False in the look and test scenes built on the battle, and set false for a battle opened without the
    /// menu's choice: their battle is not the player's run, so no file is touched.
    /// </summary>
    public bool keepsFiles = true;

    public int seed;
    public int difficulty;
    public bool finished;
    /// <summary>The run was won and recorded; going on into endless mode after the victory takes it up again.</summary>
    public bool wonCampaign;

    private string startedUtc = "";
    private float secondsBefore;
    private float startedAt;
    private CheckpointStore? store;
    private readonly Dictionary<string, int> bondTops = new();
    private Coroutine? writeAfterMerges;

    /// <summary>The checkpoint written last in this battle (kept in memory as well, for comparisons).</summary>
    public RunCheckpoint? LastCheckpoint { get; private set; }

    /// <summary>The battle's keeper, or null.</summary>
    public static RunKeeper? Find() => GameObject.FindObjectOfType<RunKeeper>();

    protected override void Start()
    {
        spawner = spawner.Exists() ? spawner : ZombieSpawner.Instance;
        if (spawner is null)
        {
            Log.Warning("RunKeeper found no wave spawner; this battle keeps no checkpoint and no record.");
            return;
        }
        var choice = RunChoice.Current;
        // Only the menu makes a run's choice. A battle opened straight into (the desktop program's
        // "--scene battle", automation) is not the player's run: it must neither give up nor overwrite
        // the run they keep, nor add to their record.
        if (choice is null && keepsFiles)
        {
            keepsFiles = false;
            Log.Info("This battle was not started from the menu: it keeps no checkpoint and no record.");
        }
        store = keepsFiles ? CheckpointStore.ForWorld() : null;
        startedAt = Time.GameTime;
        if (choice?.resume is { } checkpoint)
        {
            choice.resume = null;
            Continue(checkpoint);
        }
        else
        {
            Begin(choice?.seed ?? World.Current.Random.Seed, choice?.difficulty ?? 0);
        }
        modifiers ??= GetComponent<DifficultyModifiers>() ?? GameObject.AddComponent<DifficultyModifiers>();
        modifiers.Apply(difficulty, spawner);
        if (difficultyText.Exists()) difficultyText!.Content = DifficultyLadder.Label(difficulty);
        if (seedText.Exists()) seedText!.Content = "种子：" + RunSeeds.Show(seed);
        spawner.OnWaveBegun += OnWaveBegun;
        spawner.OnAllWavesCompleted += OnAllWavesCompleted;
        loseLine = loseLine.Exists() ? loseLine : Gameover.Instance;
        if (loseLine is not null) loseLine.Lost += OnBattleLost;
        else Log.Warning("RunKeeper found no lose line; a lost run is not recorded.");
    }

    protected override void OnDestroy()
    {
        if (loseLine is not null) loseLine.Lost -= OnBattleLost;
        if (spawner is null) return;
        spawner.OnWaveBegun -= OnWaveBegun;
        spawner.OnAllWavesCompleted -= OnAllWavesCompleted;
    }

    private void Begin(int runSeed, int step)
    {
        seed = runSeed;
        difficulty = Math.Clamp(step, 0, DifficultyLadder.Top);
        startedUtc = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        // A run left behind by this new one ends here, as given up.
        var left = store?.Read().Checkpoint;
        if (left is not null)
        {
            AddToRecord(EntryOf(left, RunEntry.Abandoned, left.GameSeconds, left.Tally));
            store!.Delete();
        }
        Log.Info("A new run: seed " + seed + ", " + DifficultyLadder.Label(difficulty));
    }

    private void Continue(RunCheckpoint checkpoint)
    {
        seed = checkpoint.Seed;
        difficulty = checkpoint.Difficulty;
        startedUtc = checkpoint.StartedUtc;
        secondsBefore = checkpoint.GameSeconds;
        foreach (var (bond, level) in checkpoint.Tally.BondTops) bondTops[bond] = level;
        RunRestore.Apply(checkpoint, spawner!);
        LastCheckpoint = checkpoint;
    }

    /// <summary>Scaled seconds the run has lasted, over all its sittings.</summary>
    public float RunSeconds => secondsBefore + Time.GameTime - startedAt;

    /// <summary>The first zombie at the house: the run is lost (watching it on afterwards is not play).</summary>
    public void OnBattleLost()
    {
        if (!finished) Finish(RunEntry.Lost);
    }

    /// <summary>A wave begins: the checkpoint of this moment is written.</summary>
    public void OnWaveBegun()
    {
        if (spawner is null) return;
        // "继续无尽模式" after the victory: the run goes on, so it is kept again from its first endless
        // wave, and its end is recorded as an endless run (the win stays recorded as it was).
        if (finished && wonCampaign && spawner.isEndless)
        {
            finished = false;
            wonCampaign = false;
            Log.Info("The run goes on in endless mode after the victory");
        }
        if (finished) return;
        // A star merge under way is written as done (its merged plant with its plants' items), so a quit
        // in the few tenths before the merged plant stands still resumes at this wave. Once it stands,
        // the checkpoint is written again from the bench itself.
        WriteCheckpoint();
        if (SjplantManager.Instance is { HasMergesUnderway: true }) writeAfterMerges ??= StartCoroutine(WriteAfterMerges());
    }

    private IEnumerator WriteAfterMerges()
    {
        while (SjplantManager.Instance is { HasMergesUnderway: true }) yield return null;
        writeAfterMerges = null;
        if (!finished && spawner is not null) WriteCheckpoint();
    }

    private void WriteCheckpoint()
    {
        NoteBonds();
        var checkpoint = RunCapture.Take(spawner!, seed, difficulty, startedUtc, RunSeconds);
        foreach (var (bond, level) in bondTops) checkpoint.Tally.BondTops[bond] = level;
        LastCheckpoint = checkpoint;
        if (store is not null && store.Write(checkpoint)) Log.Info("Checkpoint written at wave " + checkpoint.WaveName);
    }

    public void OnAllWavesCompleted()
    {
        if (finished || spawner is null || spawner.isEndless) return;
        // A wave that ran out of time (the last or one before it) leaves zombies walking: the run is won
        // once they are gone, as the victory panel shows it then; one that reaches the house first loses it.
        if (spawner.AnyZombieFighting())
        {
            StartCoroutine(WinWhenTheLawnIsClear());
            return;
        }
        Win();
    }

    private IEnumerator WinWhenTheLawnIsClear()
    {
        while (spawner!.AnyZombieFighting() && !Gameover.IsBattleLost) yield return null;
        if (!finished && !Gameover.IsBattleLost) Win();
    }

    private void Win()
    {
        Finish(RunEntry.Won);
        wonCampaign = true;
    }

    private void Finish(string result)
    {
        finished = true;
        NoteBonds();
        var tally = spawner is not null ? RunCapture.Take(spawner, seed, difficulty, startedUtc, RunSeconds).Tally : new RunTally();
        foreach (var (bond, level) in bondTops) tally.BondTops[bond] = level;
        var entry = new RunEntry
        {
            Date = DateTime.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
            Endless = spawner?.isEndless ?? false,
            Difficulty = difficulty,
            Result = result,
            Wave = spawner is not null ? RunCapture.WaveName(spawner) : "",
            WavesReached = (spawner?.currentWaveIndex ?? 0) + (result == RunEntry.Won ? 0 : 1),
            GameSeconds = RunSeconds,
            BestPlant = BestOf(tally.DamageByPlant),
            Bonds = new Dictionary<string, int>(tally.BondTops),
            Seed = seed,
        };
        AddToRecord(entry);
        store?.Delete();
        Log.Info("The run is over (" + result + ") at wave " + entry.Wave);
    }

    /// <summary>The record entry of a run that ends at its checkpoint.</summary>
    public static RunEntry EntryOf(RunCheckpoint c, string result, float seconds, RunTally tally) => new()
    {
        Date = DateTime.Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture),
        Endless = c.Endless,
        Difficulty = c.Difficulty,
        Result = result,
        Wave = c.WaveName,
        WavesReached = c.WaveIndex + 1,
        GameSeconds = seconds,
        BestPlant = BestOf(tally.DamageByPlant),
        Bonds = new Dictionary<string, int>(tally.BondTops),
        Seed = c.Seed,
    };

    private static string BestOf(List<PlantDamage> damage)
    {
        string best = "";
        long most = 0;
        foreach (var plant in damage)
            if (plant.Damage > most || (plant.Damage == most && string.CompareOrdinal(plant.Code, best) < 0 && most > 0)) (best, most) = (plant.Code, plant.Damage);
        return best;
    }

    /// <summary>The bonds' levels now on the field raise their highest levels of the run.</summary>
    private void NoteBonds()
    {
        var display = BondDisplaySystem.Instance;
        if (display is null) return;
        foreach (var (bond, item) in display.displayedBonds)
        {
            if (!item.Exists() || item.level <= 0) continue;
            if (!bondTops.TryGetValue(bond, out int top) || item.level > top) bondTops[bond] = item.level;
        }
    }

    private void AddToRecord(RunEntry entry)
    {
        if (keepsFiles) RunHistoryStore.ForWorld()?.Add(entry);
    }
}
