namespace RowBloom.Game.Content;

/// <summary>弹射瓜斗士 (3002): one lobbed melon every 3 s whose splash hits the zombies around for half.</summary>
public static class MelonCatapult
{
    public static readonly PlantKind Kind = new()
    {
        Code = "3002",
        Index = 11,
        DisplayName = "弹射瓜斗士",
        NameStem = "Dsgds",
        Bonds = new[] { "绿叶", "群攻", "投手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 52, 104, 208 },
        Look = MelonCatapultLook.For,
        Motion = PlantMotion.Lobber,
        Arm = b => b.AddLobAttack(ProjectileTemplates.Melon, 3f),
    };
}
