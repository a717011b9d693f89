using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 吸铁菇 (3003): pulls the nearest bucket, cone or helmet within 5 units off its zombie and grinds
/// it down by four times its attack power (10 / 20 / 40) per grind, then looks for the next.
/// </summary>
public static class MagnetShroom
{
    public const string HoldName = "吸附位置";
    // The worn armour draws about 0.3 above its own origin: this seats it in the horseshoe.
    public static readonly Vector2 HoldPosition = new(0.02f, 0.05f);

    public static readonly PlantKind Kind = new()
    {
        Code = "3003",
        Index = 12,
        DisplayName = "吸铁菇",
        NameStem = "Xtg",
        Bonds = new[] { "菌王", "辅助" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 10, 20, 40 },
        Look = MagnetShroomLook.For,
        Motion = PlantMotion.Wall,
        Arm = b =>
        {
            var animator = SpecialBuild.UseAnimator(b, SpecialAnimations.Magnet);
            SpecialBuild.AddSoundCues(b, SpecialPlantSounds.MagnetPull);
            // The held armour draws just in front of the plant.
            var hold = SpecialBuild.Child(b, HoldName, HoldPosition);
            hold.AddComponent<SpriteRenderer>().SortingOrder = 2;

            var magnet = b.Root.AddComponent<Clg>();
            magnet.吸附位置 = hold.Transform;
            magnet.rayOrigin = b.RayOrigin;
            magnet.animator = animator;
            magnet.plantsxScript = b.Record;
            b.CombatComponents.Add(magnet);
        },
    };
}
