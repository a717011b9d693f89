/*
 * Describes a cheap-looking single-line shooter held to a short range, with stars raising damage
 * only through the Attack table.
 */
namespace RowBloom.Game.Content;

/// <summary>袖珍菇 (1003): one spore every 1.5 s that carries only 3.5 units.</summary>
public static class PocketShroom
{
    public const float Reach = 3.5f;

    public static readonly PlantKind Kind = new()
    {
        Code = "1003",
        Index = 2,
        DisplayName = "袖珍菇",
        NameStem = "Xzg",
        Bonds = new[] { "菌王", "格斗" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 20, 40, 80 },
        Look = PocketShroomLook.For,
        Motion = PlantMotion.Puffer,
        Arm = b =>
        {
            var attack = b.AddAttack(ProjectileTemplates.Spore, 1.5f, 0f);
            attack.lineLength = Reach;
            // Goes with the line length above: the spore's own flight is limited too, not just the
            // line.
            attack.hasSetFlightDistance = true;
        },
    };
}
