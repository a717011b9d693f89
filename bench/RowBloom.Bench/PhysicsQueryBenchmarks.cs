/*
 * Measures the grid and brute-force circle searches under BenchmarkDotNet, with the grid as
 * baseline. Setup builds the world for each collider count from the seeds PhysicsBench uses, and
 * both benchmarks then run the same 256 circles over it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using RowBloom.Engine;

namespace RowBloom.Bench;

[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private HeadlessHost host = null!;
    private List<(Vector2 Center, float Radius, Vector2 Dir)> queries = null!;
    /// <summary>
    /// Reused between calls so that the memory figures don't include a new list per query.
    /// </summary>
    private readonly List<Collider2D> results = new();

    [Params(1000, 10000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost(seed: 3);
        PhysicsBench.Populate(Colliders, new RandomSource(11));
        queries = PhysicsBench.MakeQueries(256, new RandomSource(5));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int GridOverlapCircle()
    {
        host.World.MakeCurrent();
        int n = 0;
        foreach (var (c, r, _) in queries) n += host.World.Physics.OverlapCircle(c, r, results);
        // Returning the sum keeps the query results in use, so the work can't be optimized away.
        return n;
    }

    [Benchmark]
    public int ScanOverlapCircle()
    {
        int n = 0;
        foreach (var (c, r, _) in queries) n += host.World.Physics.OverlapCircleBruteForce(c, r, results);
        return n;
    }
}
