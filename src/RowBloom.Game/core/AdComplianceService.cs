namespace RowBloom.Game.Core;

/// <summary>
/// The advertising and compliance service. The desktop build has no advert network or account
/// pages, so every request is logged and nothing is shown; callers never wait and read no result.
/// </summary>
public static class AdComplianceService
{
    /// <summary>Number of requests made since start-up, for diagnostics and tests.</summary>
    public static int RequestCount { get; private set; }

    public static void ShowInterstitialAd() => Request("ShowInterstitialAd()");
    public static void PrivacyPolicy() => Request("PrivacyPolicy()");
    public static void ContactCustomerService() => Request("ContactCustomerService()");
    public static void MoreWonderful() => Request("MoreWonderful()");
    public static void CleanPackageData() => Request("CleanPackageData()");
    public static void ShowLoadingPanel(bool show) => Request("ShowLoadingPanel(" + (show ? "true" : "false") + ")");
    public static void CanvasLogEnable(bool enable) => Request("CanvasLogEnable(" + (enable ? "true" : "false") + ")");

    private static void Request(string call)
    {
        RequestCount++;
        Log.Info("Ad service request: " + call);
    }
}
