using System.Globalization;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// One item of the bond list: the bond's icon, name and level (as the bond display sets it), and the
/// next level at which its effect grows. Tapping it opens or closes the bond's details panel.
/// </summary>
public class BondItemUI : Behaviour
{
    public Image? icon;
    public Text? nameText;
    public Text? levelText;
    public Button? toggleUIButton;
    /// <summary>The level towards the next step, e.g. "2/4" (optional).</summary>
    public Text? stepText;
    /// <summary>The item's plate, lit while the bond's effect works (optional).</summary>
    public Image? plate;
    public Color activeColor = new(0.55f, 0.38f, 0.12f, 0.92f);
    public Color inactiveColor = new(0.22f, 0.2f, 0.18f, 0.78f);
    public string bond = "";
    public int level;

    protected override void Awake()
    {
        if (toggleUIButton is not null) toggleUIButton.OnClick.AddListener(OnToggleUIButtonClicked);
        else Log.Warning("The toggleUIButton is not assigned in the inspector.");
    }

    public void Setup(string bond, Sprite icon, int level)
    {
        this.bond = bond;
        if (icon is null) throw new ArgumentNullException(nameof(icon), "Icon cannot be null.");
        if (bond is null) throw new ArgumentNullException(nameof(bond), "Bond cannot be null.");
        if (this.icon is not null) this.icon.Sprite = icon;
        if (nameText is not null) nameText.Content = bond;
        this.level = level;
        ShowLevel();
        if (level > 0) UpdateUIAndApplyBondEffect();
    }

    public void UpdateLevel(int change)
    {
        level = Math.Max(0, level + change);
        ShowLevel();
        UpdateUIAndApplyBondEffect();
    }

    public void OnToggleUIButtonClicked()
    {
        var registry = Jbuimanager.Instance;
        if (registry is null)
        {
            Log.Warning("Jbuimanager is not set up as a singleton.");
            return;
        }
        registry.ShowBondInfo(bond, level);
    }

    /// <summary>The first active plant in the scene (bench included) whose bonds hold the code.</summary>
    public GameObject? FindPlantWithBond(string bondCode)
    {
        foreach (var plant in GameObject.FindObjectsOfType<Plantsx>())
            if (plant.GameObject.ActiveInHierarchy && plant.bonds.Contains(bondCode)) return plant.GameObject;
        return null;
    }

    /// <summary>
    /// Refreshes the details panel for this bond and level. The item only shows the level: the bond
    /// display owns it and gives it to the plants.
    /// </summary>
    public void UpdateUIAndApplyBondEffect()
    {
        var registry = Jbuimanager.Instance;
        if (registry is null)
        {
            Log.Warning("Jbuimanager is not set up as a singleton.");
            return;
        }
        var plant = FindPlantWithBond(bond);
        if (plant is null)
        {
            Log.Warning("No plant found with bond: " + bond + " or level is less than 1.");
            return;
        }
        registry.UpdateUIForBond(bond, level, plant);
    }

    public static void ReapplyAllBonds()
    {
        foreach (var item in GameObject.FindObjectsOfType<BondItemUI>())
            if (item.level > 0) item.UpdateUIAndApplyBondEffect();
    }

    private void ShowLevel()
    {
        if (levelText is not null) levelText.Content = string.Format(CultureInfo.InvariantCulture, "Lv. {0}", level);
        bool active = BondCodes.IsActive(bond, level);
        if (stepText is not null)
        {
            int next = BondCodes.NextStep(bond, level);
            stepText.Content = next > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level, next) : "已满";
        }
        if (plate is not null) plate.Color = active ? activeColor : inactiveColor;
    }
}
