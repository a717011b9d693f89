namespace RowBloom.Game.Tests;

/// <summary>A config folder of its own for one test: preferences.json and the runs folder beside it; removed afterwards.</summary>
public sealed class RunFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "rowbloom-runs-" + Guid.NewGuid().ToString("N"));

    public RunFolder() => Directory.CreateDirectory(Root);

    public string PreferencesPath => Path.Combine(Root, "preferences.json");
    public string Runs => Path.Combine(Root, "runs");
    public string CheckpointPath => Path.Combine(Runs, "checkpoint.json");

    /// <summary>A fresh preference store on this folder (each world gets its own, as each launch does).</summary>
    public PreferenceStore Preferences() => PreferenceStore.Open(PreferencesPath);

    public string[] AsideFiles() => Directory.Exists(Runs)
        ? Directory.GetFiles(Runs).Select(f => Path.GetFileName(f)).Where(n => n != "checkpoint.json" && n != "record.json").ToArray()
        : Array.Empty<string>();

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
