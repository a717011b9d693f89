namespace RowBloom.Game.Content;

/// <summary>五棱果 (4001): every 1.5 s a star along each of its five lines (up, down, back and two forward slants).</summary>
public static class FiveRidgeFruit
{
    public static readonly float[] Lines = { 90f, 270f, 180f, 30f, -30f };

    public static readonly PlantKind Kind = new()
    {
        Code = "4001",
        Index = 15,
        DisplayName = "五棱果",
        NameStem = "Wlg",
        Bonds = new[] { "金光", "射手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 20, 40, 80 },
        Look = FiveRidgeFruitLook.For,
        Arm = b => b.AddAttack(ProjectileTemplates.Star, 1.5f, Lines),
    };
}
