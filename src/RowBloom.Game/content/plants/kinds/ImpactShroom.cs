/*
 * Describes a short-range area attacker whose stars double the damage while the interval and reach
 * stay the same.
 */
namespace RowBloom.Game.Content;

/// <summary>冲击菇 (4004): every 1.5 s a short blast through every zombie within 4.5 units.</summary>
public static class ImpactShroom
{
    public const float Reach = 4.5f;

    public static readonly PlantKind Kind = new()
    {
        Code = "4004",
        Index = 18,
        DisplayName = "冲击菇",
        NameStem = "Cjg",
        Bonds = new[] { "菌王", "群攻" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 30, 60, 120 },
        Look = ImpactShroomLook.For,
        Motion = PlantMotion.Puffer,
        Arm = b =>
        {
            var attack = b.AddAttack(ProjectileTemplates.ImpactFume, 1.5f, 0f);
            // AddAttack takes no range, so the reach is set on the attack it returns, the same 4.5
            // at every star.
            attack.lineLength = Reach;
        },
    };
}
