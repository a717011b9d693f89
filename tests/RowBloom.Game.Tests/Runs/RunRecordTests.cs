/*
 * Checks the run record in memory and through its file: which runs are kept, which totals outlive
 * the dropped runs, and what Load does with a file it cannot read. Load returns the history
 * together with a message, which is null when nothing had to be set aside.
 */
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>The record keeps the last runs and the bests, bounded, and its file is set aside when damaged.</summary>
public class RunRecordTests : IDisposable
{
    private readonly RunFolder folder = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_record_keeps_the_last_200_runs_while_wins_and_the_best_endless_wave_count_every_run()
    {
        var history = new RunHistory();
        // Run 3 is the only endless one and lies among the 50 that are dropped, so its 40 waves
        // can be found later only if the best is kept apart from the list.
        for (int i = 0; i < 250; i++)
            history.Add(new RunEntry { Seed = i, Result = i % 5 == 0 ? RunEntry.Won : RunEntry.Lost, Difficulty = i % 2, Endless = i == 3, WavesReached = i == 3 ? 40 : 9, Wave = "无尽-16" });

        Assert.Equal(RunHistory.MaxRuns, history.Runs.Count);
        // Of seeds 0 to 249 the last 200 stay, so the oldest is 50.
        Assert.Equal(50, history.Runs[0].Seed);
        Assert.Equal(249, history.Runs[^1].Seed);
        // Every fifth run won, alternating steps: 25 wins at each, the 50 dropped runs included.
        Assert.Equal(25, history.WinsAt(0));
        Assert.Equal(25, history.WinsAt(1));
        Assert.Equal(40, history.BestEndlessWaves);

        var store = new RunHistoryStore(folder.Runs);
        Assert.True(store.Save(history));
        // Added through the store to a full record: the count stays at the limit, and wins at step
        // 1 go from 25 to 26.
        store.Add(new RunEntry { Seed = 250, Result = RunEntry.Won, Difficulty = 1 });
        var (back, message) = store.Load();
        Assert.Null(message);
        Assert.Equal(RunHistory.MaxRuns, back.Runs.Count);
        Assert.Equal(250, back.Runs[^1].Seed);
        Assert.Equal(26, back.WinsAt(1));
        // Wins at step 1 open step 2.
        Assert.Equal(2, back.HighestUnlocked);
    }

    [Fact]
    public void A_damaged_record_is_set_aside_and_a_fresh_one_begins()
    {
        Directory.CreateDirectory(folder.Runs);
        var path = Path.Combine(folder.Runs, RunHistoryStore.FileName);
        // The object is closed by a bracket, so the JSON is invalid.
        File.WriteAllText(path, "{\"Version\": 1, \"Runs\": [{]");

        var (history, message) = new RunHistoryStore(folder.Runs).Load();

        Assert.Empty(history.Runs);
        var aside = Assert.Single(Directory.GetFiles(folder.Runs), f => f != path);
        Assert.Equal("战绩文件已损坏，已另存为 " + Path.GetFileName(aside) + "，重新开始记录", message);
        // The damaged text must survive unchanged in the copy.
        Assert.Equal("{\"Version\": 1, \"Runs\": [{]", File.ReadAllText(aside));
    }
}
