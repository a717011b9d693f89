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

        Assert.Equal(RepositoryVersion(), version.Number);
        Assert.Equal("版本 " + version.Label, label.Content);
        Assert.Equal(UiBuilder.BottomRight, label.GetComponent<RectTransform>()!.AnchorMin);
    }

    /// <summary>The number in the repository's VERSION file, found above the test's folder.</summary>
    private static string RepositoryVersion()
    {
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
        Assert.Equal(1, Log.Count(logged));
        Assert.Equal(MenuScene.Index, host.World.Scenes.ActiveSceneIndex);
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
        Assert.Equal(endless, BattleModeChoice.Current!.endless);
        Assert.Equal(endless, ZombieSpawner.Instance!.isEndless);
        Assert.Equal(1f, Time.TimeScale);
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
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneIndex == MenuScene.Index, 60 * 4));
        host.RunFrames(2);

        Click(host, "MenuCanvas/Buttons/CampaignButton");
        host.RunFrames(2);
        Assert.Equal(BattleScene.Index, host.World.Scenes.ActiveSceneIndex);
        Assert.False(ZombieSpawner.Instance!.isEndless);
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
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
