/*
 * Exercises the preference store against real files in a temporary folder, and the resource
 * registry in one test. Some tests go through a HeadlessHost, where setting a value changes memory
 * and the end of the frame writes it; others drive a PreferenceStore directly with Save. What
 * reached the disk is mostly checked by opening a second store on the same path. Tests that count
 * warnings clear the log first, because the count covers everything logged since then.
 */
namespace RowBloom.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so each case gets its own folder and no file
    /// carries over.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "rowbloom-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "preferences.json");

    public StorageTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Recursive, since tests leave files and folders behind. An IOException here is swallowed
        // so that a failed clean-up does not fail the test.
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
        // A new store reads from disk, so these values cannot come from the first one's memory.
        // The defaults passed differ from the stored values (1 against 0), so a lost entry would
        // show.
        var again = PreferenceStore.Open(FilePath);
        Assert.Equal(0.25f, again.GetFloat("MusicVolume", 1f));
        Assert.Equal(0, again.GetInt("IsDamagePopupEnabled", 1));
        Assert.Equal("阶段", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // A finished save leaves no temporary file beside the real one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Four depths of damage: text that does not parse, a root that is not an object, an entry that
    /// is a bare number, and a typed entry whose value has the wrong type.
    /// </summary>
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
        // Saving new settings must not touch the copy that was set aside.
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    public void A_missing_or_empty_file_gives_defaults_without_a_warning(string content)
    {
        // The file exists in both cases, holding nothing or only white space; the missing file is
        // the none.json opened at the end.
        File.WriteAllText(FilePath, content);
        Log.Clear();
        var store = PreferenceStore.Open(FilePath);
        Assert.False(store.HasKey("MusicVolume"));
        Assert.Empty(Log.Messages(LogLevel.Warning));
        Assert.False(PreferenceStore.Open(Path.Combine(dir, "none.json")).HasKey("x"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_gives_one_warning_and_settings_kept_in_memory()
    {
        // With a folder at this path no file can be written there. Two changed frames and an
        // explicit Save give three occasions to write, and still just one warning may appear.
        Directory.CreateDirectory(FilePath);
        Log.Clear();
        using (var host = new HeadlessHost(preferences: PreferenceStore.Open(FilePath)))
        {
            Preferences.SetInt("HasLaunched", 1);
            host.RunFrames(1);
            Preferences.SetFloat("MusicVolume", 0.5f);
            host.RunFrames(1);
            Preferences.Save();
            Assert.Equal(1, Preferences.GetInt("HasLaunched"));
            Assert.Equal(0.5f, Preferences.GetFloat("MusicVolume"));
        }
        Assert.Equal(
            ["Preferences file " + FilePath + " is a folder, not a file; using defaults and keeping settings for this session only."],
            Log.Messages(LogLevel.Warning));
        Assert.True(Directory.Exists(FilePath));
        // The folder is neither moved aside nor joined by a temporary file.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_failing_write_is_warned_about_once_until_a_write_succeeds()
    {
        var store = PreferenceStore.Open(FilePath);
        // A folder where the temporary file should go makes each save fail without harming the
        // preferences file itself.
        Directory.CreateDirectory(FilePath + ".tmp");
        Log.Clear();
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("HasLaunched", i);
            store.Save();
        }
        Assert.Single(Log.Messages(LogLevel.Warning));
        Assert.EndsWith("; settings are kept in memory until a save succeeds.", Log.Messages(LogLevel.Warning).Single());
        Assert.Equal(3, store.GetInt("HasLaunched"));

        Directory.Delete(FilePath + ".tmp");
        // No value is set before this save, yet 3 must reach the disk: a failed save may not drop
        // the pending change.
        store.Save();
        Assert.Equal(3, PreferenceStore.Open(FilePath).GetInt("HasLaunched"));
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("HasLaunched", 4);
        store.Save();
        // The successful save in between re-arms the warning, so this new failure adds a second
        // one to the first.
        Assert.Equal(2, Log.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// The limit is inclusive: exactly MaxFileBytes is still read, and one byte more is moved
    /// aside.
    /// </summary>
    [Theory]
    [InlineData(PreferenceStore.MaxFileBytes, false)]
    [InlineData(PreferenceStore.MaxFileBytes + 1, true)]
    [InlineData(26 * 1024 * 1024, true)]
    public void A_file_far_larger_than_settings_is_moved_aside_unread(int size, bool movedAside)
    {
        // Valid settings padded with white space: only the size tells them apart.
        var settings = "{\"MusicVolume\": {\"float\": 0.5}}";
        using (var stream = File.Create(FilePath))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(settings));
            // SetLength alone would leave zero bytes after the settings, which are not JSON white
            // space, so the tail is overwritten with spaces. The settings are plain ASCII, so
            // their string length is also their byte count.
            stream.SetLength(size);
            stream.Position = settings.Length;
            stream.Write(System.Text.Encoding.ASCII.GetBytes(new string(' ', size - settings.Length)));
        }
        Log.Clear();
        var store = PreferenceStore.Open(FilePath);

        var aside = Directory.GetFiles(dir, "preferences.json.corrupt-*");
        if (!movedAside)
        {
            Assert.Equal(0.5f, store.GetFloat("MusicVolume", 1f));
            Assert.Empty(aside);
            Assert.Empty(Log.Messages(LogLevel.Warning));
            return;
        }
        Assert.Equal(1f, store.GetFloat("MusicVolume", 1f));
        Assert.Equal(
            ["Preferences file " + FilePath + " is too large to be settings (" + size + " bytes); using defaults. The old file was kept as " + aside.Single() + "."],
            Log.Messages(LogLevel.Warning));
        // The old file is moved whole, not cut down to the limit.
        Assert.Equal(size, new FileInfo(aside.Single()).Length);
        Assert.False(File.Exists(FilePath));
        store.SetFloat("MusicVolume", 0.25f);
        store.Save();
        Assert.Equal(0.25f, PreferenceStore.Open(FilePath).GetFloat("MusicVolume"));
    }

    [Fact]
    public void Resources_come_from_the_registry_by_path()
    {
        using var host = new HeadlessHost();
        var icon = new Sprite("射手", Vector2.One, (_, _) => { });
        host.World.Resources.Register("Icons/射手", icon);
        int made = 0;
        // The factory runs on the first Load, and its result is kept: two loads return the data
        // while made stays at 1.
        host.World.Resources.RegisterLazy("AgreementDataSO", () => { made++; return "data"; });
        Assert.Same(icon, Resources.Load<Sprite>("Icons/射手"));
        Assert.Null(Resources.Load<Sprite>("Icons/无"));
        Assert.Equal("data", Resources.Load<string>("AgreementDataSO"));
        Assert.Equal("data", Resources.Load<string>("AgreementDataSO"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void Erasing_local_data_removes_every_file_of_the_folder_but_the_kept_ones_and_follows_no_link()
    {
        var outside = Path.Combine(Path.GetTempPath(), "rowbloom-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllText(Path.Combine(outside, "precious.txt"), "not ours");
            File.WriteAllText(Path.Combine(dir, "checkpoint.json"), "{}");
            Directory.CreateDirectory(Path.Combine(dir, "runs"));
            File.WriteAllText(Path.Combine(dir, "runs", "run-1.json"), "{}");
            File.WriteAllText(Path.Combine(dir, "rowbloom.log"), "log");
            File.WriteAllText(Path.Combine(dir, "rowbloom.log.old"), "old log");
            // The link leads to a folder outside. Erasing must remove the link itself and leave
            // precious.txt behind it alone.
            Directory.CreateSymbolicLink(Path.Combine(dir, "elsewhere"), outside);
            var store = PreferenceStore.Open(FilePath);
            store.SetInt("1001", 1);
            store.Save();

            // The predicate says which paths to keep; matching by prefix covers both rowbloom.log
            // and rowbloom.log.old.
            var removed = store.EraseLocalData(path => path.StartsWith(Path.Combine(dir, "rowbloom.log"), StringComparison.Ordinal));

            // The runs folder disappears too, as the next check shows, but only the file inside it
            // is reported.
            Assert.Equal(new[] { "checkpoint.json", "elsewhere", "preferences.json", "run-1.json" }, removed.Select(Path.GetFileName).Order());
            Assert.Equal(new[] { "rowbloom.log", "rowbloom.log.old" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
            Assert.Equal("not ours", File.ReadAllText(Path.Combine(outside, "precious.txt")));
            Assert.False(store.HasKey("1001"));
            // Nothing is written back until a value is set again.
            store.FlushIfDirty();
            Assert.False(File.Exists(FilePath));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }
}
