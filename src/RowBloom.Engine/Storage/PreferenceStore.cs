using System.Text.Json;
using System.Text.Json.Nodes;

namespace RowBloom.Engine;

/// <summary>
/// Stored preferences (int, float, string by key) in one JSON file. Changes are written at the end
/// of the frame, atomically (a temporary file, then a rename), so a crash never leaves a truncated
/// file. A missing or empty file gives defaults; a corrupt, unreadable or oversized one gives defaults
/// and one warning, and is moved aside (never overwritten) before the next write. Where the file cannot
/// be written (a folder in its place, a read-only folder) the session keeps its settings in memory.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, string> strings = new();
    private readonly string? path;
    private bool dirty;
    private bool writable = true;
    private bool saveFailing;

    /// <summary>Settings are a few hundred bytes; a file past this is not ours to read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private PreferenceStore(string? path) => this.path = path;

    public string? FilePath => path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens (and reads) the file at <paramref name="path"/>.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        store.Read();
        return store;
    }

    /// <summary>The preferences file in the user's config folder (XDG on Linux, AppData on Windows, Application Support on macOS).</summary>
    public static string DefaultPath(string appName = "RowBloom")
    {
        string baseDir;
        if (OperatingSystem.IsWindows())
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(baseDir, appName, "preferences.json");
    }

    private void Read()
    {
        if (path is null) return;
        if (Directory.Exists(path))
        {
            Log.Warning("Preferences file " + path + " is a folder, not a file; using defaults and keeping settings for this session only.");
            writable = false;
            return;
        }
        string? text = null;
        long size;
        try
        {
            if (!File.Exists(path)) return;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            size = stream.Length;
            // Far larger than any settings: not worth the memory of reading it.
            if (size <= MaxFileBytes) text = new StreamReader(stream).ReadToEnd();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Preferences file " + path + " cannot be read (" + ex.Message + "); using defaults and leaving it untouched.");
            writable = false; // we could not read it, so we must not replace it either
            return;
        }
        if (text is null)
        {
            MoveAside("is too large to be settings (" + size + " bytes)");
            return;
        }
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry) throw new JsonException("entry " + key + " is not an object");
                if (entry.TryGetPropertyValue("int", out var i) && i is not null) ints[key] = i.GetValue<int>();
                else if (entry.TryGetPropertyValue("float", out var f) && f is not null) floats[key] = f.GetValue<float>();
                else if (entry.TryGetPropertyValue("string", out var s) && s is not null) strings[key] = s.GetValue<string>();
                else throw new JsonException("entry " + key + " has no value");
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            MoveAside("is corrupt (" + ex.Message + ")");
        }
    }

    /// <summary>Keeps a file we cannot use under a new name, so the next write does not destroy it.</summary>
    private void MoveAside(string problem)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        try
        {
            File.Move(path!, aside);
            Log.Warning("Preferences file " + path + " " + problem + "; using defaults. The old file was kept as " + aside + ".");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            writable = false;
            Log.Warning("Preferences file " + path + " " + problem + " and cannot be moved aside; using defaults and leaving it untouched.");
        }
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) { Remove(key); ints[key] = value; dirty = true; }
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value)) { Log.Warning("Preference " + key + " must be a finite number"); return; }
        Remove(key); floats[key] = value; dirty = true;
    }
    public void SetString(string key, string value) { Remove(key); strings[key] = value ?? ""; dirty = true; }

    public void DeleteKey(string key) { if (Remove(key)) dirty = true; }

    public void DeleteAll()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        dirty = true;
    }

    /// <summary>
    /// Erases the player's local data: every value in memory, and every file in the preferences file's
    /// folder and below it that <paramref name="keep"/> (given a full path) does not hold back. Links are
    /// removed, never followed, so nothing outside the folder is touched. The store then holds defaults
    /// and writes nothing until a value is set again. Returns the files removed; one that cannot be
    /// removed costs a warning and the rest still go.
    /// </summary>
    public List<string> EraseLocalData(Func<string, bool>? keep = null)
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        dirty = false;
        var removed = new List<string>();
        if (path is null) return removed;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder)) return removed;
        Erase(new DirectoryInfo(folder), keep, removed);
        return removed;
    }

    private static void Erase(DirectoryInfo folder, Func<string, bool>? keep, List<string> removed)
    {
        FileSystemInfo[] entries;
        try { entries = folder.GetFileSystemInfos(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot read " + folder.FullName + " to erase it: " + ex.Message);
            return;
        }
        foreach (var entry in entries)
        {
            if (keep?.Invoke(entry.FullName) == true) continue;
            try
            {
                bool link = entry.Attributes.HasFlag(FileAttributes.ReparsePoint) || entry.LinkTarget is not null;
                if (entry is DirectoryInfo sub && !link)
                {
                    Erase(sub, keep, removed);
                    // A folder that still holds a kept file stays.
                    if (sub.GetFileSystemInfos().Length == 0) sub.Delete();
                    continue;
                }
                // A link (to a file or a folder) goes itself; what it points at stays.
                if (entry is DirectoryInfo linked) linked.Delete();
                else entry.Delete();
                removed.Add(entry.FullName);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Cannot remove " + entry.FullName + ": " + ex.Message);
            }
        }
    }

    private bool Remove(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    internal void FlushIfDirty()
    {
        if (dirty) Save();
    }

    /// <summary>Writes the file now (the world does this at the end of any frame with changes).</summary>
    public void Save()
    {
        dirty = false;
        if (path is null || !writable) return;
        var root = new JsonObject();
        foreach (var (k, v) in ints) root[k] = new JsonObject { ["int"] = v };
        foreach (var (k, v) in floats) root[k] = new JsonObject { ["float"] = v };
        foreach (var (k, v) in strings) root[k] = new JsonObject { ["string"] = v };
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses one write refuses the next: one warning until a write succeeds.
            if (!saveFailing) Log.Warning("Preferences could not be saved to " + path + ": " + ex.Message + "; settings are kept in memory until a save succeeds.");
            saveFailing = true;
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>Static access to the running world's stored preferences.</summary>
public static class Preferences
{
    private static PreferenceStore S => World.Current.Preferences;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static List<string> EraseLocalData(Func<string, bool>? keep = null) => S.EraseLocalData(keep);
    public static void Save() => S.Save();
}
