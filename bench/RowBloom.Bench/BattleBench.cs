using System.Diagnostics;
using RowBloom.Engine;
using RowBloom.Game.Content;

namespace RowBloom.Bench;

/// <summary>
/// A whole battle headless: the proving ground with every plant kind on the field and heavy waves,
/// run for five minutes of game time at 60 frames a second; prints the simulation speed, the cost
/// of a frame and the bytes a frame allocates once the battle is under way.
/// </summary>
public static class BattleBench
{
    public static void Run()
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost(seed: 11);
        GameBoot.Register(host.World, autostart: true);
        host.World.Scenes.LoadNow(GameBoot.ProvingGroundIndex);
        host.RunSeconds(30f); // the first waves arrive and the field fills

        const int frames = 60 * 270;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var frameTimes = new double[frames];
        var total = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(host.FrameStep);
            frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        total.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(frameTimes);

        Console.WriteLine($"proving ground, every kind, {frames} frames (270 s of game time) after a 30 s start");
        Console.WriteLine($"  objects alive at the end: {host.World.Objects.Count(o => !o.IsDestroyed)}");
        Console.WriteLine($"  simulated {frames / 60.0 / total.Elapsed.TotalSeconds:F0}x faster than real time");
        Console.WriteLine($"  frame: mean {frameTimes.Average():F3} ms, 99th percentile {frameTimes[(int)(frames * 0.99)]:F3} ms");
        Console.WriteLine($"battle allocated bytes per frame: {bytes / frames}");
    }
}
