namespace RowBloom.Game.Content;

/// <summary>卷心抛弹草 (1005): one cabbage every 3 s, lobbed onto the first zombie of its row.</summary>
public static class CabbageLobber
{
    public static readonly PlantKind Kind = new()
    {
        Code = "1005",
        Index = 4,
        DisplayName = "卷心抛弹草",
        NameStem = "Jxpdc",
        Bonds = new[] { "绿叶", "投手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 40, 80, 160 },
        Look = CabbageLobberLook.For,
        Motion = PlantMotion.Lobber,
        Arm = b => b.AddLobAttack(ProjectileTemplates.Cabbage, 3f),
    };
}
