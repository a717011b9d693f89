/*
 * Splits a range of campaign seeds over several copies of this same program and turns their
 * printed lines into one set of figures. Run checks the arguments, starts the workers through
 * StartWorker and then reads their standard output, which is the only way results come back.
 * RunWorker is the other end: it plays its share of the seeds and prints each as a SeedResult line
 * that SeedResult.TryParse must be able to read again. Both ends use TryParse on the same options,
 * so they agree on style and range. Summary then works on the parsed results alone.
 */
using System.Diagnostics;
using System.Globalization;
using RowBloom.Engine;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Economy;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// `balance --player NAME --seeds A-B [--endless] [--difficulty N] [--jobs J]`: one named auto-player plays the
/// campaign of every seed (with `--endless` it goes on into endless mode after each victory until the
/// first zombie reaches the house, or <see cref="MaxEndlessWaves"/> endless waves) and the figures of
/// all seeds are printed last. The seeds are
/// shared among J worker processes (4 at most by default); every option but `--jobs` reaches the
/// workers as it was given, so a new battle option needs only its line in <see cref="Setup"/>.
/// </summary>
public static class BalanceBench
{
    /// <summary>
    /// Must match the case label in Program.Main that leads to RunWorker.
    /// </summary>
    private const string WorkerMode = "balance-worker";
    private const int ChapterCount = 6;
    private const int WavesPerChapter = 4;

    /// <summary>Endless play after a victory stops here (`--max-endless N` moves it): a build that holds this long counts as holding this long.</summary>
    public const int MaxEndlessWaves = 60;

    /// <summary>
    /// Returns 2 for bad arguments, 0 when there is a result for each seed of the range, and 1 when
    /// the count differs. Lost and stalled campaigns are results too, so they do not make the run
    /// fail.
    /// </summary>
    public static int Run(string[] args)
    {
        if (!TryParse(args, out var style, out int first, out int last, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: RowBloom.Bench balance --player steady|bond|nolevel|random --seeds A-B [--endless] [--difficulty N] [--jobs J]");
            return 2;
        }
        // No more workers than seeds, so none starts with an empty share: seeds 1-3 with --jobs 8
        // give 3 workers.
        int jobs = Math.Clamp(IntOption(args, "--jobs", 4), 1, last - first + 1);
        // The leading mode word goes because StartWorker puts its own there; --jobs goes because
        // the workers get the count as --workers.
        var forwarded = WithoutOption(args.Skip(1).ToArray(), "--jobs");
        var workers = new List<Process>();
        for (int w = 0; w < jobs; w++) workers.Add(StartWorker(forwarded, w, jobs));

        var results = new List<SeedResult>();
        // The workers are all running by now and are read one after another, so the echoed lines
        // come grouped by worker, not in seed order.
        foreach (var worker in workers)
        {
            string? line;
            while ((line = worker.StandardOutput.ReadLine()) is not null)
            {
                // Detail lines that do not parse as a result are only echoed.
                if (SeedResult.TryParse(line, out var result)) results.Add(result);
                Console.WriteLine(line);
            }
            worker.WaitForExit();
            if (worker.ExitCode != 0) Console.Error.WriteLine("a worker ended with " + worker.ExitCode + ": " + worker.StandardError.ReadToEnd());
        }
        results.Sort((a, b) => a.Seed.CompareTo(b.Seed));
        foreach (var line in Summary(style!.Name, results, args.Contains("--endless"))) Console.WriteLine(line);
        return results.Count == last - first + 1 ? 0 : 1;
    }

    /// <summary>A worker: plays seeds first + worker, first + worker + workers, … and prints one line per seed.</summary>
    public static int RunWorker(string[] args)
    {
        // Standard output carries the results to the parent, so log lines are kept out of it.
        Log.WriteToConsole = false;
        if (!TryParse(args, out var style, out int first, out int last, out string? error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // Without these two options a worker plays the whole range. The floor of 1 keeps the seed
        // loop moving; a step of 0 would repeat one seed forever.
        int worker = IntOption(args, "--worker", 0), workers = Math.Max(1, IntOption(args, "--workers", 1));
        bool endless = args.Contains("--endless");
        int maxEndless = IntOption(args, "--max-endless", MaxEndlessWaves);
        // With seeds 1-10 and 4 workers, worker 1 plays 2, 6 and 10. The strides never overlap, so
        // no seed is played twice.
        for (int seed = first + worker; seed <= last; seed += workers)
        {
            using var battle = new AutoBattle(Setup(seed, style!, args));
            battle.Player.KeepEvents = false;
            var outcome = battle.PlayCampaign();
            // Read before endless play, which goes on with the same battle, so level and kinds
            // describe the end of the campaign. The bonds line and Time.GameTime are read after
            // it.
            var board = Board();
            int endlessWaves = endless ? battle.PlayEndlessAfterVictory(maxEndless) : 0;
            var result = new SeedResult(seed, outcome.End, outcome.AllWavesSurvived, battle.Watch.LostAtWaveIndex, outcome.Wave,
                board.Level, board.Kinds, board.HighTier, endlessWaves, Time.GameTime);
            Console.WriteLine(result.Format());
            if (outcome.End == BattleEnd.Stalled) Console.WriteLine("  stalled: " + AutoBattle.ZombiesLeft());
            Console.WriteLine("  bonds: " + BondLevels() + "; kinds " + string.Join(' ', PlantingSystem.Instance?.plantedPlantTypes.Keys.Order() ?? Enumerable.Empty<string>()));
        }
        return 0;
    }

    /// <summary>The battle a seed is played with; options of the command line that shape the battle are read here.</summary>
    public static BattleSetup Setup(int seed, PlayerStyle style, string[] args) =>
        new(seed, style, Difficulty: IntOption(args, "--difficulty", 0));

    /// <summary>The field's bond levels at the end, highest first (what a build reached).</summary>
    private static string BondLevels()
    {
        var display = BondDisplaySystem.Instance;
        if (display is null) return "none";
        // Each bond prints as its key followed directly by its number of sources; bonds without
        // sources are left out.
        return string.Join(' ', display.bondSources.Where(b => b.Value.Count > 0).OrderByDescending(b => b.Value.Count).Select(b => b.Key + b.Value.Count));
    }

    /// <summary>
    /// The level is read first, so it is still reported when there is no planting system; the other
    /// figures are then 0 and false.
    /// </summary>
    private static (int Level, int Kinds, bool HighTier) Board()
    {
        var planting = PlantingSystem.Instance;
        int level = SunValueManager.Instance?.currentLevel ?? 0;
        if (planting is null) return (level, 0, false);
        // The first character of a plant code decides its tier here; the length test keeps an
        // empty code from being indexed.
        bool high = planting.plantedPlantTypes.Keys.Any(code => code.Length > 0 && code[0] is '4' or '5');
        return (level, planting.plantedPlantTypes.Count, high);
    }

    public static IEnumerable<string> Summary(string name, IReadOnlyList<SeedResult> results, bool endless)
    {
        int n = results.Count;
        int won = results.Count(r => r.End == BattleEnd.Won);
        // A stalemate counts here as well if all waves were survived, so survived and stalemates
        // can overlap.
        int survived = results.Count(r => r.AllWavesSurvived && r.End != BattleEnd.Lost);
        int stalled = results.Count(r => r.End == BattleEnd.Stalled);
        var byChapter = new int[ChapterCount];
        // Integer division turns a wave index into a chapter: index 9 / 4 is 2, the third chapter.
        // The clamp keeps an index outside the campaign within the array.
        foreach (var r in results.Where(r => r.End == BattleEnd.Lost))
            byChapter[Math.Clamp(r.LostAtWaveIndex / WavesPerChapter, 0, ChapterCount - 1)]++;
        var winners = results.Where(r => r.End == BattleEnd.Won).ToList();
        // Two high-tier boards among three winners give 67. With no winners the share is 0, which
        // avoids a division by zero.
        int highTierShare = winners.Count == 0 ? 0 : (int)Math.Round(100.0 * winners.Count(r => r.HighTier) / winners.Count);
        yield return $"balance {name}: won {won} of {n}, survived {survived} of {n}, stalemates {stalled}, losses by chapter {string.Join('/', byChapter)}";
        yield return string.Create(CultureInfo.InvariantCulture,
            $"balance {name}: median level {Median(results.Select(r => (double)r.Level))}, median kinds {Median(results.Select(r => (double)r.Kinds))}, tier 4-5 kinds in {highTierShare} % of winning boards");
        if (endless)
            yield return string.Create(CultureInfo.InvariantCulture, $"balance {name} endless: median waves survived {Median(winners.Select(r => (double)r.EndlessWaves))}");
    }

    /// <summary>
    /// For 3, 9, 4, 6 the sorted middle pair is 4 and 6, giving 5. An empty list gives 0, which
    /// reads the same as a true median of 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static Process StartWorker(string[] forwarded, int worker, int workers)
    {
        // Redirecting the streams requires UseShellExecute to be off.
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as `dotnet RowBloom.Bench.dll` the worker needs the same host; as the program itself, just the program.
        string self = Environment.ProcessPath ?? "dotnet";
        info.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(BalanceBench).Assembly.Location);
        // Has to precede the forwarded options, since Main takes the mode from the first argument.
        info.ArgumentList.Add(WorkerMode);
        foreach (var a in forwarded) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--worker");
        info.ArgumentList.Add(worker.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--workers");
        info.ArgumentList.Add(workers.ToString(CultureInfo.InvariantCulture));
        return Process.Start(info) ?? throw new InvalidOperationException("the balance worker did not start");
    }

    private static bool TryParse(string[] args, out PlayerStyle? style, out int first, out int last, out string? error)
    {
        style = null;
        first = last = 0;
        string? name = StringOption(args, "--player");
        style = name is null ? null : PlayerStyle.ByName(name);
        if (style is null)
        {
            error = "unknown or missing --player " + name + " (one of: " + string.Join(", ", PlayerStyle.All.Select(s => s.Name)) + ")";
            return false;
        }
        string? seeds = StringOption(args, "--seeds");
        var parts = seeds?.Split('-');
        // Exactly two parts are needed, so a single seed is written 7-7. A leading minus makes an
        // extra part and is refused.
        if (parts is not { Length: 2 } || !int.TryParse(parts[0], out first) || !int.TryParse(parts[1], out last) || first < 0 || last < first)
        {
            error = "--seeds wants a range such as 1-30, got " + (seeds ?? "nothing");
            return false;
        }
        error = null;
        return true;
    }

    private static string? StringOption(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// A missing or unreadable number quietly becomes the fallback: --jobs four runs with 4.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(StringOption(args, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;

    private static string[] WithoutOption(string[] args, string name)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // The extra step skips the option's value as well, so "--jobs 2 --endless" leaves only
            // "--endless".
            if (args[i] == name) { i++; continue; }
            kept.Add(args[i]);
        }
        return kept.ToArray();
    }
}
