/*
 * Runs endless mode for a set stretch of game time and reports whether memory, live objects or
 * logged errors grow. Run advances the battle through Look until the warm-up ends, takes a
 * starting Sample, then samples on a fixed schedule and once more at the end. The loops follow the
 * game clock, while the stopwatch only supplies the speed figure.
 */
using System.Diagnostics;
using System.Globalization;
using RowBloom.Engine;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// Endless mode played by the auto-player for a number of game minutes. After a warm-up of a quarter
/// of the run (at least two minutes) it samples managed memory (after a full collection) and the
/// objects alive, every few minutes; errors logged are counted over the whole run.
/// </summary>
public static class SoakBench
{
    public static void Run(int minutes, int seed)
    {
        Log.WriteToConsole = false;
        int errors = 0;
        string? firstError = null;
        Action<LogEntry> count = e =>
        {
            if (e.Level != LogLevel.Error) return;
            errors++;
            // Keeps the first message only; later errors just raise the count.
            firstError ??= e.Message;
        };
        Log.Written += count;

        using var battle = AutoBattle.Endless(seed);
        battle.Player.KeepEvents = false;
        float total = minutes * 60f;
        // For 30 minutes, total is 1,800 s and the warm-up 450 s. At 2 minutes or less the warm-up
        // covers the whole run, so the sampling loop is skipped.
        float warmUp = MathF.Max(120f, total / 4f);
        var clock = Stopwatch.StartNew();
        while (Time.GameTime < warmUp) battle.Look();
        var (startMb, startObjects) = Sample(battle);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after warm-up ({warmUp / 60f:F0} min): {startMb:F1} MB, {startObjects} objects"));

        float nextSample = warmUp + SampleEvery(total);
        double endMb = startMb;
        int endObjects = startObjects;
        while (Time.GameTime < total)
        {
            battle.Look();
            if (Time.GameTime < nextSample) continue;
            // Steps from the planned time, not the current one, so a late sample doesn't shift
            // those after it.
            nextSample += SampleEvery(total);
            (endMb, endObjects) = Sample(battle);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {Time.GameTime / 60f,5:F0} min: {endMb:F1} MB, {endObjects} objects, wave {AutoBattle.CurrentWaveName}, {errors} errors"));
        }
        (endMb, endObjects) = Sample(battle);
        // The log's event is static and would otherwise keep calling this handler after the run.
        Log.Written -= count;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{minutes} min of endless mode in {clock.Elapsed.TotalSeconds:F0} s ({total / clock.Elapsed.TotalSeconds:F0}x real time), {battle.Player.ActionCount} actions"));
        if (firstError is not null) Console.WriteLine("first error: " + firstError);
        Console.WriteLine($"soak errors: {errors}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak managed memory start/end MB: {startMb:F1}/{endMb:F1}"));
        Console.WriteLine($"soak live objects start/end: {startObjects}/{endObjects}");
    }

    /// <summary>
    /// A twelfth of the run, but at least a minute: 30 minutes gives 150 s, and anything up to 12
    /// minutes gives 60 s.
    /// </summary>
    private static float SampleEvery(float total) => MathF.Max(60f, total / 12f);

    private static (double Mb, int Objects) Sample(AutoBattle battle)
    {
        // The first collection queues finalizable objects, the wait lets their finalizers run, and
        // the second collection frees what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int objects = 0;
        foreach (var o in battle.Host.World.Objects) if (!o.IsDestroyed) objects++;
        return (GC.GetTotalMemory(false) / (1024.0 * 1024.0), objects);
    }
}
