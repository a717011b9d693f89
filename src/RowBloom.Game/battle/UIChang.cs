using RowBloom.Game.Board;

namespace RowBloom.Game.Battle;

/// <summary>Switches the planting system on its own object off while any of its panels is open.</summary>
public class UIChang : Behaviour
{
    public List<GameObject> uiElements = new();
    public PlantingSystem? panelManager;

    protected override void Start() => panelManager = GetComponent<PlantingSystem>();

    protected override void Update() => CheckUIStatus();

    /// <summary>A panel counts as open by its own active flag, whatever its parents.</summary>
    public void CheckUIStatus()
    {
        for (int i = 0; i < uiElements.Count; i++)
        {
            if (uiElements[i].Exists() && uiElements[i].ActiveSelf)
            {
                DisablePanelManager();
                return;
            }
        }
        EnablePanelManager();
    }

    public void DisablePanelManager()
    {
        if (!panelManager.Exists()) return;
        // A plant in the hand when a panel opens goes back first (switched off, nothing would put it down).
        if (panelManager!.Enabled) panelManager.PutBackHeldPlant();
        panelManager.Enabled = false;
    }

    public void EnablePanelManager()
    {
        if (panelManager.Exists()) panelManager!.Enabled = true;
    }
}
