namespace RowBloom.Game.Runs;

/// <summary>
/// Where the run files live: the "runs" folder beside the preferences file in the game's config
/// folder (Linux: ~/.config/RowBloom/runs/). With preferences kept only in memory (tests, benches)
/// there is no folder and nothing is written.
/// </summary>
public static class RunFiles
{
    public const string FolderName = "runs";

    /// <summary>The folder of the running world's run files, or null when its preferences have no file.</summary>
    public static string? Folder
    {
        get
        {
            var prefs = World.Current.Preferences.FilePath;
            if (prefs is null) return null;
            var dir = Path.GetDirectoryName(Path.GetFullPath(prefs));
            return dir is null ? null : Path.Combine(dir, FolderName);
        }
    }
}
