using RowBloom.Game.Startup;

namespace RowBloom.Game.Content;

/// <summary>What the start-up screen reads from the resources: who publishes the game and how to reach them.</summary>
public static class StartupContent
{
    public static AgreementDataSO AgreementData() => new()
    {
        privacyCompanyName = "RowBloom 开发组",
        contact = "主菜单中的“联系客服”按钮",
        copyrightType = ECopyrightType.text,
        companyName = "RowBloom 开发组",
        registrationNum = "未登记",
    };

    /// <summary>Where players write to the developers (shown by 联系客服).</summary>
    public const string ContactAddress = "rowbloom@example.org";

    /// <summary>The project's page (opened by 更多精彩).</summary>
    public const string ProjectPage = "https://rowbloom.example.org/";

    public static void RegisterResources(World world) =>
        world.Resources.RegisterLazy(AgreementDataSO.ResourcePath, AgreementData);

    /// <summary>The health advice shown for 3 s at every start.</summary>
    public const string HealthAdvice =
        "抵制不良游戏，拒绝盗版游戏。\n注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。\n合理安排时间，享受健康生活。";

    public const string AgreementSummary =
        "欢迎来到 RowBloom！\n在开始游戏前，请阅读并同意《隐私保护指引》。本游戏不收集您的个人信息，设置只保存在本机。\n点击“同意”即表示您已阅读并同意上述内容。";
}
