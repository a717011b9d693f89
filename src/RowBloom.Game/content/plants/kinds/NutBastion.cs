/*
 * Describes a wall purely as data: no arming step, so a star changes its health, 4000, 8000 or
 * 12000, and not an attack.
 */
namespace RowBloom.Game.Content;

/// <summary>坚果垒 (1002): a wall that only takes bites.</summary>
public static class NutBastion
{
    public static readonly PlantKind Kind = new()
    {
        Code = "1002",
        Index = 1,
        DisplayName = "坚果垒",
        NameStem = "Jgl",
        Bonds = new[] { "韧皮", "肉盾" },
        Health = new[] { 4000, 8000, 12000 },
        Look = NutBastionLook.For,
        Motion = PlantMotion.Wall,
    };
}
