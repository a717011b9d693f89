using RowBloom.Game.Board;

namespace RowBloom.Game.Content;

/// <summary>
/// The board's pictures: the placement hints, the hover arrow, the shadow under placed plants, the
/// bench plank with its pads, the card shop's slot frames and the shop panel's backdrop.
/// </summary>
public static class BoardLooks
{
    private static readonly Color Wood = new(0.62f, 0.42f, 0.22f);
    private static readonly Color WoodDark = new(0.42f, 0.27f, 0.13f);
    private static readonly Color WoodLight = new(0.74f, 0.54f, 0.3f);
    private static readonly Color Pad = new(0.5f, 0.34f, 0.18f);

    private static Sprite? fieldHint, benchHint, arrow, shadow, bench, slot, backdrop;

    private static float Now => World.HasCurrent ? Time.GameTime : 0f;

    /// <summary>A glowing outline of the field cell the held plant would go to.</summary>
    public static Sprite FieldHint => LazyInitializer.EnsureInitialized(ref fieldHint, () => new Sprite("种植提示", new Vector2(1.2f, 1.3f), (p, _) =>
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(Now * 6f);
        var half = new Vector2(BattleLayout.CellWidth, BattleLayout.RowHeight) / 2f - new Vector2(0.05f);
        p.RoundedRect(-half, half, 0.12f, new Color(1f, 1f, 0.8f, 0.22f + 0.12f * pulse));
        p.RoundedRect(-half + new Vector2(0.06f), half - new Vector2(0.06f), 0.1f, new Color(1f, 1f, 0.85f, 0.12f));
        p.Ellipse(new Vector2(0f, PlantLookKit.Ground + 0.02f), new Vector2(0.4f, 0.1f), new Color(1f, 1f, 0.7f, 0.5f));
    }));

    /// <summary>A golden glow on the bench pad the held plant would go to.</summary>
    public static Sprite BenchHint => LazyInitializer.EnsureInitialized(ref benchHint, () => new Sprite("备战提示", new Vector2(1.1f, 1.2f), (p, _) =>
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(Now * 6f);
        p.RoundedRect(new Vector2(-0.47f, -0.52f), new Vector2(0.47f, 0.55f), 0.12f, new Color(1f, 0.85f, 0.3f, 0.2f + 0.12f * pulse));
        p.Ellipse(new Vector2(0f, PlantLookKit.Ground * BoardLayout.BenchPlantScale + 0.02f), new Vector2(0.38f, 0.11f), new Color(1f, 0.9f, 0.4f, 0.6f));
    }));

    /// <summary>A bobbing arrow pointing down at the plant under the pointer.</summary>
    public static Sprite Arrow => LazyInitializer.EnsureInitialized(ref arrow, () => new Sprite("箭头", new Vector2(0.6f, 1.9f), (p, _) =>
    {
        float bob = 0.06f * MathF.Sin(Now * 7f);
        var tip = new Vector2(0f, 0.62f + bob);
        Span<Vector2> head = stackalloc Vector2[] { tip, tip + new Vector2(0.2f, 0.22f), tip + new Vector2(-0.2f, 0.22f) };
        Ink.Polygon(p, head, new Color(0.45f, 0.95f, 0.35f), 0.025f);
        Ink.Limb(p, tip + new Vector2(0f, 0.2f), tip + new Vector2(0f, 0.42f), 0.09f, new Color(0.45f, 0.95f, 0.35f), 0.02f);
    }));

    /// <summary>The soft shadow under a placed plant.</summary>
    public static Sprite Shadow => LazyInitializer.EnsureInitialized(ref shadow, () => new Sprite("阴影", new Vector2(1f, 0.3f), (p, _) =>
        p.Ellipse(new Vector2(0f, PlantLookKit.Ground), new Vector2(0.38f, 0.09f), new Color(0f, 0f, 0f, 0.22f)), cacheable: true));

    /// <summary>The bench: a plank with a pad under each of its places (drawn about the plank's centre).</summary>
    public static Sprite Bench => LazyInitializer.EnsureInitialized(ref bench, () => new Sprite("备战席", new Vector2(BoardLayout.BenchWidth + 0.4f, 1.4f), (p, _) =>
    {
        float width = BoardLayout.BenchWidth;
        var min = new Vector2(-width / 2f, -0.62f);
        var max = new Vector2(width / 2f, 0.58f);
        p.RoundedRect(min - new Vector2(0.04f), max + new Vector2(0.04f), 0.16f, Ink.Line);
        p.GradientRect(min, max, WoodDark, Wood);
        for (float y = min.Y + 0.3f; y < max.Y; y += 0.3f) p.Line(new Vector2(min.X, y), new Vector2(max.X, y), 0.02f, Ink.Shade(WoodDark, 0.85f));
        for (int i = 0; i < BoardLayout.BenchCount; i++)
        {
            float x = BoardLayout.BenchPosition(i).X - BoardLayout.BenchCentreX;
            // Under the feet of a benched plant, which is drawn smaller about its middle.
            float feet = PlantLookKit.Ground * BoardLayout.BenchPlantScale;
            p.Ellipse(new Vector2(x, feet + 0.02f), new Vector2(0.42f, 0.13f), Pad);
            p.Ellipse(new Vector2(x, feet + 0.04f), new Vector2(0.36f, 0.09f), Ink.Shade(Pad, 1.15f));
        }
        // Written top to bottom at the plank's right end, clear of the last place's plant.
        var label = new Color(1f, 0.93f, 0.75f, 0.85f);
        p.Text("备", new Vector2(max.X - 0.17f, 0.3f), WorldText.Smallest, label);
        p.Text("战", new Vector2(max.X - 0.17f, 0.02f), WorldText.Smallest, label);
        p.Text("席", new Vector2(max.X - 0.17f, -0.26f), WorldText.Smallest, label);
    }, cacheable: true));

    /// <summary>The frame a card of the card shop sits in.</summary>
    public static Sprite CardSlot => LazyInitializer.EnsureInitialized(ref slot, () => new Sprite("卡槽", new Vector2(1.3f, 1.7f), (p, _) =>
    {
        var half = CardLooks.Size / 2f + new Vector2(0.05f);
        p.RoundedRect(-half, half, 0.14f, new Color(0.2f, 0.13f, 0.06f, 0.85f));
        p.RoundedRect(-half + new Vector2(0.05f), half - new Vector2(0.05f), 0.1f, new Color(0.36f, 0.24f, 0.12f, 0.9f));
    }, cacheable: true));

    /// <summary>The shop panel's wooden board with the plant and equipment slot frames (world units).</summary>
    public static Sprite ShopBackdrop => LazyInitializer.EnsureInitialized(ref backdrop, () => new Sprite("商店背景", BoardLayout.ShopWorldSize + new Vector2(0.2f), (p, _) =>
        {
            var half = BoardLayout.ShopWorldSize / 2f;
            var plantSlots = BoardLayout.ShopPlantSlots;
            var equipmentSlots = BoardLayout.ShopEquipmentSlots;
            p.RoundedRect(-half - new Vector2(0.05f), half + new Vector2(0.05f), 0.3f, Ink.Line);
            p.GradientRect(-half + new Vector2(0.12f, 0.12f), half - new Vector2(0.12f, 0.12f), WoodDark, Wood);
            p.RoundedRect(-half + new Vector2(0.06f), new Vector2(half.X - 0.06f, -half.Y + 0.2f), 0.2f, WoodDark);
            // The frames just hold an offered card: three in a row fill the panel's width.
            var slotHalf = CardLooks.Size * RefreshHandler.OfferScale / 2f + new Vector2(0.01f, 0.03f);
            foreach (var c in plantSlots)
            {
                p.RoundedRect(c - slotHalf, c + slotHalf, 0.16f, Ink.Shade(WoodDark, 0.8f));
                p.RoundedRect(c - slotHalf + new Vector2(0.05f), c + slotHalf - new Vector2(0.05f), 0.12f, Ink.Shade(Wood, 0.85f));
            }
            var boxHalf = new Vector2(0.45f);
            foreach (var c in equipmentSlots)
            {
                p.RoundedRect(c - boxHalf, c + boxHalf, 0.14f, Ink.Shade(WoodDark, 0.8f));
                p.RoundedRect(c - boxHalf + new Vector2(0.05f), c + boxHalf - new Vector2(0.05f), 0.1f, Ink.Shade(WoodLight, 0.8f));
            }
            if (equipmentSlots.Length > 0)
                p.Text("装备", new Vector2(equipmentSlots[0].X - 0.8f, equipmentSlots[0].Y), WorldText.Smallest, new Color(1f, 0.93f, 0.75f, 0.85f));
        }, cacheable: true));
}
