using System.Runtime.InteropServices;

namespace RowBloom.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log of the game. Three levels; every entry goes to the console (unless muted or below its level),
/// to the log file when one is open, and to an in-memory list that tests read.
/// </summary>
public static class Log
{
    public const int DefaultMemoryLimit = 10_000;

    private static readonly object Gate = new();
    // Made at its full size: a busy battle fills it within minutes, and growing it in steps would
    // allocate all the way there.
    private static readonly Queue<LogEntry> Recent = new(DefaultMemoryLimit);
    private static LogFile? file;
    private static PosixSignalRegistration? terminateSignal;

    /// <summary>How many entries the in-memory list keeps before dropping the oldest.</summary>
    public static int MemoryLimit { get; set; } = DefaultMemoryLimit;

    /// <summary>Console output is on for the desktop program and off in tests and benchmarks.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The lowest level that reaches the console; the file and the in-memory list take every level from <see cref="MinimumLevel"/> up.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The lowest level the log keeps anywhere; lines below it are dropped. Every level by default.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether a line of <paramref name="level"/> is kept. Code that would build a text for every
    /// shot or hit asks first, so a log set to warnings costs the battle nothing for them.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null)
    {
        var text = context is null ? ex.ToString() : context + ": " + ex;
        Write(LogLevel.Error, text);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            while (Recent.Count >= MemoryLimit) Recent.Dequeue();
            Recent.Enqueue(entry);
            if (WriteToConsole && level >= ConsoleLevel)
            {
                var writer = level == LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Prefix(level) + message);
            }
            if (file is not null)
            {
                try { file.Write(level, message); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { file = null; }
            }
        }
        Written?.Invoke(entry);
    }

    /// <summary>A copy of the entries kept in memory, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public static bool Contains(string message) => Entries.Any(e => e.Message == message);

    public static int Count(string message) => Entries.Count(e => e.Message == message);

    public static void Clear()
    {
        lock (Gate) Recent.Clear();
    }

    /// <summary>Opens (appends to) a log file; a file that cannot be opened only costs a warning.
    /// The file folds repeated lines and is rotated by size (see <see cref="LogFile"/>); the header,
    /// when given, is its first line for this session and for every new file.</summary>
    public static void OpenFile(string path, long maxBytes = LogFile.DefaultMaxBytes, TimeProvider? clock = null, string? header = null)
    {
        try
        {
            var opened = LogFile.Open(path, maxBytes, clock, header);
            lock (Gate)
            {
                file?.Dispose();
                file = opened;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warning("Cannot open the log file " + path + ": " + ex.Message);
        }
    }

    /// <summary>Writes the repeat counts the file still gathers.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            try { file?.Flush(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { file = null; }
        }
    }

    /// <summary>Closes the file when the process ends, however it ends: returning from the program,
    /// <see cref="Environment.Exit"/>, or a request to terminate (SIGTERM), so no count is lost.</summary>
    public static void CloseFileAtExit()
    {
        AppDomain.CurrentDomain.ProcessExit -= CloseFileOnExit;
        AppDomain.CurrentDomain.ProcessExit += CloseFileOnExit;
        // The runtime ends at SIGTERM without its exit handlers; closing here lets it end as it would.
        if (!OperatingSystem.IsWindows())
            terminateSignal ??= PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => CloseFile());
    }

    private static void CloseFileOnExit(object? sender, EventArgs e) => CloseFile();

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
