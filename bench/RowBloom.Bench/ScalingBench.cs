using System.Globalization;
using RowBloom.Engine;
using RowBloom.Game.Simulation;

namespace RowBloom.Bench;

/// <summary>
/// How the step grows with the crowd: the heavy battle's field (45 plants of every kind) and a field
/// of 45 shooters, each against 100, 200 and 400 held zombies, each timed after its own warm-up. A cost
/// linear in the crowd gives a 400/200 ratio of 2.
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
        double at200 = 0, at400 = 0;
        foreach (int zombies in new[] { 100, 200, 400 })
        {
            var t = StepTimes.Measure(zombies, 25f, 1800, shootersOnly: shootersOnly);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{field}, step median at {zombies} zombies: {t.Median:F3} ms"));
            if (zombies == 200) at200 = t.Median;
            if (zombies == 400) at400 = t.Median;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{field}, step ratio 400/200 zombies: {at400 / at200:F2}"));
    }
}
