namespace RowBloom.Game.Startup;

/// <summary>The fixed body of the privacy guide, between the company's name and the contact line.</summary>
public static class PrivacyGuide
{
    public const string Body =
        "提供的游戏服务。我们深知个人信息对您的重要性，并会尽全力保护您的个人信息安全。请您在使用本游戏前仔细阅读并了解本隐私保护指引。\r\n\r\n" +
        "一、我们收集的信息\r\n本游戏为单机游戏，不要求您注册账号，不收集您的姓名、电话号码、位置或通讯录等个人信息。游戏进度与设置（如音量、画面设置、是否已同意本指引）只保存在您的设备上。\r\n\r\n" +
        "二、信息的使用\r\n保存在设备上的设置仅用于在下次启动时恢复您的选择，不会上传，也不会提供给任何第三方。\r\n\r\n" +
        "三、未成年人保护\r\n若您是未满十八周岁的未成年人，请在监护人的陪同下阅读本指引，并在取得监护人同意后使用本游戏。请合理安排游戏时间。\r\n\r\n" +
        "四、您的权利\r\n您可以随时在主菜单中删除保存在设备上的数据。卸载游戏后，设备上的全部游戏数据将一并删除。\r\n\r\n" +
        "五、联系我们\r\n如您对本指引或个人信息保护有任何疑问、意见或建议，可通过";
}
