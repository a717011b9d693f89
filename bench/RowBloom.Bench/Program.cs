namespace RowBloom.Bench;

/// <summary>
/// Benchmarks. `physics` times grid queries against a full scan; `frame-alloc` measures the bytes a
/// steady headless frame allocates; `battle`
/// runs a whole headless battle; `micro` runs the BenchmarkDotNet suite.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "physics": PhysicsBench.Run(); return 0;
            case "frame-alloc": FrameAllocBench.Run(); return 0;
            case "battle": BattleBench.Run(); return 0;
            case "heavy-battle": HeavyBattleBench.Run(); return 0;
            case "scaling": ScalingBench.Run(); return 0;
            case "heavy-alloc": HeavyBattleBench.RunAllocationProfile(); return 0;
            case "micro":
                BenchmarkDotNet.Running.BenchmarkRunner.Run<PhysicsQueryBenchmarks>(args: args.Skip(1).ToArray());
                return 0;
            default:
                Console.Error.WriteLine("usage: RowBloom.Bench physics | frame-alloc | battle | heavy-battle | scaling | campaign [--seed N] | soak [--minutes M] | micro");
                return 2;
        }
    }
}
