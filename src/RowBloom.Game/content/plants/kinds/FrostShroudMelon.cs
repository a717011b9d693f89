namespace RowBloom.Game.Content;

/// <summary>冰寒覆世瓜 (4002): a lobbed winter melon every 3 s; it and its splash slow the zombies.</summary>
public static class FrostShroudMelon
{
    public static readonly PlantKind Kind = new()
    {
        Code = "4002",
        Index = 16,
        DisplayName = "冰寒覆世瓜",
        NameStem = "Bhfsg",
        Bonds = new[] { "冰霜", "群攻", "投手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 80, 160, 320 },
        Look = FrostShroudMelonLook.For,
        Motion = PlantMotion.Lobber,
        Arm = b => b.AddLobAttack(ProjectileTemplates.WinterMelon, 3f),
    };
}
