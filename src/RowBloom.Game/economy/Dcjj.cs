namespace RowBloom.Game.Economy;

/// <summary>A button component that chooses how many sunflower slots may turn into twins.</summary>
public class Dcjj : Behaviour
{
    public SunValueManager.UpgradeMode upgradeMode = SunValueManager.UpgradeMode.UpToSecond;

    /// <summary>Bound to the button: sets the mode of the manager on "GameManager"; it shows at the next change of the total.</summary>
    public void Xuanze()
    {
        var manager = GameObject.Find("GameManager")?.GetComponent<SunValueManager>();
        if (manager is not null) manager.upgradeMode = upgradeMode;
    }
}
