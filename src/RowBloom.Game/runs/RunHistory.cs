namespace RowBloom.Game.Runs;

/// <summary>
/// The record of runs (战绩): the last <see cref="MaxRuns"/> runs, newest last, and the bests that
/// outlive them (campaign wins per difficulty step, the best endless wave). The ladder's unlocks are
/// read from the wins.
/// </summary>
public sealed class RunHistory
{
    public const int CurrentVersion = 1;
    public const int MaxRuns = 200;

    public int Version { get; set; } = CurrentVersion;
    public List<RunEntry> Runs { get; set; } = new();
    /// <summary>Campaign wins by difficulty step.</summary>
    public Dictionary<int, int> Wins { get; set; } = new();
    public int BestEndlessWaves { get; set; }
    public string BestEndlessWave { get; set; } = "";

    /// <summary>Adds a finished run, keeping the list bounded and the bests up to date.</summary>
    public void Add(RunEntry entry)
    {
        Runs.Add(entry);
        if (Runs.Count > MaxRuns) Runs.RemoveRange(0, Runs.Count - MaxRuns);
        if (entry.Result == RunEntry.Won && !entry.Endless)
            Wins[entry.Difficulty] = Wins.TryGetValue(entry.Difficulty, out int n) ? n + 1 : 1;
        if (entry.Endless && entry.WavesReached > BestEndlessWaves)
        {
            BestEndlessWaves = entry.WavesReached;
            BestEndlessWave = entry.Wave;
        }
    }

    public int WinsAt(int step) => Wins.TryGetValue(step, out int n) ? n : 0;

    /// <summary>The highest step the player may choose: one above the highest step won, the first always.</summary>
    public int HighestUnlocked
    {
        get
        {
            int highest = 0;
            foreach (var (step, wins) in Wins)
                if (wins > 0) highest = Math.Max(highest, step + 1);
            return Math.Min(highest, DifficultyLadder.Top);
        }
    }

    public bool IsUnlocked(int step) => step >= 0 && step <= HighestUnlocked;
}
