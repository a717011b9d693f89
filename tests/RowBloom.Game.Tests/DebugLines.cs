namespace RowBloom.Game.Tests;

/// <summary>Keeps the debug lines (the texts of every shot and hit) on this thread's log until disposed.</summary>
internal sealed class DebugLines : IDisposable
{
    private DebugLines() => Log.MinimumLevel = LogLevel.Debug;

    public static DebugLines Keep() => new();

    public void Dispose() => Log.MinimumLevel = LogLevel.Info;
}
