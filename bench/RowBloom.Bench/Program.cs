namespace RowBloom.Bench;

/// <summary>
/// Benchmarks. `physics` times grid queries against a full scan; `frame-alloc` measures the bytes a
/// steady headless frame allocates; `battle` runs a whole headless battle; `heavy-battle` and
/// `scaling` time the busiest lawn (a mixed field and a field of shooters); `destroy` times destroying objects among few and many; `campaign`, `balance` and `soak` let the auto-player play; `resume` continues a run from its checkpoint; `heavy-alloc`,
/// `campaign-alloc` and `idle-battle` show where time and bytes go; `micro` runs the BenchmarkDotNet suite.
/// </summary>
public static class Program
{
    private static int IntOption(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) ? v : fallback;
    }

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
            case "scaling-profile": ScalingBench.Profile(!args.Contains("--mixed")); return 0;
            case "campaign": CampaignBench.Run(IntOption(args, "--seed", 1), args.Contains("--profile")); return 0;
            case "soak": SoakBench.Run(IntOption(args, "--minutes", 30), IntOption(args, "--seed", 1)); return 0;
            case "resume": return ResumeBench.Run(IntOption(args, "--seed", 1), IntOption(args, "--difficulty", 0), args.Contains("--with-zombies"));
            case "campaign-alloc": CampaignBench.RunAllocationProfile(IntOption(args, "--seed", 1)); return 0;
            case "idle-battle": CampaignBench.RunIdle(IntOption(args, "--seed", 1), IntOption(args, "--seconds", 600)); return 0;
            case "heavy-alloc": HeavyBattleBench.RunAllocationProfile(args.Contains("--shooters")); return 0;
            case "destroy": DestroyBench.Run(); return 0;
            case "balance": return BalanceBench.Run(args);
            case "balance-worker": return BalanceBench.RunWorker(args);
            case "micro":
                BenchmarkDotNet.Running.BenchmarkRunner.Run<PhysicsQueryBenchmarks>(args: args.Skip(1).ToArray());
                return 0;
            default:
                Console.Error.WriteLine("usage: RowBloom.Bench physics | frame-alloc | battle | heavy-battle | scaling | scaling-profile [--mixed] | campaign [--seed N] | balance --player NAME --seeds A-B [--endless] [--difficulty N] [--jobs J] | soak [--minutes M] [--seed N] | resume [--seed N] [--difficulty N] [--with-zombies] | heavy-alloc [--shooters] | destroy | campaign-alloc [--seed N] | idle-battle [--seconds S] | micro");
                return 2;
        }
    }
}
