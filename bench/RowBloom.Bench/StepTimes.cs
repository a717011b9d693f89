/*
 * Builds a battle from a fixed seed, runs it through its warm-up, then steps it frame by frame,
 * recording each duration in milliseconds. Running counters are read before and after the loop,
 * and their differences go into the result.
 */
using System.Diagnostics;
using RowBloom.Engine;
using RowBloom.Game.Simulation;
using RowBloom.Game.Zombies;

namespace RowBloom.Bench;

/// <summary>Times the frames of a heavy battle with a given crowd after its warm-up.</summary>
public sealed record StepTimes(int Frames, double Median, double P99, double Max, long BytesPerFrame, int Gen2, int Objects, int Living, int Replaced, int Reused)
{
    public static StepTimes Measure(int zombies, float warmUpSeconds, int frames, AllocationSampler? sampler = null, bool shootersOnly = false)
    {
        using var host = new HeadlessHost(seed: 17);
        var crowd = HeavyBattle.Build(host, zombies, shootersOnly);
        host.RunSeconds(warmUpSeconds);
        int spawnedBefore = crowd.Spawned;
        int reusedBefore = ZombiePool.Current.ReusedInAll;

        var times = new double[frames];
        // Garbage left by building and warm-up is collected first, and the generation 2 count is
        // read afterwards, so this forced collection isn't charged to the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int gen2Before = GC.CollectionCount(2);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame(host.FrameStep);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        sampler?.Stop();
        int gen2 = GC.CollectionCount(2) - gen2Before;
        Array.Sort(times);
        int objects = 0;
        foreach (var o in host.World.Objects) if (!o.IsDestroyed) objects++;
        // The times are in ascending order here: with 150 frames the median is index 75 and P99
        // index 148. At least one frame is required.
        return new StepTimes(frames, times[frames / 2], times[(int)(frames * 0.99)], times[^1], bytes / frames, gen2,
            objects, crowd.Living, crowd.Spawned - spawnedBefore, ZombiePool.Current.ReusedInAll - reusedBefore);
    }
}
