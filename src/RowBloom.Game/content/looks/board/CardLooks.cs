using System.Globalization;

namespace RowBloom.Game.Content;

/// <summary>
/// Plant cards: a frame in the tier's colour with the plant's picture, its name and its price in
/// sun, and the grey cover shown while the sun total is below the price.
/// </summary>
public static class CardLooks
{
    /// <summary>Narrow enough that the shop's three enlarged offers in a row fit its panel inside the view.</summary>
    public static readonly Vector2 Size = new(1.04f, 1.5f);

    private static readonly Color[] TierColors =
    {
        new(0.62f, 0.66f, 0.6f),   // 1
        new(0.3f, 0.72f, 0.32f),   // 2
        new(0.25f, 0.55f, 0.9f),   // 3
        new(0.65f, 0.35f, 0.85f),  // 4
        new(0.98f, 0.74f, 0.15f),  // 5
    };

    private static readonly Dictionary<string, Sprite> Faces = new();
    private static Sprite? cover;

    public static Color TierColor(int tier) => TierColors[Math.Clamp(tier, 1, 5) - 1];

    /// <summary>The face of a kind's card at its tier and price.</summary>
    public static Sprite Face(PlantKind kind, int tier, int price)
    {
        lock (Faces)
        {
            if (Faces.TryGetValue(kind.Code, out var face)) return face;
            var plant = kind.Look(1);
            var frame = TierColor(tier);
            string priceText = price.ToString(CultureInfo.InvariantCulture);
            face = new Sprite("卡牌 " + kind.DisplayName, Size + new Vector2(0.1f), (p, _) =>
            {
                var half = Size / 2f;
                p.RoundedRect(-half - new Vector2(0.03f), half + new Vector2(0.03f), 0.14f, Ink.Line);
                p.RoundedRect(-half, half, 0.12f, frame);
                var inner = half - new Vector2(0.07f);
                p.GradientRect(new Vector2(-inner.X, -inner.Y + 0.28f), new Vector2(inner.X, inner.Y - 0.3f),
                               new Color(0.72f, 0.86f, 0.6f), new Color(0.9f, 0.96f, 0.82f));
                // The plant sits in the picture window between the name and the price.
                p.Push(new Vector2(0f, -0.1f), 0f, new Vector2(0.52f));
                plant.Draw(p, null);
                p.Pop();
                NameLine(p, kind.DisplayName, new Vector2(0f, half.Y - 0.16f), inner.X * 2f - 0.04f);
                p.RoundedRect(new Vector2(-inner.X, -inner.Y), new Vector2(inner.X, -inner.Y + 0.28f), 0.08f, new Color(0.25f, 0.17f, 0.08f));
                p.Push(new Vector2(-0.18f, -inner.Y + 0.14f));
                SunLooks.DrawSun(p, 0.08f, 0f, face: false);
                p.Pop();
                p.Text(priceText, new Vector2(0.12f, -inner.Y + 0.14f), WorldText.Smallest, new Color(1f, 0.95f, 0.6f));
            }, cacheable: true);
            Faces[kind.Code] = face;
            return face;
        }
    }

    /// <summary>
    /// The card's name at the smallest readable height; a name too long for the card is drawn
    /// narrower rather than smaller (Chinese characters are about one em wide).
    /// </summary>
    private static void NameLine(IPainter p, string name, Vector2 centre, float width)
    {
        float natural = name.Length * WorldText.Smallest;
        float squeeze = natural > width ? width / natural : 1f;
        p.Push(centre, 0f, new Vector2(squeeze, 1f));
        p.Text(name, Vector2.Zero, WorldText.Smallest, Ink.Line);
        p.Pop();
    }

    /// <summary>The grey cover of a card the player cannot afford yet.</summary>
    public static Sprite Cover => LazyInitializer.EnsureInitialized(ref cover, () => new Sprite("卡牌遮罩", Size + new Vector2(0.1f), (p, _) =>
    {
        var half = Size / 2f + new Vector2(0.03f);
        p.RoundedRect(-half, half, 0.14f, new Color(0.1f, 0.1f, 0.12f, 0.55f));
    }, cacheable: true));
}
