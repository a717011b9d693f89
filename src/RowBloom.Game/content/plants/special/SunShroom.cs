using RowBloom.Game.Economy;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 太阳菇 (1004): catches 3 / 5 / 8 % of the shots that pass through it and turns each into sunlight:
/// a sun pickup where the scene keeps a sun total, a harmless sparkle where it does not (the proving ground).
/// </summary>
public static class SunShroom
{
    /// <summary>What a caught shot turns into.</summary>
    public static readonly Template CaughtShotBecomes = new("太阳菇阳光", () =>
        SunValueManager.Instance.Exists() ? SunPickups.Sun.Instantiate() : SpecialProjectiles.CatchSparkle.Instantiate());

    public static readonly PlantKind Kind = new()
    {
        Code = "1004",
        Index = 3,
        DisplayName = "太阳菇",
        NameStem = "Tyg",
        Bonds = new[] { "菌王", "金光" },
        Health = new[] { 300, 400, 500 },
        Look = SunShroomLook.For,
        Motion = PlantMotion.Wall,
        Arm = b =>
        {
            SpecialBuild.UseAnimator(b, SpecialAnimations.Standing);
            var sun = b.Root.AddComponent<Yangguanggu>();
            sun.gaLv = b.ByStar(0.03f, 0.05f, 0.08f);
            sun.prefabToInstantiate = CaughtShotBecomes;
            b.CombatComponents.Add(sun);
        },
    };
}
