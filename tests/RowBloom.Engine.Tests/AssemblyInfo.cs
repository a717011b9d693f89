// Tests run in parallel, one class beside another (xunit's default). A test may share nothing that
// outlives its world: each test makes its own host, and what a world holds (its objects, managers,
// hooks, clock, input, preferences) and what the log keeps in memory belong to that world's thread.
// A test must not change what the whole process shares - the sorting-layer list, collision layer
// names and pairs, the console, the log file and the log's console settings - unless its class is in
// the ProcessWide collection, which runs alone. Static fields of a test's own components are
// [ThreadStatic].

namespace RowBloom.Engine.Tests
{
    internal static class QuietLog
    {
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Init() => Log.WriteToConsole = false;
    }

    /// <summary>Tests that change settings of the whole process run alone, after the others.</summary>
    [CollectionDefinition(Name, DisableParallelization = true)]
    public sealed class ProcessWide
    {
        public const string Name = "process-wide settings";
    }
}
