/*
 * Describes a lobber that makes one throw per cooldown, and arms that single attack with two
 * projectile templates to choose from.
 */
namespace RowBloom.Game.Content;

/// <summary>苞谷轰击手 (2001): every 3 s a lobbed kernel at half attack, or (one time in four) butter.</summary>
public static class CornBombardier
{
    public static readonly PlantKind Kind = new()
    {
        Code = "2001",
        Index = 5,
        DisplayName = "苞谷轰击手",
        NameStem = "Bghjs",
        Bonds = new[] { "玉米", "金光", "投手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 40, 80, 160 },
        Look = CornBombardierLook.For,
        Motion = PlantMotion.Lobber,
        Arm = b =>
        {
            var attack = b.AddLobAttack(ProjectileTemplates.Kernel, 3f);
            // The flag, the second template and its chance work together: 0.25 leaves kernels
            // about three throws in four.
            attack.hasAlternativeProjectile = true;
            attack.alternativeProjectilePrefab = ProjectileTemplates.Butter;
            attack.alternativeProjectileProbability = 0.25f;
        },
    };
}
