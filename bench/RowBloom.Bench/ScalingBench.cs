using System.Diagnostics;
using System.Globalization;
using RowBloom.Engine;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// How the step grows with the crowd: the heavy battle's field (45 plants of every kind) and a field
/// of 45 shooters, each against 100, 200 and 400 held zombies, each warmed up on its own and then timed
/// in turns with the others (see <see cref="Interleaved"/>). A cost linear in the crowd gives a 400/200
/// ratio of 2.
/// </summary>
public static class ScalingBench
{
    public static void Run()
    {
        Log.WriteToConsole = false;
        Scale("mixed field of 45 plants", shootersOnly: false);
        Scale("shooter field of 45 plants", shootersOnly: true);
    }

    /// <summary>Where the step's time goes at 200 and at 400 zombies, part by part, and how each part grows.</summary>
    public static void Profile(bool shootersOnly)
    {
        Log.WriteToConsole = false;
        var at200 = PartsAt(200, shootersOnly);
        var at400 = PartsAt(400, shootersOnly);
        Console.WriteLine("part: ms a frame at 200 zombies, at 400, ratio");
        foreach (var (part, ms) in at400.OrderByDescending(p => p.Value).Take(25))
        {
            double before = at200.GetValueOrDefault(part);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{part}: {before:F4}, {ms:F4}, {(before > 0 ? ms / before : 0):F2}"));
        }
    }

    private static Dictionary<string, double> PartsAt(int zombies, bool shootersOnly)
    {
        const int frames = 1200;
        using var host = new HeadlessHost(seed: 17);
        HeavyBattle.Build(host, zombies, shootersOnly);
        host.RunSeconds(25f);
        var profile = new FrameProfile();
        host.World.Profile = profile;
        for (int i = 0; i < frames; i++) host.RunFrame(host.FrameStep);
        host.World.Profile = null;
        return profile.Parts.ToDictionary(p => p.Part, p => p.Milliseconds / frames);
    }

    private static void Scale(string field, bool shootersOnly)
    {
        var baseline = StepTimes.Measure(zombies: 0, 15f, 1200, shootersOnly: shootersOnly);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{field}, baseline (no zombies): step median {baseline.Median:F3} ms"));
        int[] crowds = { 100, 200, 400 };
        var medians = Interleaved(crowds, shootersOnly);
        for (int i = 0; i < crowds.Length; i++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{field}, step median at {crowds[i]} zombies: {medians[i]:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{field}, step ratio 400/200 zombies: {medians[2] / medians[1]:F2}"));
    }

    /// <summary>
    /// The step medians of one battle per crowd, each warmed up on its own and then timed in turns of
    /// a few frames, so a machine whose speed drifts (shared, loaded) slows every crowd alike and the
    /// ratios stay meaningful.
    /// </summary>
    private static double[] Interleaved(int[] crowds, bool shootersOnly)
    {
        const int turns = 200, framesPerTurn = 30;
        var hosts = new HeadlessHost[crowds.Length];
        var times = new double[crowds.Length][];
        try
        {
            for (int i = 0; i < crowds.Length; i++)
            {
                hosts[i] = new HeadlessHost(seed: 17);
                HeavyBattle.Build(hosts[i], crowds[i], shootersOnly);
                hosts[i].RunSeconds(25f);
                times[i] = new double[turns * framesPerTurn];
            }
            for (int turn = 0; turn < turns; turn++)
                for (int i = 0; i < crowds.Length; i++)
                    for (int f = 0; f < framesPerTurn; f++)
                    {
                        long start = Stopwatch.GetTimestamp();
                        hosts[i].RunFrame(hosts[i].FrameStep);
                        times[i][turn * framesPerTurn + f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    }
        }
        finally
        {
            foreach (var host in hosts) host?.Dispose();
        }
        var medians = new double[crowds.Length];
        for (int i = 0; i < crowds.Length; i++)
        {
            Array.Sort(times[i]);
            medians[i] = times[i][times[i].Length / 2];
        }
        return medians;
    }
}
