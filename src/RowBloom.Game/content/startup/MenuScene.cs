/*
 * Builds the main menu in code. Build makes one canvas, attaches the behaviour components to the
 * canvas object, creates the buttons, then adds the panels and binds clicks to methods of those
 * components. Siblings created later lie over earlier ones, so the backdrop and plants come first
 * and the pages that cover the menu come last. Those panels are filled and then deactivated, while
 * the components that serve them sit on the canvas object, which Build leaves active.
 */
using RowBloom.Game.Presentation;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Content;

/// <summary>
/// Scene 1, the main menu: the garden backdrop with the title and a few plants, the buttons for
/// the campaign, endless mode, the bestiary, the display settings and quitting, and the row of
/// account buttons that pass their requests to the compliance service.
/// </summary>
public static class MenuScene
{
    public const int Index = 1;
    public const string Name = "Menu";

    public static void Build()
    {
        // The time scale is static and outlives a scene, so a value left by earlier play would
        // otherwise carry over into the menu.
        Time.TimeScale = 1f;
        var canvasObject = UiBuilder.Canvas("MenuCanvas", 10);
        var canvas = canvasObject.Transform;
        var backdrop = UiBuilder.Fill(canvas, "Backdrop").AddComponent<Image>();
        backdrop.Sprite = MenuLooks.Backdrop;
        backdrop.PreserveAspect = false;
        backdrop.RaycastTarget = false;

        UiBuilder.Label(canvas, "Title", "RowBloom", UiBuilder.TopLeft, new Vector2(560, -170), new Vector2(900, 170), 150f, UiPalette.Gold);
        UiBuilder.Label(canvas, "Subtitle", "守住花园，让每一行都开满花", UiBuilder.TopLeft, new Vector2(560, -290), new Vector2(900, 70), 48f, UiPalette.Text);
        UiBuilder.Label(canvas, "Version", VersionText, UiBuilder.BottomRight, new Vector2(-210, 30), new Vector2(380, 40), 28f, UiPalette.Text, TextAnchor.MiddleRight);
        Decorate(canvas);

        // The behaviours share the canvas object. Only the last two are kept in variables, because
        // buttons below bind to their methods; they must exist before those buttons are wired.
        var controls = canvasObject.GameObject;
        controls.AddComponent<GameScene>();
        controls.AddComponent<FirstLaunchAnnouncement>();
        controls.AddComponent<MainMenu>();
        var account = controls.AddComponent<Btn3>();
        var exit = controls.AddComponent<Tuichu>();

        var column = UiBuilder.Panel(canvas, "Buttons", UiBuilder.Centre, new Vector2(520, 30), new Vector2(520, 850), UiPalette.Panel, 30f).Transform;
        var continueButton = MenuButton(column, "ContinueButton", "继续冒险", 0, UiPalette.ButtonWarm);
        var campaignButton = MenuButton(column, "CampaignButton", "开始冒险", 1, UiPalette.ButtonWarm);
        var endlessButton = MenuButton(column, "EndlessButton", "无尽模式", 2, UiPalette.Button);
        var dailyButton = MenuButton(column, "DailyButton", "今日挑战", 3, UiPalette.Button);
        var ladderButton = MenuButton(column, "LadderButton", "难度与种子", 4, UiPalette.Button);
        var recordButton = MenuButton(column, "RecordButton", "战绩", 5, UiPalette.Button);
        var bestiaryButton = MenuButton(column, "BestiaryButton", "图鉴", 6, UiPalette.Button);
        var settingsButton = MenuButton(column, "SettingsButton", "设置", 7, UiPalette.Button);
        MenuButton(column, "QuitButton", "退出游戏", 8, UiPalette.ButtonRed).OnClick.AddListener(exit.OnExitGame);

        var strip = UiBuilder.Element(canvas, "AccountButtons", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(1200, 60)).Transform;
        SmallButton(strip, "PrivacyButton", "隐私政策", 0).OnClick.AddListener(account.privacyButton);
        SmallButton(strip, "ContactButton", "联系客服", 1).OnClick.AddListener(account.Contact);
        SmallButton(strip, "MoreButton", "更多精彩", 2).OnClick.AddListener(account.MoreWonderful);
        SmallButton(strip, "DeleteAccountButton", "删除账号", 3).OnClick.AddListener(account.DeleteAccount);

        // The run panels lie over the buttons, the account buttons along the bottom among them.
        var runs = RunMenuBuilder.Build(canvas, controls);
        // RunMenuBuilder.Build does not see the button column, so its result is completed here.
        // Call Detail once per button: a second call would put another line on the same spot.
        runs.continueButton = continueButton;
        runs.continueDetail = RunMenuBuilder.Detail(continueButton);
        runs.campaignDetail = RunMenuBuilder.Detail(campaignButton);
        continueButton.OnClick.AddListener(runs.Continue);
        campaignButton.OnClick.AddListener(runs.StartCampaign);
        endlessButton.OnClick.AddListener(runs.StartEndless);
        dailyButton.OnClick.AddListener(runs.StartDaily);
        ladderButton.OnClick.AddListener(runs.OpenLadder);
        recordButton.OnClick.AddListener(runs.OpenRecord);

        // Built after the run panels, so it covers them too. The returned root goes into the
        // target list whole, because the dimmer and the box have to appear together.
        var settings = BuildSettings(canvas, controls);
        var openSettings = settingsButton.GameObject.AddComponent<ActivateUI>();
        openSettings.targetUIs.Add(settings);
        settingsButton.OnClick.AddListener(openSettings.ToggleAllUI);

        // This method adds no listener of its own to the bestiary button; the button is handed to
        // Attach instead.
        BestiaryPanel.Attach(canvas, bestiaryButton);
        BuildAccountPages(canvas, controls);
    }

    /// <summary>What the account buttons open on the desktop: the privacy guide, the contact panel and the delete confirmation.</summary>
    private static void BuildAccountPages(Transform canvas, GameObject controls)
    {
        // Created before the panels because the confirm and cancel buttons bind to its methods. It
        // sits on the canvas object, so hiding a panel does not deactivate it.
        var desk = controls.AddComponent<DesktopCompliance>();
        desk.projectPage = StartupContent.ProjectPage;

        var privacy = UiBuilder.Fill(canvas, "PrivacyPanel");
        UiBuilder.Dimmer(privacy.Transform, "Dim");
        var page = UiBuilder.Panel(privacy.Transform, "Page", UiBuilder.Centre, Vector2.Zero, new Vector2(1840, 1040), UiPalette.PanelInner, 26f).Transform;
        UiBuilder.Label(page, "Title", "隐私保护指引", UiBuilder.Top, new Vector2(0, -50), new Vector2(700, 70), 46f, UiPalette.Gold);
        // Both columns take their size and font from StartupScene, so a change there alters this
        // page as well. Their centres lie 900 units apart (-450 and 450), so a PrivacyColumn wider
        // than 900 would make the two texts overlap.
        var left = UiBuilder.Label(page, "PrivacyText", "", UiBuilder.Centre, new Vector2(-450, 20), StartupScene.PrivacyColumn, StartupScene.PrivacyFont, UiPalette.Text, TextAnchor.UpperLeft);
        var right = UiBuilder.Label(page, "PrivacyTextRight", "", UiBuilder.Centre, new Vector2(450, 20), StartupScene.PrivacyColumn, StartupScene.PrivacyFont, UiPalette.Text, TextAnchor.UpperLeft);
        // Both labels start empty. The component on the left one is given the right one as its
        // second column, and the text is composed from a new AgreementData object, not from the
        // resource registry.
        var guide = left.GameObject.AddComponent<PrivacyContent>();
        guide.secondColumn = right;
        guide.content = AgreementHealth.ComposePrivacy(StartupContent.AgreementData());
        // The close button hides the outer object, not just the page; otherwise the dimmer would
        // stay and go on blocking clicks to the menu.
        UiBuilder.Button(page, "CloseButton", "返回", UiBuilder.Bottom, new Vector2(0, 55), new Vector2(240, 70), UiPalette.Button, 34f)
            .OnClick.AddListener(() => privacy.SetActive(false));
        privacy.SetActive(false);

        var contact = UiBuilder.Fill(canvas, "ContactPanel");
        UiBuilder.Dimmer(contact.Transform, "Dim");
        var box = UiBuilder.Panel(contact.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(900, 460), UiPalette.PanelSolid, 28f).Transform;
        UiBuilder.Label(box, "Title", "联系客服", UiBuilder.Top, new Vector2(0, -60), new Vector2(500, 80), 52f, UiPalette.Gold);
        UiBuilder.Label(box, "Text", "对游戏有任何问题或建议，欢迎来信：", UiBuilder.Top, new Vector2(0, -150), new Vector2(820, 56), 34f, UiPalette.Text);
        UiBuilder.Label(box, "Address", StartupContent.ContactAddress, UiBuilder.Top, new Vector2(0, -220), new Vector2(820, 60), 40f, UiPalette.Gold);
        UiBuilder.Button(box, "CloseButton", "返回", UiBuilder.Bottom, new Vector2(0, 70), new Vector2(260, 80), UiPalette.Button, 38f)
            .OnClick.AddListener(() => contact.SetActive(false));
        contact.SetActive(false);

        var confirm = UiBuilder.Fill(canvas, "DeleteAccountPanel");
        UiBuilder.Dimmer(confirm.Transform, "Dim");
        var ask = UiBuilder.Panel(confirm.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(900, 480), UiPalette.PanelSolid, 28f).Transform;
        UiBuilder.Label(ask, "Title", "删除账号", UiBuilder.Top, new Vector2(0, -60), new Vector2(500, 80), 52f, UiPalette.Warning);
        UiBuilder.Label(ask, "Text", "将删除本机保存的全部设置、战绩与存档，\n并回到用户协议。此操作无法撤销。", UiBuilder.Top, new Vector2(0, -185), new Vector2(800, 130), 34f,
                        UiPalette.Text);
        // Unlike the close buttons above, both answers go to DesktopCompliance, so cancelling is
        // reported to it as well. Centres at -170 and 170 with a width of 280 leave 60 units
        // between the two buttons.
        UiBuilder.Button(ask, "ConfirmButton", "确认删除", UiBuilder.Bottom, new Vector2(-170, 80), new Vector2(280, 84), UiPalette.ButtonRed, 38f)
            .OnClick.AddListener(desk.EraseLocalDataAndRestart);
        UiBuilder.Button(ask, "CancelButton", "取消", UiBuilder.Bottom, new Vector2(170, 80), new Vector2(280, 84), UiPalette.Button, 38f)
            .OnClick.AddListener(desk.CancelDelete);
        confirm.SetActive(false);

        desk.privacyPanel = privacy;
        desk.contactPanel = contact;
        desk.confirmDeletePanel = confirm;
    }

    /// <summary>The build the player runs, shown small in the corner so a report can name it.</summary>
    public static string VersionText => "版本 " + BuildVersion.Of(typeof(MenuScene).Assembly).Label;

    /// <summary>
    /// Offsets run from the column's top edge down to the button's centre: place 0 lies at -58,
    /// place 8 at -58 - 8 × 91 = -786. With a height of 80 the last button ends at -826, 24 units
    /// above the bottom of the 850-high column, so a tenth would not fit.
    /// </summary>
    private static Button MenuButton(Transform column, string name, string caption, int place, Color color) =>
        UiBuilder.Button(column, name, caption, UiBuilder.Top, new Vector2(0, -58 - place * 91), new Vector2(420, 80), color, 40f);

    /// <summary>
    /// Places 0 to 3 give centres at -450, -150, 150 and 450. At 240 wide the buttons keep 60 units
    /// between them, and the outer edges at ±570 stay inside the 1200-wide strip.
    /// </summary>
    private static Button SmallButton(Transform strip, string name, string caption, int place) =>
        UiBuilder.Button(strip, name, caption, UiBuilder.Centre, new Vector2(-450 + place * 300, 0), new Vector2(240, 56), new Color(0.3f, 0.3f, 0.28f, 0.85f), 28f);

    /// <summary>A few plants of the catalogue standing on the menu's lawn.</summary>
    private static void Decorate(Transform canvas)
    {
        string[] codes = { "1002", "1001", "2002", "3002", "1004" };
        for (int i = 0; i < codes.Length; i++)
        {
            var kind = PlantCatalog.ByCode(codes[i]);
            // A code with no plant leaves an empty spot and does not close up the row, because
            // position and look are computed from i.
            if (kind is null) continue;
            // Each plant stands 190 units right of the one before, exactly its own width, and odd
            // places are raised by 40: i = 0 gives (170, 250), i = 1 gives (360, 290), i = 4 gives
            // (930, 250).
            var image = UiBuilder.Element(canvas, "Plant" + codes[i], UiBuilder.BottomLeft, new Vector2(170 + i * 190, 250 + (i % 2) * 40), new Vector2(190, 250)).AddComponent<Image>();
            image.Sprite = PlantTemplates.LookAt(kind, 1 + i % 3);
            image.RaycastTarget = false;
        }
    }

    /// <summary>The display settings: the full-screen switch, the window size and the way back.</summary>
    private static GameObject BuildSettings(Transform canvas, GameObject controls)
    {
        var root = UiBuilder.Fill(canvas, "SettingsPanel");
        UiBuilder.Dimmer(root.Transform, "Dim");
        // Opaque: the menu's title must not show through the settings.
        var box = UiBuilder.Panel(root.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(760, 560), UiPalette.PanelSolid, 28f).Transform;
        UiBuilder.Label(box, "Title", "设置", UiBuilder.Top, new Vector2(0, -60), new Vector2(400, 80), 56f, UiPalette.Gold);
        var fullScreen = UiBuilder.Toggle(box, "FullScreenToggle", "全屏", UiBuilder.Top, new Vector2(-60, -170), true, 36f, 200f);
        UiBuilder.Label(box, "FullScreenNote", "（下次进入菜单时生效）", UiBuilder.Top, new Vector2(170, -170), new Vector2(360, 50), 28f, UiPalette.Text);
        UiBuilder.Label(box, "ResolutionLabel", "分辨率", UiBuilder.Top, new Vector2(-220, -270), new Vector2(200, 56), 36f, UiPalette.Text);
        var dropImage = UiBuilder.Panel(box, "ResolutionDropdown", UiBuilder.Top, new Vector2(90, -270), new Vector2(340, 64), UiPalette.ToggleBox, 10f);
        var dropdown = dropImage.GameObject.AddComponent<Dropdown>();
        dropdown.ItemHeight = 56f;
        var back = UiBuilder.Button(box, "BackButton", "返回", UiBuilder.Bottom, new Vector2(0, 80), new Vector2(300, 90), UiPalette.Button, 42f);
        var hide = back.GameObject.AddComponent<Jinyong>();
        hide.prefabInstances.Add(root);
        back.OnClick.AddListener(hide.Jy);

        // On an object that is active from the start, so the stored display applies when the menu opens.
        var display = controls.AddComponent<Qpqh>();
        display.fullScreenToggle = fullScreen;
        display.resolutionDropdown = dropdown;
        // Deactivated last, after both controls are handed over; the root is returned so that the
        // caller can make it the target of the settings button.
        root.SetActive(false);
        return root;
    }
}
