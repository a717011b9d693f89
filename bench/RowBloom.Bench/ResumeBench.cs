using System.Globalization;
using RowBloom.Engine;
using RowBloom.Game.Battle;
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// Continuing a run: the auto-player plays a run of seed N to the start of wave 2-1, where the
/// checkpoint is written; the world ends; a new world resumes from the file and plays on. A second
/// new world resumes from the same checkpoint as it was in memory, without the file and without the
/// world ending, and plays on. Both must end the same, frame for frame. The run that went on without
/// stopping is played to its end too and shown beside them. With --with-zombies the checkpoint is
/// the first one that holds zombies still walking from a wave that ran out of time (a higher
/// --difficulty step makes such waves come sooner).
/// </summary>
public static class ResumeBench
{
    public const string CheckpointWave = "2-1";

    public static int Run(int seed, int difficulty = 0, bool withZombies = false)
    {
        Log.WriteToConsole = false;
        var folder = Path.Combine(Path.GetTempPath(), "rowbloom-resume-" + Guid.NewGuid().ToString("N"));
        try
        {
            var preferences = Path.Combine(folder, "preferences.json");
            RunCheckpoint? inMemory;
            BattleOutcome straight;
            string wanted = withZombies ? "a wave start with zombies on the lawn" : "wave " + CheckpointWave;
            bool Wanted(RunCheckpoint? c) => withZombies ? c is { Zombies.Count: > 0 } : c?.WaveName == CheckpointWave;
            using (var first = new AutoBattle(new BattleSetup(seed, PlayerStyle.Steady, Difficulty: difficulty, RunSeed: seed), PreferenceStore.Open(preferences)))
            {
                var keeper = RunKeeper.Find()!;
                while (!Wanted(keeper.LastCheckpoint) && !first.Watch.Lost && !first.Watch.Won && Time.GameTime < 3600f) first.Look();
                inMemory = keeper.LastCheckpoint;
                if (!Wanted(inMemory))
                {
                    Console.WriteLine("resume: the run of seed " + seed + " did not reach " + wanted);
                    return 1;
                }
                // The file of this moment, before later waves write theirs over it.
                File.Copy(Path.Combine(folder, RunFiles.FolderName, CheckpointStore.FileName), AtFile(folder));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"resume: checkpoint written at wave {inMemory!.WaveName} (frame {Time.FrameCount}, {new FileInfo(AtFile(folder)).Length} bytes, {inMemory.Zombies.Count} zombies on the lawn)"));
                straight = first.PlayCampaign();
            }

            // A new launch: the file of that wave is the checkpoint again, read as the menu reads it.
            var runs = Path.Combine(folder, RunFiles.FolderName);
            File.Copy(AtFile(folder), Path.Combine(runs, CheckpointStore.FileName), overwrite: true);
            var reading = new CheckpointStore(runs).Read();
            if (reading.Checkpoint is null)
            {
                Console.WriteLine("resume: the checkpoint could not be read: " + reading.Message);
                return 1;
            }
            var (fromFile, fileLog) = PlayOn(seed, reading.Checkpoint, PreferenceStore.Open(preferences));
            var (fromMemory, memoryLog) = PlayOn(seed, inMemory, PreferenceStore.InMemory());

            Console.WriteLine("resume: the run played on without stopping: " + Describe(straight));
            Console.WriteLine("resume: resumed from the file in a new world: " + Describe(fromFile));
            Console.WriteLine("resume: resumed from the same checkpoint without leaving: " + Describe(fromMemory));
            bool same = fromFile == fromMemory && fileLog.SequenceEqual(memoryLog);
            Console.WriteLine("resume: same outcome: " + (same ? "yes" : "no"));
            return same ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static string AtFile(string folder) => Path.Combine(folder, "at-checkpoint.json");

    private static (BattleOutcome Outcome, List<string> Log) PlayOn(int seed, RunCheckpoint checkpoint, PreferenceStore preferences)
    {
        using var battle = new AutoBattle(new BattleSetup(seed, PlayerStyle.Steady), preferences, () => RunChoice.Continue(checkpoint));
        var outcome = battle.PlayCampaign();
        return (outcome, battle.EventLog.ToList());
    }

    private static string Describe(BattleOutcome o) =>
        string.Create(CultureInfo.InvariantCulture, $"{o.Describe()} after {o.GameSeconds:F0} s of game time ({o.Frames} frames)");
}
