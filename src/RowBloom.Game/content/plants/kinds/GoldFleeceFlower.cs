using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>
/// 金绒花 (5005), the money plant: no attack; at every cleared wave it glows and drops coins from
/// its anchors, each drawn among silver (100), gold (500) and diamond (1000) with better odds and
/// more anchors per star. On the bench it stays inert like every plant.
/// </summary>
public static class GoldFleeceFlower
{
    /// <summary>Chances of silver, gold and diamond per star.</summary>
    public static readonly float[][] CoinOdds =
    {
        new[] { 0.7f, 0.25f, 0.05f },
        new[] { 0.5f, 0.35f, 0.15f },
        new[] { 0.3f, 0.4f, 0.3f },
    };

    public static readonly PlantKind Kind = new()
    {
        Code = "5005",
        Index = 24,
        DisplayName = "金绒花",
        NameStem = "Jrh",
        Bonds = new[] { "金钱", "金光", "辅助" },
        Health = new[] { 300, 400, 500 },
        Look = GoldFleeceFlowerLook.For,
        Motion = PlantMotion.Wall,
        Arm = b =>
        {
            var producer = b.Root.AddComponent<Jinzhanhua>();
            producer.sunlightPrefabs = new Template?[] { MoneyContent.SilverCoin, MoneyContent.GoldCoin, MoneyContent.Diamond };
            producer.prefabProbabilities = (float[])CoinOdds[b.Star - 1].Clone();
            int anchors = b.Star;
            producer.spawnPositions = new Transform[anchors];
            for (int i = 0; i < anchors; i++)
            {
                var anchor = new GameObject("CoinPoint" + (i + 1));
                anchor.Transform.SetParent(b.Root.Transform, false);
                anchor.Transform.LocalPosition = new Vector2(-0.3f + 0.3f * i, 0.6f + 0.1f * (i % 2));
                producer.spawnPositions[i] = anchor.Transform;
            }
            b.CombatComponents.Add(producer);
        },
    };
}
