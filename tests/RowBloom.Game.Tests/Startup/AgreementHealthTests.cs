/*
 * Drives the startup screen from the agreement through the health advice to the menu, mostly by
 * clicking its buttons in a headless host. The preference store decides the path: with no stored
 * consent the agreement is shown and waits, and with consent the advice comes up at once. Tests
 * that depend on consent create the store themselves, so they can fill it beforehand or read it
 * afterwards. The others check the privacy text, the two ways of showing the rights holder, a
 * missing data asset, and the controller's survival of the scene change.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Startup;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

public class AgreementHealthTests
{
    /// <summary>
    /// These look the panel up again at each use, so they follow the scene that is loaded now. They
    /// are of use only while the startup scene is up, as its panels go with it.
    /// </summary>
    private static GameObject AgreementPanel => Find("StartupCanvas/AgreementPanel");
    private static GameObject HealthPanel => Find("StartupCanvas/HealthPanel");

    [Fact]
    public void The_first_start_asks_for_agreement_and_accepting_shows_the_health_advice_for_three_seconds_before_the_menu()
    {
        var preferences = PreferenceStore.InMemory();
        using var host = Open(StartupScene.Index, preferences);
        Assert.True(AgreementPanel.ActiveSelf);
        Assert.False(HealthPanel.ActiveSelf);

        Click(host, "StartupCanvas/AgreementPanel/Box/AgreeButton");
        // Consent is stored by the click itself, before the advice has run its time.
        Assert.Equal(1, preferences.GetInt(AgreementHealth.key_agre));
        Assert.False(AgreementPanel.ActiveSelf);
        Assert.True(HealthPanel.ActiveSelf);
        Assert.Equal(StartupScene.Index, host.World.Scenes.ActiveSceneIndex);

        // The checks fall 2.8 and 3.1 seconds after the click, on either side of the three
        // seconds.
        host.RunSeconds(2.8f);
        Assert.Equal(StartupScene.Index, host.World.Scenes.ActiveSceneIndex);
        host.RunSeconds(0.3f);
        Assert.Equal(MenuScene.Index, host.World.Scenes.ActiveSceneIndex);
        Assert.True(Find("MenuCanvas/Buttons/CampaignButton").ActiveInHierarchy);
    }

    [Fact]
    public void Later_starts_never_show_the_agreement_and_still_show_the_advice()
    {
        var preferences = PreferenceStore.InMemory();
        // Writing the key as a literal, and not through key_agre, ties the test to the key under
        // which players' consent is already stored. A changed constant would make this test fail.
        preferences.SetInt("1001", 1);
        using var host = Open(StartupScene.Index, preferences);
        Assert.False(AgreementPanel.ActiveSelf);
        Assert.True(HealthPanel.ActiveSelf);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneIndex == MenuScene.Index, 60 * 4));
        // No click comes first here, so the advice starts with the scene and the game time at the
        // switch is about its whole length.
        Assert.InRange(Time.GameTime, 3f, 3.3f);
    }

    [Fact]
    public void Declining_leaves_the_agreement_on_screen_and_the_game_waiting()
    {
        var preferences = PreferenceStore.InMemory();
        using var host = Open(StartupScene.Index, preferences);
        Click(host, "StartupCanvas/AgreementPanel/Box/DeclineButton");
        // Five seconds is longer than the advice lasts, so a countdown started by declining would
        // have reached the menu by now.
        host.RunSeconds(5f);
        Assert.True(AgreementPanel.ActiveSelf);
        Assert.False(HealthPanel.ActiveSelf);
        // Nothing is stored on declining, which leaves the store as on a first start, and the next
        // start asks again.
        Assert.False(preferences.HasKey("1001"));
        Assert.Equal(StartupScene.Index, host.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_privacy_text_is_assembled_from_the_data_asset_and_shown_in_full()
    {
        using var host = Open(StartupScene.Index);
        var data = StartupContent.AgreementData();
        // The order of the five pieces matters: the company name follows the header, and the
        // contact stands between body and closing. The start and end are also compared with
        // literal text, since a faulty constant would otherwise appear on both sides and go
        // unnoticed.
        var expected = AgreementHealth.PrivacyHeader + data.privacyCompanyName + PrivacyGuide.Body + data.contact + AgreementHealth.PrivacyClosing;
        Assert.StartsWith("生效日期：2023年4月28日\r\n\r\n发布日期：2023年4月28日", expected);
        Assert.EndsWith("在验证您的用户身份后的十五天内予以回复。\r\n", expected);
        Assert.Equal(expected, AgreementHealth.Instance.privacyContent);

        Assert.False(Find("StartupCanvas/FullAgreement").ActiveSelf);
        Click(host, "StartupCanvas/AgreementPanel/Box/GuideButton");
        Assert.True(Find("StartupCanvas/FullAgreement").ActiveSelf);
        host.RunFrames(1);
        // The guide stands in two columns split at a paragraph: together they hold the whole text.
        var left = Find("StartupCanvas/FullAgreement/Page/PrivacyText").GetComponent<Text>()!;
        var right = Find("StartupCanvas/FullAgreement/Page/PrivacyTextRight").GetComponent<Text>()!;
        // The columns are joined with nothing between them, so the blank line at the split must
        // stay at the end of the left one. Trimming either column would break the equality.
        Assert.Equal(expected, left.Content + right.Content);
        Assert.EndsWith("\r\n\r\n", left.Content);
        Assert.StartsWith("三、未成年人保护", right.Content);
        Click(host, "StartupCanvas/FullAgreement/Page/CloseButton");
        Assert.False(Find("StartupCanvas/FullAgreement").ActiveSelf);
        Assert.True(AgreementPanel.ActiveSelf);
    }

    [Fact]
    public void Text_mode_names_the_rights_holder_and_picture_mode_shows_their_picture()
    {
        // The inner block disposes the first host before the second one opens, so the lookups by
        // path cannot meet two startup scenes.
        using (var host = Open(StartupScene.Index))
        {
            Assert.Equal("著作权人：RowBloom 开发组", Find("StartupCanvas/AgreementPanel/Box/CompanyText").GetComponent<Text>()!.Content);
            Assert.Equal("登记号：未登记", Find("StartupCanvas/AgreementPanel/Box/CodeText").GetComponent<Text>()!.Content);
            Assert.False(Find("StartupCanvas/AgreementPanel/Box/CompanyImage").ActiveSelf);
        }

        var logo = new Sprite("标志", Vector2.One, (_, _) => { });
        using var pictureHost = Host();
        // The asset is registered before the scene loads, because the screen takes its names and
        // picture from the resources when it comes up.
        pictureHost.World.Resources.Register(AgreementDataSO.ResourcePath, new AgreementDataSO { copyrightType = ECopyrightType.picture, companySprite = logo });
        pictureHost.World.Scenes.LoadNow(StartupScene.Index);
        pictureHost.RunFrames(2);
        var image = Find("StartupCanvas/AgreementPanel/Box/CompanyImage");
        Assert.True(image.ActiveSelf);
        Assert.Same(logo, image.GetComponent<Image>()!.Sprite);
        Assert.Equal("", Find("StartupCanvas/AgreementPanel/Box/CompanyText").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Without_its_data_asset_the_screen_warns_and_still_works()
    {
        // The host is set up by hand so that no data asset gets registered. The menu is a stub
        // with a single object, enough for the switch to have a scene to load.
        using var host = new HeadlessHost(1);
        Log.WriteToConsole = false;
        Log.Clear();
        host.World.Scenes.Register(StartupScene.Index, StartupScene.Name, StartupScene.Build);
        host.World.Scenes.Register(MenuScene.Index, MenuScene.Name, () => new GameObject("Menu"));
        host.World.Scenes.LoadNow(StartupScene.Index);
        host.RunFrames(2);
        Assert.True(Log.Contains("AgreementDataSO not found in the resources; the agreement shows empty names."));
        // The label keeps its prefix and only the name after it is empty.
        Assert.Equal("著作权人：", Find("StartupCanvas/AgreementPanel/Box/CompanyText").GetComponent<Text>()!.Content);
        AgreementHealth.Instance.Onclick_Agree();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneIndex == MenuScene.Index, 60 * 4));
    }

    [Fact]
    public void The_screen_controller_survives_the_switch_to_the_menu()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("1001", 1);
        using var host = Open(StartupScene.Index, preferences);
        // The reference is taken before the switch. Comparing it with Instance afterwards shows
        // that the same object lives on and was not replaced by a new one.
        var controller = AgreementHealth.Instance;
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneIndex == MenuScene.Index, 60 * 4));
        Assert.True(controller.Exists());
        Assert.Same(controller, AgreementHealth.Instance);
        // The panels belonged to scene 0 and are gone; showing the full text now does nothing.
        controller.ShowAgreementPanel();
    }
}
