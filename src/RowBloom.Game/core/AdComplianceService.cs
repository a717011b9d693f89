using System.Runtime.CompilerServices;

namespace RowBloom.Game.Core;

/// <summary>
/// The advertising and compliance service. The desktop build has no advert network or account
/// pages, so every request is logged and nothing is shown; callers never wait and read no result.
/// </summary>
public static class AdComplianceService
{
    // Counted per world, so a world on another thread does not add to this one's.
    private static readonly WorldEntry<StrongBox<int>> requests = new();

    /// <summary>Number of requests made in the running world, for diagnostics and tests.</summary>
    public static int RequestCount => requests.Value?.Value ?? 0;

    public static void ShowInterstitialAd() => Request("ShowInterstitialAd()");
    public static void PrivacyPolicy() => Request("PrivacyPolicy()");
    public static void ContactCustomerService() => Request("ContactCustomerService()");
    public static void MoreWonderful() => Request("MoreWonderful()");
    public static void CleanPackageData() => Request("CleanPackageData()");
    public static void ShowLoadingPanel(bool show) => Request("ShowLoadingPanel(" + (show ? "true" : "false") + ")");
    public static void CanvasLogEnable(bool enable) => Request("CanvasLogEnable(" + (enable ? "true" : "false") + ")");

    private static void Request(string call)
    {
        var count = requests.Value;
        if (count is null && World.HasCurrent) requests.Value = count = new StrongBox<int>();
        if (count is not null) count.Value++;
        Log.Info("Ad service request: " + call);
    }
}
