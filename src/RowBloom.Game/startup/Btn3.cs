using RowBloom.Game.Core;

namespace RowBloom.Game.Startup;

/// <summary>The menu's account buttons; each only passes its request to the compliance service.</summary>
public class Btn3 : Behaviour
{
    public void privacyButton() => AdComplianceService.PrivacyPolicy();
    public void Contact() => AdComplianceService.ContactCustomerService();
    public void MoreWonderful() => AdComplianceService.MoreWonderful();
    public void DeleteAccount() => AdComplianceService.CleanPackageData();
}
