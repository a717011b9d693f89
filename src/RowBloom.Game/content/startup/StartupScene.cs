/*
 * Builds the first screen in one call to Build and leaves its behaviour to an AgreementHealth
 * component. The agreement panel, the guide page and the health panel are separate full-canvas
 * objects, so each can be shown or hidden as a whole. The agree and decline buttons are bound to
 * the component early, but its references to panels and texts are filled in only at the end of
 * Build, when all of them exist. Build itself hides only the guide page and leaves the other two
 * panels active.
 */
using RowBloom.Game.Startup;

namespace RowBloom.Game.Content;

/// <summary>
/// Scene 0, the compliance screen: the garden backdrop, the agreement panel (summary, a button for
/// the full privacy guide, agree and decline, the rights holder) and the health-advice panel.
/// </summary>
public static class StartupScene
{
    public const int Index = 0;
    public const string Name = "Startup";
    public const float PrivacyFont = 28f;
    /// <summary>
    /// Width and height of one guide column. Two columns centred at -450 and 450 run from -880 to
    /// -20 and from 20 to 880, which leaves a gap of 40 and a margin of 40 on the 1840-wide page.
    /// Widening the columns means moving both centres and checking the page width.
    /// </summary>
    public static readonly Vector2 PrivacyColumn = new(860, 820);

    public static void Build()
    {
        Time.TimeScale = 1f;
        var canvas = UiBuilder.Canvas("StartupCanvas", 10).Transform;
        var backdrop = UiBuilder.Fill(canvas, "Backdrop").AddComponent<Image>();
        backdrop.Sprite = MenuLooks.Backdrop;
        backdrop.PreserveAspect = false;

        // This object is not placed under the canvas or a panel, so hiding a panel does not switch
        // off the component that controls them.
        var screen = new GameObject("AgreementHealth");
        var agreement = screen.AddComponent<AgreementHealth>();

        var agree = UiBuilder.Fill(canvas, "AgreementPanel");
        UiBuilder.Dimmer(agree.Transform, "Dim");
        var box = UiBuilder.Panel(agree.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(1000, 680), UiPalette.Panel, 30f).Transform;
        UiBuilder.Label(box, "Title", "用户协议与隐私保护", UiBuilder.Top, new Vector2(0, -70), new Vector2(900, 80), 54f, UiPalette.Gold);
        // The text area ends 345 below the top of the box and the guide button begins at 355, so a
        // longer summary needs the items below it moved.
        UiBuilder.Label(box, "Summary", StartupContent.AgreementSummary, UiBuilder.Top, new Vector2(0, -235), new Vector2(860, 220), 34f, UiPalette.Text);
        var guide = UiBuilder.Button(box, "GuideButton", "查看《隐私保护指引》", UiBuilder.Top, new Vector2(0, -390), new Vector2(460, 70), UiPalette.ButtonWarm, 32f);
        // No click listener is added here beyond the button's own sound; the attached BtnAgreement
        // component is what ties this button to the guide.
        guide.GameObject.AddComponent<BtnAgreement>();
        var yes = UiBuilder.Button(box, "AgreeButton", "同意", UiBuilder.Bottom, new Vector2(180, 150), new Vector2(300, 90), UiPalette.Button, 42f);
        yes.OnClick.AddListener(agreement.Onclick_Agree);
        var no = UiBuilder.Button(box, "DeclineButton", "不同意", UiBuilder.Bottom, new Vector2(-180, 150), new Vector2(300, 90), UiPalette.ButtonRed, 42f);
        no.OnClick.AddListener(agreement.Onclick_Decline);
        // Both texts start empty and the logo gets no sprite here. All three lie on the same band,
        // 50 above the bottom edge, and are handed to AgreementHealth for the rights holder's
        // details.
        var company = UiBuilder.Label(box, "CompanyText", "", UiBuilder.Bottom, new Vector2(-200, 50), new Vector2(420, 44), 28f, UiPalette.Text);
        var code = UiBuilder.Label(box, "CodeText", "", UiBuilder.Bottom, new Vector2(200, 50), new Vector2(420, 44), 28f, UiPalette.Text);
        var logo = UiBuilder.Element(box, "CompanyImage", UiBuilder.Bottom, new Vector2(0, 50), new Vector2(300, 60)).AddComponent<Image>();

        var full = UiBuilder.Fill(canvas, "FullAgreement");
        UiBuilder.Dimmer(full.Transform, "Dim");
        // The guide in two columns, so all of it fits one page at a size that stays readable in a small window.
        var page = UiBuilder.Panel(full.Transform, "Page", UiBuilder.Centre, Vector2.Zero, new Vector2(1840, 1040), UiPalette.PanelInner, 26f).Transform;
        UiBuilder.Label(page, "Title", "隐私保护指引", UiBuilder.Top, new Vector2(0, -50), new Vector2(700, 70), 46f, UiPalette.Gold);
        var text = UiBuilder.Label(page, "PrivacyText", "", UiBuilder.Centre, new Vector2(-450, 20), PrivacyColumn, PrivacyFont, UiPalette.Text, TextAnchor.UpperLeft);
        var second = UiBuilder.Label(page, "PrivacyTextRight", "", UiBuilder.Centre, new Vector2(450, 20), PrivacyColumn, PrivacyFont, UiPalette.Text, TextAnchor.UpperLeft);
        // The component sits on the left column and reaches the right one through this field,
        // which is set only after the component has been added.
        text.GameObject.AddComponent<PrivacyContent>().secondColumn = second;
        var close = UiBuilder.Button(page, "CloseButton", "返回", UiBuilder.Bottom, new Vector2(0, 55), new Vector2(240, 70), UiPalette.Button, 34f);
        // Only the guide page is hidden, so the agreement panel keeps whatever state it had.
        close.OnClick.AddListener(() => full.SetActive(false));
        full.SetActive(false);

        var health = UiBuilder.Fill(canvas, "HealthPanel");
        UiBuilder.Dimmer(health.Transform, "Dim");
        var advice = UiBuilder.Panel(health.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(1000, 560), UiPalette.Panel, 30f).Transform;
        var mark = UiBuilder.Element(advice, "Shield", UiBuilder.Top, new Vector2(0, -95), new Vector2(120, 130)).AddComponent<Image>();
        mark.Sprite = MenuLooks.Shield;
        UiBuilder.Label(advice, "Title", "健康游戏忠告", UiBuilder.Top, new Vector2(0, -200), new Vector2(700, 70), 50f, UiPalette.Gold);
        UiBuilder.Label(advice, "Advice", StartupContent.HealthAdvice, UiBuilder.Centre, new Vector2(0, -100), new Vector2(900, 260), 38f, UiPalette.Text);

        // Hands over the objects the component works with. A panel or text that is replaced above
        // must be reassigned here too.
        agreement.m_agreeGo = agree;
        agreement.m_healthGo = health;
        agreement.c_privacyText = text;
        agreement.c_companyText = company;
        agreement.c_codeText = code;
        agreement.companyImage = logo;
        agreement.agreementPanel = full;
    }
}
