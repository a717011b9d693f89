namespace RowBloom.Game.Content;

/// <summary>
/// 苞谷暴击炮 (5003, "Ymjnp"): tracking kernels every 1.5 s, counting its attacks; at 40 / 30 / 11
/// counted attacks it plays its special ("Boom") animation, whose strike the crowd-strike
/// component carries out.
/// </summary>
public static class CornCritCannon
{
    public static readonly PlantKind Kind = new()
    {
        Code = "5003",
        Index = 22,
        DisplayName = "苞谷暴击炮",
        NameStem = "Ymjnp",
        Bonds = new[] { "追踪", "玉米" },
        Health = new[] { 500, 700, 900 },
        Attack = new[] { 60, 120, 240 },
        Look = CornCritCannonLook.For,
        Motion = new PlantMotion(1.6f, 0.5f, 0.6f, HasSpecial: true, SpecialLength: 1.2f),
        Arm = b =>
        {
            var attack = b.AddAttack(ProjectileTemplates.Kernel, 1.5f, 0f);
            attack.circularTracking = true;
            attack.coun = true;
            attack.attackThreshold = b.ByStar(40, 30, 11);
            CrowdStrike.Arm(b);
        },
    };
}
