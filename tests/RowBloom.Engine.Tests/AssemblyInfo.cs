// The game's managers and the log are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace RowBloom.Engine.Tests
{
    internal static class QuietLog
    {
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Init() => Log.WriteToConsole = false;
    }
}
