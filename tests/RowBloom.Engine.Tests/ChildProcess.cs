namespace RowBloom.Engine.Tests;

/// <summary>
/// The test assembly doubles as a small program, so a test can watch what the engine does in a
/// process of its own that is ended from outside. The test host never calls this entry point.
/// </summary>
public static class ChildProcess
{
    public const string LogThenWait = "log-then-wait";

    /// <summary>Entry point; "log-then-wait FILE": logs one line twice into FILE, says "ready" and waits to be ended.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != LogThenWait) return 2;
        Log.WriteToConsole = false;
        Log.OpenFile(args[1]);
        Log.CloseFileAtExit();
        Log.Warning("Reached maximum concurrent sounds.");
        Log.Warning("Reached maximum concurrent sounds.");
        Console.WriteLine("ready");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
