using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 打火花 (3004): the heat rising from its bloom sets lobbed shots alight as they fly through it —
/// cabbages, kernels and melons come out flaming on the same arc, 2.5 % stronger per point of its
/// attack power (20 / 40 / 80). Straight shots pass it untouched.
/// </summary>
public static class SparkFlower
{
    public const string HeatName = "Huoyan";

    /// <summary>How high the heat reaches above the plant: the top of a lobbed shot's arc and a little more.</summary>
    public const float HeatHeight = 4.2f;

    private static readonly Sprite Haze = SparkFlowerLook.Heat(HeatHeight);

    public static readonly PlantKind Kind = new()
    {
        Code = "3004",
        Index = 13,
        DisplayName = "打火花",
        NameStem = "Dhh",
        Bonds = new[] { "金光", "辅助" },
        Health = new[] { 300, 400, 500 },
        Attack = new[] { 20, 40, 80 },
        Look = SparkFlowerLook.For,
        Motion = PlantMotion.Wall,
        Arm = b =>
        {
            SpecialBuild.UseAnimator(b, SpecialAnimations.Standing);
            var heat = SpecialBuild.Child(b, HeatName, new Vector2(0f, 0.2f + HeatHeight / 2f));
            SpecialBuild.SensorBox(heat, new Vector2(0.6f, HeatHeight), Vector2.Zero);
            var haze = heat.AddComponent<SpriteRenderer>();
            haze.Sprite = Haze;
            haze.SortingOrder = -1;

            var spark = heat.AddComponent<Ldh>();
            spark.plantsx = b.Record;
            spark.projectilePairs.Add(new ProjectilePair("Cabbage", SpecialProjectiles.FlameCabbage));
            spark.projectilePairs.Add(new ProjectilePair("Kernel", SpecialProjectiles.FlameKernel));
            spark.projectilePairs.Add(new ProjectilePair("Melon", SpecialProjectiles.FlameMelon));
            b.CombatComponents.Add(spark);
        },
    };
}
