using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 焰树墩 (4003): a sturdy stump whose fire turns the peas that fly through it into flame peas,
/// 2.5 % stronger per point of its attack power (20 / 40 / 80: × 1.5 / 2 / 3).
/// </summary>
public static class FlameStump
{
    public static readonly PlantKind Kind = new()
    {
        Code = "4003",
        Index = 17,
        DisplayName = "焰树墩",
        NameStem = "Ysd",
        Bonds = new[] { "辅助", "肉盾", "韧皮" },
        Health = new[] { 2000, 4000, 8000 },
        Attack = new[] { 20, 40, 80 },
        Look = FlameStumpLook.For,
        Motion = PlantMotion.Wall,
        Arm = b =>
        {
            SpecialBuild.UseAnimator(b, SpecialAnimations.Standing);
            var stump = b.Root.AddComponent<TorchStump>();
            stump.plantsx = b.Record;
            stump.projectilePairs.Add(new ProjectilePair("Pea", ProjectileTemplates.FlamePea));
            b.CombatComponents.Add(stump);
        },
    };
}
