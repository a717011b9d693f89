using RowBloom.Game.Bonds;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Hud;

/// <summary>What part a plant plays in a build, as the card tooltip names it and the row warnings count it.</summary>
public static class PlantRoles
{
    public const string Attacker = "攻击";
    public const string Wall = "坚守";
    public const string Producer = "产出";
    public const string Special = "特殊";

    /// <summary>It shoots, it holds the line, it produces, or it does something of its own.</summary>
    public static string Of(GameObject plant)
    {
        var record = plant.GetComponent<Plantsx>();
        if (plant.GetComponent<Jinzhanhua>() is not null || plant.GetComponent<SunflowerScript>() is not null || plant.GetComponent<Yangguanggu>() is not null)
            return Producer;
        if (plant.GetComponent<Dzuih>() is not null || plant.GetComponent<Clg>() is not null) return Special;
        if (record is null) return Special;
        if (plant.GetComponent<PlantAttack>() is not null && record.attackPower > 0) return Attacker;
        if (record.bonds.Contains(BondCodes.Tank) || record.bonds.Contains(BondCodes.Guard)) return Wall;
        return Special;
    }

    /// <summary>Whether the plant stops zombies in its row by itself: it attacks, or it eats them.</summary>
    public static bool DefendsItsRow(GameObject plant) => Of(plant) == Attacker || plant.GetComponent<Dzuih>() is not null;
}
