namespace RowBloom.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "rowbloom-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "preferences.json");

    public StorageTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_reopen_and_are_written_at_the_end_of_the_frame()
    {
        using (var host = new HeadlessHost(preferences: PreferenceStore.Open(FilePath)))
        {
            Preferences.SetFloat("MusicVolume", 0.25f);
            Preferences.SetInt("IsDamagePopupEnabled", 0);
            Preferences.SetString("name", "阶段");
            Assert.False(File.Exists(FilePath));
            host.RunFrames(1);
            Assert.True(File.Exists(FilePath));
        }
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal(0.25f, again.GetFloat("MusicVolume", 1f));
        Assert.Equal(0, again.GetInt("IsDamagePopupEnabled", 1));
        Assert.Equal("阶段", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"MusicVolume\": 5}")]
    [InlineData("{\"MusicVolume\": {\"float\": \"loud\"}}")]
    public void A_corrupt_file_gives_defaults_and_one_warning_and_is_kept_aside(string content)
    {
        File.WriteAllText(FilePath, content);
        Log.Clear();
        var store = PreferenceStore.Open(FilePath);
        Assert.Equal(1f, store.GetFloat("MusicVolume", 1f));
        var warnings = Log.Messages(LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.StartsWith("Preferences file " + FilePath + " is corrupt", warnings[0]);

        var aside = Directory.GetFiles(dir, "preferences.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        store.SetFloat("MusicVolume", 0.5f);
        store.Save();
        Assert.Equal(0.5f, PreferenceStore.Open(FilePath).GetFloat("MusicVolume"));
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    public void A_missing_or_empty_file_gives_defaults_without_a_warning(string content)
    {
        File.WriteAllText(FilePath, content);
        Log.Clear();
        var store = PreferenceStore.Open(FilePath);
        Assert.False(store.HasKey("MusicVolume"));
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.False(PreferenceStore.Open(Path.Combine(dir, "none.json")).HasKey("x"));
    }

    [Fact]
    public void An_unreadable_file_gives_defaults_and_is_never_overwritten()
    {
        // A folder where the file should be cannot be read as a file.
        Directory.CreateDirectory(FilePath);
        Log.Clear();
        var store = PreferenceStore.Open(FilePath);
        Assert.Single(Log.Messages(LogLevel.Warning));
        store.SetInt("HasLaunched", 1);
        store.Save();
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal(1, store.GetInt("HasLaunched"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("HasLaunched", 1);
        store.Save();
        var before = File.ReadAllText(FilePath);

        // The temporary file's place is taken by a folder, so the write fails before the rename.
        Directory.CreateDirectory(FilePath + ".tmp");
        Log.Clear();
        store.SetInt("HasLaunched", 2);
        store.Save();
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Single(Log.Messages(LogLevel.Warning), w => w.StartsWith("Preferences could not be saved"));
    }

    [Fact]
    public void Resources_come_from_the_registry_by_path()
    {
        using var host = new HeadlessHost();
        var icon = new Sprite("射手", Vector2.One, (_, _) => { });
        host.World.Resources.Register("Icons/射手", icon);
        int made = 0;
        host.World.Resources.RegisterLazy("AgreementDataSO", () => { made++; return "data"; });
        Assert.Same(icon, Resources.Load<Sprite>("Icons/射手"));
        Assert.Null(Resources.Load<Sprite>("Icons/无"));
        Assert.Equal("data", Resources.Load<string>("AgreementDataSO"));
        Assert.Equal("data", Resources.Load<string>("AgreementDataSO"));
        Assert.Equal(1, made);
    }
}
