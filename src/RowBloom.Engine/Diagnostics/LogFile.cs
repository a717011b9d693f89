using System.Text;

namespace RowBloom.Engine;

/// <summary>
/// The log file behind <see cref="Log"/>. It keeps itself small in two ways: a line that comes again
/// within a second is not written again but counted, and the count follows as one
/// "(repeated N times)" line when its second is over; and a file that reaches its size limit is kept
/// as "&lt;name&gt;.old" (replacing the previous one) and a new file is started, at opening and while running.
/// The first occurrence of every line is written in full, an error with its whole stack, and so is a
/// line that comes back after its second is over. An optional header (the game's name and version)
/// opens every session and every new file. Counts still gathered are written by <see cref="Flush"/>
/// and at closing.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Size at which the file is rotated.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>How long a line's repeats are gathered before their count is written.</summary>
    public static readonly TimeSpan FoldWindow = TimeSpan.FromSeconds(1);

    /// <summary>How many different lines are gathered at once; past that, lines are written as they come.</summary>
    private const int MaxFolds = 256;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly long maxBytes;
    private readonly TimeProvider clock;
    private readonly string? header;
    private readonly Dictionary<(LogLevel Level, string Message), Fold> folds = new();
    private readonly List<(LogLevel Level, string Message)> expired = new();
    private StreamWriter writer;
    private DateTimeOffset nextExpiry = DateTimeOffset.MaxValue;
    private long length;
    private long rotateAt;

    private LogFile(string path, long maxBytes, TimeProvider clock, string? header)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.clock = clock;
        this.header = header;
        RotateIfPast(FileLength(path));
        writer = OpenWriter();
        WriteHeader(clock.GetLocalNow());
    }

    /// <summary>The file written to (its rotated copy is this path with ".old").</summary>
    public string FilePath => path;

    /// <summary>Opens (appends to) the file, first setting aside one already past the limit.</summary>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static LogFile Open(string path, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null, string? header = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new LogFile(path, Math.Max(1, maxBytes), clock ?? TimeProvider.System, string.IsNullOrEmpty(header) ? null : header);
    }

    /// <summary>Writes one entry, or counts it when the same entry was written less than a second ago.</summary>
    public void Write(LogLevel level, string message)
    {
        var now = clock.GetLocalNow();
        WriteExpiredCounts(now);
        var key = (level, message);
        if (folds.TryGetValue(key, out var fold))
        {
            fold.Repeats++;
            folds[key] = fold;
            return;
        }
        WriteLine(now, level, message);
        if (folds.Count < MaxFolds) StartFold(key, now);
    }

    /// <summary>Writes every count still gathered and forgets the folds, so nothing waits in memory
    /// (at exit, or when the process is told to end).</summary>
    public void Flush()
    {
        var now = clock.GetLocalNow();
        foreach (var (key, fold) in folds)
            if (fold.Repeats > 0) WriteRepeats(now, key.Level, key.Message, fold.Repeats);
        folds.Clear();
        nextExpiry = DateTimeOffset.MaxValue;
    }

    /// <summary>Writes the counts still gathered, then closes the file.</summary>
    public void Dispose()
    {
        try
        {
            Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk at closing costs the last counts, not the game's exit.
        }
        folds.Clear();
        writer.Dispose();
    }

    /// <summary>A line whose second is over gets its count written; if it was repeated it keeps being
    /// gathered for the next second, so a line that comes every frame costs one line a second. The
    /// next second starts where the last one ended, not when the count is noticed: a line that comes
    /// back after a quiet spell is past its window and is written in full.</summary>
    private void WriteExpiredCounts(DateTimeOffset now)
    {
        if (now < nextExpiry) return;
        nextExpiry = DateTimeOffset.MaxValue;
        foreach (var (key, fold) in folds)
        {
            if (now - fold.Start >= FoldWindow) expired.Add(key);
            else if (fold.Start + FoldWindow < nextExpiry) nextExpiry = fold.Start + FoldWindow;
        }
        foreach (var key in expired)
        {
            var fold = folds[key];
            folds.Remove(key);
            if (fold.Repeats == 0) continue;
            WriteRepeats(now, key.Level, key.Message, fold.Repeats);
            var nextStart = fold.Start + FoldWindow;
            if (now - nextStart < FoldWindow) StartFold(key, nextStart);
        }
        expired.Clear();
    }

    private void StartFold((LogLevel Level, string Message) key, DateTimeOffset now)
    {
        folds[key] = new Fold(now);
        if (now + FoldWindow < nextExpiry) nextExpiry = now + FoldWindow;
    }

    private void WriteRepeats(DateTimeOffset now, LogLevel level, string message, int repeats)
    {
        int lineEnd = message.IndexOf('\n');
        var firstLine = lineEnd < 0 ? message : message[..lineEnd].TrimEnd('\r');
        WriteLine(now, level, firstLine + " (repeated " + repeats + " times)");
    }

    private void WriteLine(DateTimeOffset now, LogLevel level, string message)
    {
        Append(now.ToString("HH:mm:ss.fff ") + Log.Prefix(level) + message);
        if (length >= rotateAt)
        {
            writer.Dispose();
            RotateIfPast(length);
            writer = OpenWriter();
            if (length == 0) WriteHeader(now);
        }
    }

    /// <summary>The header line with the date, so a file read on its own tells which build wrote it and when.</summary>
    private void WriteHeader(DateTimeOffset now)
    {
        if (header is not null) Append(now.ToString("HH:mm:ss.fff ") + header + ", " + now.ToString("yyyy-MM-dd"));
    }

    private void Append(string line)
    {
        writer.WriteLine(line);
        length += Utf8.GetByteCount(line) + writer.NewLine.Length;
    }

    /// <summary>Keeps a file of <paramref name="size"/> bytes past the limit as ".old". When it cannot
    /// be moved, writing goes on in it and the next try waits for another limit's worth of lines.</summary>
    private void RotateIfPast(long size)
    {
        length = size;
        rotateAt = maxBytes;
        if (size < maxBytes) return;
        try
        {
            File.Move(path, path + ".old", overwrite: true);
            length = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            rotateAt = size + maxBytes;
        }
    }

    private StreamWriter OpenWriter()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private static long FileLength(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }

    /// <summary>When a line was first written in its current second, and how often it came since.</summary>
    private struct Fold(DateTimeOffset start)
    {
        public DateTimeOffset Start = start;
        public int Repeats;
    }
}
