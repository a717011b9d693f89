/*
 * Describes a close-range attacker that strikes all around itself by giving one attack eight
 * lines.
 */
namespace RowBloom.Game.Content;

/// <summary>忧郁菇 (5002): every 1.5 s gloom blasts along eight directions, 2.6 units each.</summary>
public static class MelancholyShroom
{
    public const float Reach = 2.6f;
    /// <summary>
    /// Angles in degrees, 45 apart; the list stops at 315 because 360 would repeat the line at 0.
    /// </summary>
    public static readonly float[] Lines = { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f };

    public static readonly PlantKind Kind = new()
    {
        Code = "5002",
        Index = 21,
        DisplayName = "忧郁菇",
        NameStem = "Yyg",
        Bonds = new[] { "菌王", "群攻", "格斗" },
        Health = new[] { 400, 600, 800 },
        Attack = new[] { 25, 50, 100 },
        Look = MelancholyShroomLook.For,
        Motion = PlantMotion.Puffer,
        Arm = b =>
        {
            // An x of 0 centres the lines on the plant, so they reach equally far ahead and
            // behind.
            b.FirePoint.LocalPosition = new Vector2(0f, 0.15f);
            var attack = b.AddAttack(ProjectileTemplates.GloomFume, 1.5f, Lines);
            attack.lineLength = Reach;
        },
    };
}
