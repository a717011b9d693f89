namespace RowBloom.Game.Content;

/// <summary>棘掌卫士 (3001): penetrating thorns every 1.5 s (the thorn flies on four hits in five).</summary>
public static class ThornPalmGuard
{
    public static readonly PlantKind Kind = new()
    {
        Code = "3001",
        Index = 10,
        DisplayName = "棘掌卫士",
        NameStem = "Jzws",
        Bonds = new[] { "绿叶", "尖刺", "射手" },
        Health = new[] { 400, 600, 900 },
        Attack = new[] { 20, 40, 80 },
        Look = ThornPalmGuardLook.For,
        Arm = b => b.AddAttack(ProjectileTemplates.Spike, 1.5f, 0f),
    };
}
