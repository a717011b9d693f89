namespace RowBloom.Game.Content;

/// <summary>
/// 太阳菇 (1004): catches 3 / 5 / 8 % of the shots that pass through it and turns each into sunlight
/// (<see cref="CaughtShotBecomes"/>: a sun pickup once the economy provides one, a sparkle until then).
/// </summary>
public static class SunShroom
{
    /// <summary>What a caught shot turns into; the economy sets its sun pickup here.</summary>
    public static Template? CaughtShotBecomes { get; set; }

    public static readonly PlantKind Kind = new()
    {
        Code = "1004", Index = 3, DisplayName = "太阳菇", NameStem = "Tyg",
        Bonds = new[] { "菌王", "金光" },
        Health = new[] { 300, 400, 500 },
        Look = SunShroomLook.For,
        Motion = PlantMotion.Wall,
        Arm = b =>
        {
            SpecialBuild.UseAnimator(b, SpecialAnimations.Standing);
            var sun = b.Root.AddComponent<Yangguanggu>();
            sun.gaLv = b.ByStar(0.03f, 0.05f, 0.08f);
            sun.prefabToInstantiate = CaughtShotBecomes ?? SpecialProjectiles.CatchSparkle;
            b.CombatComponents.Add(sun);
        },
    };
}
