/*
 * Flips the active state of listed interface objects, either the whole list or one slot by index,
 * and passes advert requests on to AdComplianceService.
 */
using RowBloom.Game.Core;

namespace RowBloom.Game.Presentation;

/// <summary>Shows and hides a group of interface objects from a button.</summary>
public class ActivateUI : Behaviour
{
    public List<GameObject?> targetUIs = new();

    public void ToggleAllUI()
    {
        // Each object flips from its own state, so a mixed group stays mixed: shown ones hide,
        // hidden ones show. A missing one is logged and the rest still flip.
        foreach (var ui in targetUIs)
        {
            if (!ui.Exists())
            {
                Log.Warning("One of the Target UIs is not assigned.");
                continue;
            }
            ui!.SetActive(!ui.ActiveSelf);
        }
    }

    public void ToggleSpecificUI(int index)
    {
        if (index < 0 || index >= targetUIs.Count)
        {
            Log.Warning("Index out of range: " + index);
            return;
        }
        var ui = targetUIs[index];
        if (!ui.Exists())
        {
            Log.Warning("Target UI at index " + index + " is not assigned.");
            return;
        }
        ui!.SetActive(!ui.ActiveSelf);
    }

    public void ShowBlackAd() => AdComplianceService.ShowInterstitialAd();
}
