using System.Globalization;
using RowBloom.Engine;
using RowBloom.Game.Presentation;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// The heavy battle: 45 mixed field plants against 300 tough zombies held on the lawn, shots flying.
/// After the crowd has gathered, every frame's simulation step is timed and the bytes and
/// collections over the run are counted, in the minute after the crowd gathered and again in a minute
/// three minutes on (once the zombie pool is full). A baseline (the same field with no zombies) is measured
/// first in the same run, so the figures can be read against this machine's speed. The log lines the
/// battle writes are counted too.
/// </summary>
public static class HeavyBattleBench
{
    public const double BudgetMs = 1000.0 / 60.0;
    private const float WarmUpSeconds = 25f;
    // A long battle's steady state: by then the zombie pool holds kept zombies of every kind the
    // crowd sends, so what a frame allocates is no longer the building of the pool.
    private const float SteadyWarmUpSeconds = 180f;
    private const int MeasuredFrames = 60 * 60;

    public static void Run()
    {
        Log.WriteToConsole = false;
        var baseline = StepTimes.Measure(zombies: 0, WarmUpSeconds, MeasuredFrames);
        int lines = 0, refusedSoundLines = 0;
        Action<LogEntry> count = entry =>
        {
            lines++;
            if (entry.Message.StartsWith(AudioManager.RefusedText, StringComparison.Ordinal)) refusedSoundLines++;
        };
        Log.Written += count;
        var heavy = StepTimes.Measure(zombies: 300, WarmUpSeconds, MeasuredFrames);
        Log.Written -= count;
        double gameMinutes = (WarmUpSeconds + MeasuredFrames / 60.0) / 60.0;
        Console.WriteLine($"baseline (field, no zombies): step median {baseline.Median:F3} ms, p99 {baseline.P99:F3} ms");
        Console.WriteLine($"heavy: {heavy.Frames} frames, {heavy.Objects} objects, {heavy.Living} living zombies at the end, {heavy.Replaced} replaced ({heavy.Reused} of them kept ones walking again)");
        Console.WriteLine($"heavy step median {heavy.Median:F3} ms, p99 {heavy.P99:F3} ms, max {heavy.Max:F3} ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heavy step median budget share: {heavy.Median / BudgetMs:F4}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"heavy step p99 budget share: {heavy.P99 / BudgetMs:F4}"));
        Console.WriteLine($"heavy allocated bytes per frame: {heavy.BytesPerFrame}");
        Console.WriteLine($"heavy gen2 collections: {heavy.Gen2}");
        var steady = StepTimes.Measure(zombies: 300, SteadyWarmUpSeconds, MeasuredFrames);
        Console.WriteLine($"heavy after {SteadyWarmUpSeconds:F0} s: allocated bytes per frame: {steady.BytesPerFrame}, {steady.Replaced} replaced ({steady.Reused} of them kept ones walking again)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"heavy log lines per game minute: {lines / gameMinutes:F0} ({refusedSoundLines / gameMinutes:F0} of them refused sounds)"));
        // The busiest field for shots: every plant a shooter.
        var shooters = StepTimes.Measure(zombies: 300, WarmUpSeconds, MeasuredFrames, shootersOnly: true);
        Console.WriteLine($"shooters step median {shooters.Median:F3} ms, p99 {shooters.P99:F3} ms, {shooters.Replaced} zombies replaced ({shooters.Reused} kept ones walking again)");
        Console.WriteLine($"shooters allocated bytes per frame: {shooters.BytesPerFrame}");
        var steadyShooters = StepTimes.Measure(zombies: 300, SteadyWarmUpSeconds, MeasuredFrames, shootersOnly: true);
        Console.WriteLine($"shooters after {SteadyWarmUpSeconds:F0} s: allocated bytes per frame: {steadyShooters.BytesPerFrame}");
        Console.WriteLine($"shooters gen2 collections: {shooters.Gen2}");
    }

    /// <summary>What the heavy battle allocates, by type, from the runtime's allocation samples.</summary>
    public static void RunAllocationProfile(bool shootersOnly)
    {
        Log.WriteToConsole = false;
        using var sampler = new AllocationSampler();
        var heavy = StepTimes.Measure(zombies: 300, WarmUpSeconds, MeasuredFrames, sampler, shootersOnly);
        sampler.Print(40);
        Console.WriteLine($"heavy allocated bytes per frame: {heavy.BytesPerFrame}");
    }
}
