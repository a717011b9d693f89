/*
 * Drives the main menu in a headless host and checks what its buttons lead to: requests written to
 * the log, panels shown or hidden, scenes loaded and preferences stored. Tests open a scene
 * through StartupRig.Open, which clears the log, registers the scenes, loads one and runs two
 * frames; they then click objects by hierarchy path and read the outcome. The log and
 * World.Current are static, so exact log counts hold only because opening a host clears the log
 * first. A test passes its own PreferenceStore when it must seed or inspect it; otherwise the host
 * gets a fresh in-memory one.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;
using RowBloom.Game.Startup;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

public class MainMenuTests
{
    [Fact]
    public void The_menu_tells_the_compliance_service_it_is_up_and_marks_the_first_launch()
    {
        var preferences = PreferenceStore.InMemory();
        using var host = Open(MenuScene.Index, preferences);
        Assert.Equal(1, Log.Count("Ad service request: ShowLoadingPanel(false)"));
        Assert.Equal(1, Log.Count("Ad service request: CanvasLogEnable(false)"));
        Assert.Equal(1, preferences.GetInt(FirstLaunchAnnouncement.Key));

        // The first opening wrote 1, so 7 is a value the menu would not write itself. If reloading
        // the scene marked the launch again, the 7 would turn back into 1.
        preferences.SetInt(FirstLaunchAnnouncement.Key, 7);
        host.World.Scenes.LoadNow(MenuScene.Index);
        host.RunFrames(2);
        Assert.Equal(7, preferences.GetInt(FirstLaunchAnnouncement.Key));
    }

    [Fact]
    public void The_menu_corner_shows_the_version_from_the_version_file_and_the_commit()
    {
        using var host = Open(MenuScene.Index);
        var label = Find("MenuCanvas/Version").GetComponent<Text>()!;
        var version = BuildVersion.Of(typeof(MenuScene).Assembly);

        // The expected number is read from disk and the actual one from the menu's assembly, so a
        // build that carries another number than the VERSION file fails here.
        Assert.Equal(RepositoryVersion(), version.Number);
        Assert.Equal("版本 " + version.Label, label.Content);
        Assert.Equal(UiBuilder.BottomRight, label.GetComponent<RectTransform>()!.AnchorMin);
    }

    /// <summary>The number in the repository's VERSION file, found above the test's folder.</summary>
    private static string RepositoryVersion()
    {
        // Climbs from the test's output folder towards the drive root and takes the nearest
        // VERSION file. Parent is null at the root, which ends the loop and leads to the
        // exception. Trim drops a trailing newline that would spoil the comparison.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "VERSION");
            if (File.Exists(file)) return File.ReadAllText(file).Trim();
        }
        throw new FileNotFoundException("VERSION is not above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("PrivacyButton", "Ad service request: PrivacyPolicy()")]
    [InlineData("ContactButton", "Ad service request: ContactCustomerService()")]
    [InlineData("MoreButton", "Ad service request: MoreWonderful()")]
    [InlineData("DeleteAccountButton", "Ad service request: CleanPackageData()")]
    public void Each_account_button_passes_one_request_to_the_service(string button, string logged)
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/AccountButtons/" + button);
        // Exactly one entry is required, so a button wired to its request twice fails as well as
        // one not wired at all.
        Assert.Equal(1, Log.Count(logged));
        Assert.Equal(MenuScene.Index, host.World.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData("PrivacyButton", "PrivacyPanel")]
    [InlineData("ContactButton", "ContactPanel")]
    [InlineData("DeleteAccountButton", "DeleteAccountPanel")]
    public void An_account_button_opens_what_the_desktop_service_shows_for_it_and_back_closes_it(string button, string panel)
    {
        using var host = Open(MenuScene.Index);
        // The panel is found before it is ever shown: it exists, inactive, from the menu's
        // opening, and the buttons only switch it on and off.
        var shown = Find("MenuCanvas/" + panel);
        Assert.False(shown.ActiveSelf);
        Click(host, "MenuCanvas/AccountButtons/" + button);
        host.RunFrames(1);
        Assert.True(shown.ActiveSelf);
        // The closing button sits at a different path in each panel: PrivacyPanel gives
        // Page/CloseButton, ContactPanel Box/CloseButton, and DeleteAccountPanel Box/CancelButton,
        // which leaves the question without confirming it.
        Click(host, "MenuCanvas/" + panel + "/" + (panel == "PrivacyPanel" ? "Page/CloseButton" : panel == "ContactPanel" ? "Box/CloseButton" : "Box/CancelButton"));
        Assert.False(shown.ActiveSelf);
        Assert.Equal(MenuScene.Index, host.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_privacy_guide_and_the_contact_panel_say_what_the_agreement_and_the_project_say()
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/AccountButtons/PrivacyButton");
        host.RunFrames(1);
        // The guide is spread over two text objects. Joined without a separator they must equal
        // the composed text, so a character lost or doubled where the text is split fails the
        // test.
        string guide = Find("MenuCanvas/PrivacyPanel/Page/PrivacyText").GetComponent<Text>()!.Content
                       + Find("MenuCanvas/PrivacyPanel/Page/PrivacyTextRight").GetComponent<Text>()!.Content;
        Assert.Equal(AgreementHealth.ComposePrivacy(StartupContent.AgreementData()), guide);
        Assert.Equal(StartupContent.ContactAddress, Find("MenuCanvas/ContactPanel/Box/Address").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void More_opens_the_project_page_through_the_link_helper()
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/AccountButtons/MoreButton");
        Assert.Equal(1, Log.Count("Open URL requested: " + StartupContent.ProjectPage));
    }

    [Fact]
    public void Deleting_the_account_asks_first_then_erases_the_local_data_but_the_log_and_starts_at_the_agreement()
    {
        // The erase empties the folder that holds the preferences, so each run gets a folder of
        // its own under a GUID name, with real files in it to remove.
        var dir = Path.Combine(Path.GetTempPath(), "rowbloom-erase-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var preferences = PreferenceStore.Open(Path.Combine(dir, "preferences.json"));
            preferences.SetInt(AgreementHealth.key_agre, 1);
            preferences.SetFloat("MusicVolume", 0.3f);
            preferences.Save();
            File.WriteAllText(Path.Combine(dir, "checkpoint.json"), "{}");
            // The log file is the process's; this menu spares a stand-in of its own.
            var log = Path.Combine(dir, "rowbloom.log");
            File.WriteAllText(log, "log");
            using var host = Open(MenuScene.Index, preferences);
            // Only a path exactly equal to this one is spared. The rule has to be in place before
            // ConfirmButton is clicked, because the erase consults it then.
            GameObject.FindObjectOfType<DesktopCompliance>()!.keep = path => path == log;

            Click(host, "MenuCanvas/AccountButtons/DeleteAccountButton");
            host.RunFrames(1);
            Assert.True(Find("MenuCanvas/DeleteAccountPanel").ActiveSelf);
            // The first click may only ask: the checkpoint file and the stored agreement must both
            // outlive the opening of the panel.
            Assert.True(File.Exists(Path.Combine(dir, "checkpoint.json")));
            Assert.Equal(1, preferences.GetInt(AgreementHealth.key_agre));

            Click(host, "MenuCanvas/DeleteAccountPanel/Box/ConfirmButton");
            host.RunFrames(3);
            // The listing covers subfolders as well as files, so anything left besides the log
            // fails. The two files in the logged message below are preferences.json and
            // checkpoint.json; the spared log is not counted.
            Assert.Equal(new[] { "rowbloom.log" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
            // The store object opened above must forget its values too. If only its file went, a
            // later Save could bring them back.
            Assert.False(preferences.HasKey("MusicVolume"));
            Assert.Equal(0, host.World.Scenes.ActiveSceneIndex);
            Assert.True(Find("StartupCanvas/AgreementPanel").ActiveSelf);
            Assert.True(Log.Contains("This player's local data was erased (2 files); starting again at the agreement."));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this delete
            // runs, even when an assertion fails.
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("CampaignButton", false)]
    [InlineData("EndlessButton", true)]
    public void The_game_buttons_start_a_battle_in_their_mode(string button, bool endless)
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/Buttons/" + button);
        host.RunFrames(2);
        Assert.Equal(BattleScene.Index, host.World.Scenes.ActiveSceneIndex);
        // The mode is checked at both ends: the choice made in the menu and the flag the battle's
        // spawner took from it.
        Assert.Equal(endless, BattleModeChoice.Current!.endless);
        Assert.Equal(endless, ZombieSpawner.Instance!.isEndless);
        Assert.Equal(1f, Time.TimeScale);
        // Endless mode says so from the first wave's banner on.
        var call = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "WaveCall").GetComponent<Text>()!;
        Assert.Equal(endless ? "无尽模式 · 僵尸来袭！" : "僵尸来袭！", call.Content);
    }

    [Fact]
    public void The_choice_of_mode_is_kept_when_the_battle_restarts()
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/Buttons/EndlessButton");
        host.RunFrames(2);
        GameObject.FindObjectOfType<Kaishi>()!.ReloadScene();
        host.RunFrames(2);
        Assert.True(ZombieSpawner.Instance!.isEndless);
        // The choice travels in a scene object, and a restart must not leave a second one beside
        // it. Destroyed objects can still be listed, hence the filter.
        Assert.Single(World.Current.Objects, o => !o.IsDestroyed && o.Name == BattleModeChoice.ObjectName);
    }

    [Fact]
    public void The_quit_button_asks_the_platform_to_quit()
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/Buttons/QuitButton");
        Assert.True(host.Platform.QuitRequested);
    }

    [Fact]
    public void The_settings_button_opens_the_display_settings_and_back_closes_them()
    {
        var preferences = PreferenceStore.InMemory();
        using var host = Open(MenuScene.Index, preferences);
        Assert.False(Find("MenuCanvas/SettingsPanel").ActiveSelf);
        // The stored display (here the defaults) applies as soon as the menu opens.
        Assert.Equal((1920, 1080, true), host.Platform.Display);

        Click(host, "MenuCanvas/Buttons/SettingsButton");
        Assert.True(Find("MenuCanvas/SettingsPanel").ActiveSelf);
        var toggle = Find("MenuCanvas/SettingsPanel/Box/FullScreenToggle").GetComponent<Toggle>()!;
        Assert.True(toggle.IsOn);
        // The click turns the toggle off, which stores 0 but leaves the display alone. Only the
        // reload below applies it, taking the display from (1920, 1080, true) to (1920, 1080,
        // false).
        Click(host, "MenuCanvas/SettingsPanel/Box/FullScreenToggle");
        Assert.Equal(0, preferences.GetInt(Qpqh.FullScreenKey));
        Assert.True(host.Platform.Display.FullScreen, "full screen changes at the next start of the settings");

        var dropdown = Find("MenuCanvas/SettingsPanel/Box/ResolutionDropdown").GetComponent<Dropdown>()!;
        Assert.Equal("1920x1080", dropdown.CaptionText);
        Click(host, "MenuCanvas/SettingsPanel/Box/BackButton");
        Assert.False(Find("MenuCanvas/SettingsPanel").ActiveSelf);

        host.World.Scenes.LoadNow(MenuScene.Index);
        host.RunFrames(2);
        Assert.Equal((1920, 1080, false), host.Platform.Display);
    }

    [Fact]
    public void The_menu_opens_the_bestiary()
    {
        using var host = Open(MenuScene.Index);
        Click(host, "MenuCanvas/Buttons/BestiaryButton");
        Assert.True(Find("MenuCanvas/" + BestiaryPanel.Name).ActiveSelf);
        Click(host, "MenuCanvas/BestiaryPanel/Box/Entries/Entry1001");
        Assert.Equal("绯影射手", Find("MenuCanvas/BestiaryPanel/Box/Shown/EntryName").GetComponent<Text>()!.Content);
        Click(host, "MenuCanvas/BestiaryPanel/Box/CloseButton");
        Assert.False(Find("MenuCanvas/" + BestiaryPanel.Name).ActiveSelf);
    }

    [Fact]
    public void A_new_player_goes_from_the_agreement_through_the_menu_into_a_battle_and_back()
    {
        using var host = Open(StartupScene.Index);
        Click(host, "StartupCanvas/AgreementPanel/Box/AgreeButton");
        // The way from the agreement to the menu takes several frames, so the test polls for the
        // scene index and gives up after 240 frames.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneIndex == MenuScene.Index, 60 * 4));
        host.RunFrames(2);

        Click(host, "MenuCanvas/Buttons/CampaignButton");
        host.RunFrames(2);
        Assert.Equal(BattleScene.Index, host.World.Scenes.ActiveSceneIndex);
        Assert.False(ZombieSpawner.Instance!.isEndless);
        // The lose panel is switched on by hand, which reaches its buttons without playing a
        // battle to defeat.
        Find("PanelCanvas/LosePanel").SetActive(true);
        Click(host, "PanelCanvas/LosePanel/Panel/MenuButton");
        host.RunFrames(2);
        Assert.Equal(MenuScene.Index, host.World.Scenes.ActiveSceneIndex);

        Click(host, "MenuCanvas/Buttons/EndlessButton");
        host.RunFrames(2);
        Assert.True(ZombieSpawner.Instance!.isEndless);
        Find("PanelCanvas/LosePanel").SetActive(true);
        Click(host, "PanelCanvas/LosePanel/Panel/RestartButton");
        host.RunFrames(2);
        Assert.Equal(BattleScene.Index, host.World.Scenes.ActiveSceneIndex);
        Assert.True(ZombieSpawner.Instance!.isEndless, "a restart keeps the mode");
        // The log was last cleared when the host was made, so this covers the whole trip through
        // startup, menu and both battles.
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
