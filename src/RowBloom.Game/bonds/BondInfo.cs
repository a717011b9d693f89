namespace RowBloom.Game.Bonds;

/// <summary>One bond's description: display name, effect text, effect kind, the plants that carry it.</summary>
public struct BondInfo
{
    /// <summary>The display name; in the registry always the bond code.</summary>
    public string? name;
    /// <summary>Multi-line effect text of the details panel ("\n" separates lines).</summary>
    public string? description;
    /// <summary>The bond-effect component kind the bond attaches to its plants, or null.</summary>
    public Type? effectType;
    /// <summary>The plants and items that carry the bond, shown after "所需植物: ".</summary>
    public string? requiredPlant;
    /// <summary>True when the details panel also shows the devour counter.</summary>
    public bool showAddPower;

    public BondInfo(string name, string description, Type? effectType, string requiredPlant, bool showAddPower = false)
    {
        this.name = name;
        this.description = description;
        this.effectType = effectType;
        this.requiredPlant = requiredPlant;
        this.showAddPower = showAddPower;
    }
}
