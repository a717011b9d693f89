/*
 * Describes a wall purely as data: it sets no attack values and no arming step, and its stars
 * raise health from 3000 to 9000.
 */
namespace RowBloom.Game.Content;

/// <summary>蒜灵盾 (3005): a wall that only takes bites.</summary>
public static class GarlicShield
{
    public static readonly PlantKind Kind = new()
    {
        Code = "3005",
        Index = 14,
        DisplayName = "蒜灵盾",
        NameStem = "Sld",
        Bonds = new[] { "肉盾", "护卫" },
        Health = new[] { 3000, 6000, 9000 },
        Look = GarlicShieldLook.For,
        Motion = PlantMotion.Wall,
    };
}
