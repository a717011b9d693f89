using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace RowBloom.Game.Runs;

/// <summary>
/// The record file, "record.json" in the run folder, written whole through <see cref="AtomicFile"/>.
/// A file that cannot be read as a record is set aside (kept) and a fresh record begins, with one
/// line for the menu.
/// </summary>
public sealed class RunHistoryStore
{
    public const string FileName = "record.json";
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public RunHistoryStore(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    /// <summary>False after a load found a file it could neither read nor move aside: it must not be written over.</summary>
    public bool CanSave { get; private set; } = true;

    public static RunHistoryStore? ForWorld() => RunFiles.Folder is { } folder ? new RunHistoryStore(folder) : null;

    /// <summary>The record (empty when there is none) and, when the file had to be set aside, the menu's line about it.</summary>
    public (RunHistory History, string? Message) Load()
    {
        CanSave = true;
        try
        {
            if (!File.Exists(FilePath)) return (new RunHistory(), null);
            if (new FileInfo(FilePath).Length > MaxFileBytes) return SetAside("it is too large");
            var history = JsonSerializer.Deserialize<RunHistory>(File.ReadAllBytes(FilePath), Options);
            if (history is null) return SetAside("it holds nothing");
            if (history.Version != RunHistory.CurrentVersion) return SetAside("it is of version " + history.Version);
            history.Runs ??= new List<RunEntry>();
            history.Wins ??= new Dictionary<int, int>();
            if (history.Runs.Count > RunHistory.MaxRuns) history.Runs.RemoveRange(0, history.Runs.Count - RunHistory.MaxRuns);
            return (history, null);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return SetAside(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The run record " + FilePath + " cannot be read (" + ex.Message + "); it is left as it is.");
            CanSave = false;
            return (new RunHistory(), "战绩暂时无法读取");
        }
    }

    public bool Save(RunHistory history) => CanSave && AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(history, Options));

    /// <summary>Adds one finished run to the file's record.</summary>
    public void Add(RunEntry entry)
    {
        var (history, _) = Load();
        history.Add(entry);
        Save(history);
    }

    private (RunHistory, string?) SetAside(string detail)
    {
        var aside = AtomicFile.SetAside(FilePath, "damaged");
        if (aside is null)
        {
            Log.Warning("The run record " + FilePath + " cannot be used (" + detail + ") and cannot be moved aside.");
            CanSave = false;
            return (new RunHistory(), "战绩文件无法使用");
        }
        Log.Warning("The run record " + FilePath + " cannot be used (" + detail + "); it was kept as " + aside + ".");
        return (new RunHistory(), "战绩文件已损坏，已另存为 " + Path.GetFileName(aside) + "，重新开始记录");
    }
}
