using System.Runtime.InteropServices;

namespace RowBloom.Engine;

/// <summary>How much a line matters. <see cref="Debug"/> is for what happens at every shot or hit: kept
/// only when asked for (<see cref="Log.MinimumLevel"/>), so the log a player sends stays readable.</summary>
public enum LogLevel { Debug = -1, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log of the game. Three levels kept by default, and a fourth, debug, kept on request; every entry goes to the console (unless muted or below its level),
/// to the log file when one is open, and to an in-memory list that tests read. The in-memory list and the
/// <see cref="Written"/> listeners belong to the thread that writes: a world runs on one thread, so a world
/// (and the test that drives it) reads only its own entries while other worlds run beside it.
/// </summary>
public static class Log
{
    public const int DefaultMemoryLimit = 10_000;

    // Guards the file; the console locks its own writers.
    private static readonly object Gate = new();
    [ThreadStatic] private static Queue<LogEntry>? recent;
    [ThreadStatic] private static Action<LogEntry>? written;
    [ThreadStatic] private static LogLevel? minimumLevel;
    private static LogFile? file;

    // Made at its full size: a busy battle fills it within minutes, and growing it in steps would
    // allocate all the way there.
    private static Queue<LogEntry> Recent => recent ??= new Queue<LogEntry>(DefaultMemoryLimit);
    private static PosixSignalRegistration? terminateSignal;

    /// <summary>How many entries the in-memory list keeps before dropping the oldest.</summary>
    public static int MemoryLimit { get; set; } = DefaultMemoryLimit;

    /// <summary>Console output is on for the desktop program and off in tests and benchmarks.</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>The lowest level that reaches the console; the file and the in-memory list take every level from <see cref="MinimumLevel"/> up.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The lowest level the log keeps anywhere on this thread (its world's thread); lines below it
    /// are dropped. Info by default: debug lines only when asked for.</summary>
    public static LogLevel MinimumLevel
    {
        get => minimumLevel ?? LogLevel.Info;
        set => minimumLevel = value;
    }

    /// <summary>Whether a line of <paramref name="level"/> is kept. Code that would build a text for every
    /// shot or hit asks first, so a log set to warnings costs the battle nothing for them.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>Hears every entry written on the subscribing thread.</summary>
    public static event Action<LogEntry>? Written
    {
        add => written += value;
        remove => written -= value;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null)
    {
        var text = context is null ? ex.ToString() : context + ": " + ex;
        Write(LogLevel.Error, text);
    }

    public static void Write(LogLevel level, string message) => Write(level, message, console: true);

    /// <summary>
    /// An entry the game expects in normal play, such as a refusal the player was already shown: kept at
    /// its level in the file and the list, never printed on the console.
    /// </summary>
    public static void Quiet(LogLevel level, string message) => Write(level, message, console: false);

    private static void Write(LogLevel level, string message, bool console)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message);
        var memory = Recent;
        while (memory.Count >= MemoryLimit) memory.Dequeue();
        memory.Enqueue(entry);
        lock (Gate)
        {
            if (console && WriteToConsole && level >= ConsoleLevel)
            {
                var writer = level <= LogLevel.Info ? Console.Out : Console.Error;
                writer.WriteLine(Prefix(level) + message);
            }
            if (file is not null)
            {
                try { file.Write(level, message); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { file = null; }
            }
        }
        written?.Invoke(entry);
    }

    /// <summary>A copy of the entries this thread wrote and kept in memory, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get => Recent.ToArray();
    }

    public static IEnumerable<string> Messages(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message);

    public static bool Contains(string message) => Entries.Any(e => e.Message == message);

    public static int Count(string message) => Entries.Count(e => e.Message == message);

    public static void Clear()
    {
        Recent.Clear();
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

    /// <summary>The open log file's path, or null while none is open.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return file?.FilePath; }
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
        LogLevel.Debug => "[debug] ",
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}
