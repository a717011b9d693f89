using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using RowBloom.Engine;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// The auto-player plays the whole campaign headless with a given seed; prints how it went and how
/// much faster than real time it ran. A baseline (one minute of the battle with nobody playing) is
/// timed first in the same run, then one untimed campaign of the next seed warms the code up.
/// </summary>
public static class CampaignBench
{
    public static void Run(int seed, bool profiled = false)
    {
        Log.WriteToConsole = false;
        double baseline = Baseline(seed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"baseline (battle, nobody playing, 60 s): {baseline:F0}x real time"));

        // A balance run plays many campaigns in one process: the pace that matters is the steady one,
        // so one campaign of another seed is played first, untimed, and the methods it needs are compiled.
        using (var warmUp = AutoBattle.Campaign(seed + 1))
            Console.WriteLine($"warm-up (seed {seed + 1}, untimed): {warmUp.PlayCampaign().Describe()}");

        using var battle = AutoBattle.Campaign(seed);
        var profile = profiled ? new FrameProfile() : null;
        battle.Host.World.Profile = profile;
        var compiledBefore = JitInfo.GetCompilationTime();
        var clock = Stopwatch.StartNew();
        var outcome = battle.PlayCampaign();
        clock.Stop();
        var compiling = JitInfo.GetCompilationTime() - compiledBefore;
        if (profile is not null)
            foreach (var (part, ms, calls) in profile.Parts.Take(30))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {ms,9:F1} ms {calls,9} calls  {part}"));
        int actions = battle.Player.Events.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {outcome.GameSeconds:F0} s of game time in {clock.Elapsed.TotalSeconds:F2} s, {outcome.Frames} frames, {actions} actions"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"compiling methods first met in the timed campaign: {compiling.TotalSeconds:F2} s"));
        Console.WriteLine("campaign result: " + outcome.Describe());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"campaign speed-up over real time: {outcome.GameSeconds / clock.Elapsed.TotalSeconds:F0}x"));
    }

    /// <summary>What the campaign allocates, by type, from the runtime's allocation samples.</summary>
    public static void RunAllocationProfile(int seed)
    {
        Log.WriteToConsole = false;
        using var sampler = new AllocationSampler();
        using var battle = AutoBattle.Campaign(seed);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        sampler.Start();
        var outcome = battle.PlayCampaign();
        sampler.Stop();
        sampler.Print(40);
        Console.WriteLine($"bytes per frame: {(GC.GetAllocatedBytesForCurrentThread() - before) / outcome.Frames}, collections gen0/1/2: {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}");
    }

    /// <summary>The battle with nobody playing, long enough to profile.</summary>
    public static void RunIdle(int seed, float seconds)
    {
        Log.WriteToConsole = false;
        using var battle = AutoBattle.Campaign(seed);
        battle.Host.RunSeconds(20f);
        var clock = Stopwatch.StartNew();
        battle.Host.RunSeconds(seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle battle: {seconds / clock.Elapsed.TotalSeconds:F0}x real time"));
        clock.Restart();
        battle.Host.RunSeconds(seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle battle again: {seconds / clock.Elapsed.TotalSeconds:F0}x real time"));
        var profile = new FrameProfile();
        battle.Host.World.Profile = profile;
        battle.Host.RunSeconds(seconds);
        foreach (var (part, ms, calls) in profile.Parts.Take(30))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {ms,9:F1} ms {calls,9} calls  {part}"));
    }

    private static double Baseline(int seed)
    {
        using var battle = AutoBattle.Campaign(seed);
        var clock = Stopwatch.StartNew();
        battle.Host.RunSeconds(60f);
        return 60.0 / clock.Elapsed.TotalSeconds;
    }
}
