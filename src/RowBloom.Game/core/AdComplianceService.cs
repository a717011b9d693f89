using System.Runtime.CompilerServices;

namespace RowBloom.Game.Core;

/// <summary>
/// The advertising and compliance service. Every request is logged; callers never wait and read no
/// result. The desktop has no advert network, so adverts stop there; the four account requests are
/// answered by the handlers the menu installs (the privacy guide, the contact panel, the project's
/// page, erasing this player's data), and only logged where none is installed.
/// </summary>
public static class AdComplianceService
{
    // Counted per world, so a world on another thread does not add to this one's.
    private static readonly WorldEntry<StrongBox<int>> requests = new();

    /// <summary>Number of requests made in the running world, for diagnostics and tests.</summary>
    public static int RequestCount => requests.Value?.Value ?? 0;

    public static void ShowInterstitialAd() => Request("ShowInterstitialAd()");
    private static WorldBound<Action> privacyPolicy, contactCustomerService, moreWonderful, cleanPackageData;

    public static Action? PrivacyPolicyHandler { get => privacyPolicy.Value; set => privacyPolicy.Value = value; }
    public static Action? ContactCustomerServiceHandler { get => contactCustomerService.Value; set => contactCustomerService.Value = value; }
    public static Action? MoreWonderfulHandler { get => moreWonderful.Value; set => moreWonderful.Value = value; }
    public static Action? CleanPackageDataHandler { get => cleanPackageData.Value; set => cleanPackageData.Value = value; }

    public static void PrivacyPolicy() { Request("PrivacyPolicy()"); PrivacyPolicyHandler?.Invoke(); }
    public static void ContactCustomerService() { Request("ContactCustomerService()"); ContactCustomerServiceHandler?.Invoke(); }
    public static void MoreWonderful() { Request("MoreWonderful()"); MoreWonderfulHandler?.Invoke(); }
    public static void CleanPackageData() { Request("CleanPackageData()"); CleanPackageDataHandler?.Invoke(); }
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
