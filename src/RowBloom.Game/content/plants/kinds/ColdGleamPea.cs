/*
 * Describes a slowing shooter whose stars add shots instead of damage, with the volley counts
 * taken from ScarletShooter.
 */
namespace RowBloom.Game.Content;

/// <summary>寒芒豌豆 (2002): slowing peas every 1.5 s, 1 / 2 / 4 per attack.</summary>
public static class ColdGleamPea
{
    public static readonly PlantKind Kind = new()
    {
        Code = "2002",
        Index = 6,
        DisplayName = "寒芒豌豆",
        NameStem = "Hmwd",
        Bonds = new[] { "冰霜", "射手" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 20, 20, 20 },
        Look = ColdGleamPeaLook.For,
        Arm = b =>
        {
            var attack = b.AddAttack(ProjectileTemplates.SnowPea, 1.5f, 0f);
            // At three stars this means 1 + 3 = 4 peas, each at attack 20.
            ScarletShooter.Volleys(attack, b.Star);
        },
    };
}
