/*
 * Start applies the stored choice to the toggle and the manager before it listens for changes;
 * each later change goes to the manager and into the preferences. With either reference missing,
 * Start logs an error and the toggle stays unbound.
 */
namespace RowBloom.Game.Presentation;

/// <summary>Binds the settings toggle to the damage numbers and keeps the choice stored.</summary>
public class DamagePopupController : Behaviour
{
    public const string PreferenceKey = "IsDamagePopupEnabled";

    public Toggle? toggle;
    public DamagePopupManager? damagePopupManager;

    protected override void Start()
    {
        if (toggle is null)
        {
            Log.Error("Toggle is not assigned.");
            return;
        }
        if (damagePopupManager is null)
        {
            Log.Error("DamagePopupManager is not assigned.");
            return;
        }
        // Nothing stored reads as 1, so the numbers start on; any stored value other than 1, such
        // as 2, reads as off.
        bool on = Preferences.GetInt(PreferenceKey, 1) == 1;
        toggle.SetIsOnWithoutNotify(on);
        damagePopupManager.SetEnablePopups(on);
        toggle.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    public void OnToggleValueChanged(bool isOn)
    {
        if (damagePopupManager is not null) damagePopupManager.SetEnablePopups(isOn);
        Preferences.SetInt(PreferenceKey, isOn ? 1 : 0);
    }
}
