/*
 * Checks which log lines reach the console and that memory keeps them all. The test swaps in its
 * own console writers and changes log settings shared by the whole process, so it runs in the
 * collection that runs alone.
 */
namespace RowBloom.Engine.Tests;

[Collection(ProcessWide.Name)]
public class LogConsoleTests
{
    /// <summary>
    /// Info goes to standard output, warnings and errors to standard error.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "", "[warning] careful\n[error] broken\n")]
    [InlineData(LogLevel.Info, "[info] hello\n", "[warning] careful\n[error] broken\n")]
    [InlineData(LogLevel.Error, "", "[error] broken\n")]
    public void The_console_shows_only_lines_at_its_level_and_no_quiet_line_while_the_memory_keeps_all(LogLevel consoleLevel, string expectedOut, string expectedError)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        // A fixed newline keeps the expected text the same on all platforms.
        var (outWriter, errorWriter) = (new StringWriter { NewLine = "\n" }, new StringWriter { NewLine = "\n" });
        Log.Clear();
        try
        {
            Console.SetOut(outWriter);
            Console.SetError(errorWriter);
            Log.WriteToConsole = true;
            Log.ConsoleLevel = consoleLevel;
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("broken");
            // Error passes each tested level, so only being quiet keeps this line off the console.
            Log.Quiet(LogLevel.Error, "refused, and the player was told");
        }
        finally
        {
            // Restored before the assertions, so a failing one can't leave the console redirected.
            Log.WriteToConsole = false;
            Log.ConsoleLevel = LogLevel.Info;
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        Assert.Equal(expectedOut, outWriter.ToString());
        Assert.Equal(expectedError, errorWriter.ToString());
        Assert.Equal(new[] { "hello", "careful", "broken", "refused, and the player was told" }, Log.Entries.Select(e => e.Message));
        Assert.Equal(LogLevel.Error, Log.Entries[^1].Level);
    }
}
