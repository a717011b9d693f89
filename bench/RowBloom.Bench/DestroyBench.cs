using System.Diagnostics;
using System.Globalization;
using RowBloom.Engine;

namespace RowBloom.Bench;

/// <summary>
/// What destroying objects costs as the world grows: 1,000 objects (each a renderer, a collider, a
/// body and a behaviour, named and tagged alike) destroyed in one frame among 1,000 and among 20,000
/// living ones. A cost in the destroyed objects alone gives a ratio near 1.
/// </summary>
public static class DestroyBench
{
    private const int Destroyed = 1000, Rounds = 15;

    public static void Run()
    {
        Log.WriteToConsole = false;
        double small = Measure(1000), large = Measure(20000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"destroy 1000 among 1000: {small:F2} µs an object"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"destroy 1000 among 20000: {large:F2} µs an object"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"destroy cost ratio 20000/1000: {large / small:F2}"));
    }

    /// <summary>Median over rounds of a frame's time per destroyed object (less the same frame with none destroyed), in microseconds.</summary>
    private static double Measure(int living)
    {
        using var host = new HeadlessHost(seed: 5);
        var all = new List<GameObject>();
        for (int i = 0; i < living + Destroyed * Rounds; i++) all.Add(Make(i));
        host.RunFrames(2);
        int stride = all.Count / (Destroyed * Rounds);
        var times = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            double idle = Frame(host);
            // Spread over the world, as zombies and shots die anywhere in it.
            for (int i = 0; i < Destroyed; i++) EngineObject.Destroy(all[((round * Destroyed) + i) * stride]);
            times.Add((Frame(host) - idle) * 1000.0 / Destroyed);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    private static double Frame(HeadlessHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.RunFrame(host.FrameStep);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static GameObject Make(int i)
    {
        var go = new GameObject("Piece") { Tag = "Zombie" };
        go.Transform.Position = new System.Numerics.Vector2((i % 100 * 0.1f) - 5f, (i / 100 % 50 * 0.1f) - 2.5f);
        go.AddComponent<SpriteRenderer>();
        // Small and solid: no trigger pairs, so a frame's cost is the objects' own and their destroys.
        go.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(0.05f, 0.05f);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<Idle>();
        return go;
    }

    private sealed class Idle : Behaviour
    {
        protected override void Update() { }
    }
}
