namespace RowBloom.Game.Content;

/// <summary>幸运草 (4005): every 8 s a gust along its whole row that blows the zombies back 1.5 units.</summary>
public static class LuckyClover
{
    public static readonly PlantKind Kind = new()
    {
        Code = "4005",
        Index = 19,
        DisplayName = "幸运草",
        NameStem = "Xyc",
        Bonds = new[] { "绿叶", "辅助" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 0, 0, 0 },
        CriticalRate = 0f,
        Look = LuckyCloverLook.For,
        Motion = new PlantMotion(1.6f, 0.9f, 0.6f),
        Arm = b => b.AddAttack(ProjectileTemplates.CloverGust, 8f, 0f),
    };
}
