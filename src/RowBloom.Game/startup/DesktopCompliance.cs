using RowBloom.Game.Core;

namespace RowBloom.Game.Startup;

/// <summary>
/// What the menu's four account buttons lead to on the desktop, installed as the compliance service's
/// handlers while the menu is open: the privacy guide, a contact panel, the project's page in the
/// browser, and erasing this player's local data after a confirmation, which starts the game again
/// at the agreement.
/// </summary>
public class DesktopCompliance : Behaviour
{
    public const int AgreementSceneIndex = 0;

    public GameObject? privacyPanel;
    public GameObject? contactPanel;
    public GameObject? confirmDeletePanel;
    public string projectPage = "";
    /// <summary>What erasing spares (by full path): the log being written and its older copy.</summary>
    public Func<string, bool> keep = IsOpenLog;

    private Action? privacy, contact, more, clean;

    protected override void Awake()
    {
        AdComplianceService.PrivacyPolicyHandler = privacy = () => Open(privacyPanel);
        AdComplianceService.ContactCustomerServiceHandler = contact = () => Open(contactPanel);
        AdComplianceService.MoreWonderfulHandler = more = OpenProjectPage;
        AdComplianceService.CleanPackageDataHandler = clean = () => Open(confirmDeletePanel);
    }

    protected override void OnDestroy()
    {
        if (AdComplianceService.PrivacyPolicyHandler == privacy) AdComplianceService.PrivacyPolicyHandler = null;
        if (AdComplianceService.ContactCustomerServiceHandler == contact) AdComplianceService.ContactCustomerServiceHandler = null;
        if (AdComplianceService.MoreWonderfulHandler == more) AdComplianceService.MoreWonderfulHandler = null;
        if (AdComplianceService.CleanPackageDataHandler == clean) AdComplianceService.CleanPackageDataHandler = null;
    }

    private static void Open(GameObject? panel)
    {
        if (panel.Exists()) panel!.SetActive(true);
    }

    /// <summary>Through the platform's link helper, which opens http and https pages only.</summary>
    public void OpenProjectPage() => Application.OpenUrl(projectPage);

    /// <summary>
    /// The confirmation: every file the game keeps in its config folder goes (settings, records, saved
    /// runs), except the log that is being written, and the game starts again at the agreement.
    /// </summary>
    public void EraseLocalDataAndRestart()
    {
        var removed = Preferences.EraseLocalData(keep);
        Log.Info("This player's local data was erased (" + removed.Count + " files); starting again at the agreement.");
        Time.TimeScale = 1f;
        Scenes.Load(AgreementSceneIndex);
    }

    private static bool IsOpenLog(string path) =>
        Log.FilePath is { } log && path.StartsWith(Path.GetFullPath(log), StringComparison.Ordinal);

    public void CancelDelete()
    {
        if (confirmDeletePanel.Exists()) confirmDeletePanel!.SetActive(false);
    }
}
