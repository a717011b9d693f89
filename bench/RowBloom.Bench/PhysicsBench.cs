/*
 * Compares grid-backed physics queries with brute-force scans at 1,000 and 10,000 colliders. For
 * each size, Run builds a fresh world, fills it through Populate, draws queries from MakeQueries,
 * checks that both circle searches agree, and only then times circles and rays. Fixed seeds make
 * the layout and the queries repeatable, and PhysicsQueryBenchmarks uses the same two helpers.
 */
using System.Diagnostics;
using System.Numerics;
using RowBloom.Engine;

namespace RowBloom.Bench;

/// <summary>Overlap-circle and ray queries through the grid against a brute-force scan of the same colliders.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        Log.WriteToConsole = false;
        double ratio = 0;
        foreach (int count in new[] { 1000, 10000 })
        {
            using var host = new HeadlessHost(seed: 3);
            // Populate is handed no world, so the host has to be created before this call.
            Populate(count, new RandomSource(11));
            var physics = host.World.Physics;
            var queries = MakeQueries(2000, new RandomSource(5));
            var results = new List<Collider2D>();
            var hits = new List<RaycastHit2D>();

            // Same answers first, then time.
            foreach (var (c, r, _) in queries.Take(50))
            {
                physics.OverlapCircle(c, r, results);
                int gridCount = results.Count;
                physics.OverlapCircleBruteForce(c, r, results);
                // Only the number of hits is compared, for the first 50 circles; ray results are
                // not checked.
                if (gridCount != results.Count) throw new InvalidOperationException("grid and scan disagree");
            }

            // All four timings reuse the same result lists, so growing a list falls in the warm-up
            // pass rather than in the timed ones.
            double gridCircle = Time(() => { foreach (var (c, r, _) in queries) physics.OverlapCircle(c, r, results); });
            double scanCircle = Time(() => { foreach (var (c, r, _) in queries) physics.OverlapCircleBruteForce(c, r, results); });
            double gridRay = Time(() => { foreach (var (c, _, d) in queries) physics.RaycastAll(c, d, 6f, hits); });
            double scanRay = Time(() => { foreach (var (c, _, d) in queries) physics.RaycastAllBruteForce(c, d, 6f, hits); });

            Console.WriteLine($"{count} colliders, {queries.Count} queries each:");
            // Seconds for the whole batch become microseconds per query: 0.004 s over 2,000
            // queries is 2 µs.
            Console.WriteLine($"  overlap circle: grid {gridCircle * 1e6 / queries.Count:F2} µs, scan {scanCircle * 1e6 / queries.Count:F2} µs, {scanCircle / gridCircle:F1}x");
            Console.WriteLine($"  ray (6 units): grid {gridRay * 1e6 / queries.Count:F2} µs, scan {scanRay * 1e6 / queries.Count:F2} µs, {scanRay / gridRay:F1}x");
            if (count == 10000) ratio = scanCircle / gridCircle;
        }
        Console.WriteLine($"speedup at 10000 colliders: {ratio:F1}x");
    }

    internal static void Populate(int count, RandomSource rng)
    {
        // The lawn and its margins (spawn points, falling pieces): x -12..12, y -7..7.
        for (int i = 0; i < count; i++)
        {
            // Even indices become circles on layer 8 and odd ones boxes on layer 0, half of each
            // for an even count.
            var go = new GameObject("c" + i) { Layer = i % 2 == 0 ? 8 : 0 };
            go.Transform.Position = new Vector2(rng.Range(-12f, 12f), rng.Range(-7f, 7f));
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().Radius = rng.Range(0.05f, 0.3f);
            else go.AddComponent<BoxCollider2D>().Size = new Vector2(rng.Range(0.1f, 0.5f), rng.Range(0.1f, 0.5f));
        }
    }

    /// <summary>
    /// Directions point right with a slight slope and are not normalized: their length runs from 1
    /// to about 1.02. The order of the random draws decides the set, so a change to it changes
    /// every later query.
    /// </summary>
    internal static List<(Vector2 Center, float Radius, Vector2 Dir)> MakeQueries(int n, RandomSource rng)
    {
        var list = new List<(Vector2, float, Vector2)>();
        for (int i = 0; i < n; i++)
            list.Add((new Vector2(rng.Range(-12f, 12f), rng.Range(-7f, 7f)), rng.Range(0.1f, 0.5f), new Vector2(1f, rng.Range(-0.2f, 0.2f))));
        return list;
    }

    /// <summary>
    /// Runs the batch once untimed, then returns the fastest of five timed passes in seconds. The
    /// minimum is the pass least disturbed by other work on the machine.
    /// </summary>
    private static double Time(Action run)
    {
        run(); // warm-up
        var best = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            var sw = Stopwatch.StartNew();
            run();
            best = Math.Min(best, sw.Elapsed.TotalSeconds);
        }
        return best;
    }
}
