using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>绯影射手 (1001): straight peas every 1.5 s, 1 / 2 / 4 per attack as quick volleys.</summary>
public static class ScarletShooter
{
    public static readonly PlantKind Kind = new()
    {
        Code = "1001",
        Index = 0,
        DisplayName = "绯影射手",
        NameStem = "Fyss",
        Bonds = new[] { "绿叶", "射手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 20, 20, 20 },
        Look = ScarletShooterLook.For,
        Arm = b =>
        {
            var attack = b.AddAttack(ProjectileTemplates.Pea, 1.5f, 0f);
            Volleys(attack, b.Star);
        },
    };

    /// <summary>Two stars fire a second pea, three stars three more, each 0.12 s after the last.</summary>
    public static void Volleys(PlantAttack attack, int star)
    {
        int extra = star switch { >= 3 => 3, 2 => 1, _ => 0 };
        attack.hasExtraProjectiles = extra > 0;
        attack.extraProjectileProbability = extra > 0 ? 1.01f : 0.1f;
        attack.projectilesPerAttack = Math.Max(1, extra);
        attack.projectileInterval = 0.12f;
    }
}
