using RowBloom.Game.Board;

namespace RowBloom.Game.Content;

/// <summary>
/// The plant cards: one card template per plant kind that has templates, sorted into five tiers by
/// the kind's catalogue group (1001 … 1005 are tier 1, 5001 … 5005 tier 5), priced by tier.
/// A card buys the one-star plant of its kind onto the bench.
/// </summary>
public static class PlantCards
{
    public const int TierCount = 5;

    /// <summary>Sun per card by tier: cheap starters, dear finishers.</summary>
    private static readonly int[] Prices = { 3, 5, 7, 9, 12 };

    private static readonly Dictionary<string, Template> Cards = new();

    public static int PriceOfTier(int tier) => Prices[Math.Clamp(tier, 1, TierCount) - 1];

    /// <summary>The tier of a kind: the thousands digit of its code.</summary>
    public static int TierOf(PlantKind kind) => int.TryParse(kind.Code, out int id) ? Math.Clamp(id / 1000, 1, TierCount) : 1;

    /// <summary>The card template of a kind.</summary>
    public static Template For(PlantKind kind)
    {
        lock (Cards)
        {
            if (!Cards.TryGetValue(kind.Code, out var card))
                Cards[kind.Code] = card = new Template("卡牌-" + kind.DisplayName, () => Build(kind));
            return card;
        }
    }

    /// <summary>The card templates of a tier, in plant-index order (kinds without templates have no card).</summary>
    public static List<Template> Tier(int tier)
    {
        var list = new List<Template>();
        foreach (var kind in PlantCatalog.Available)
            if (TierOf(kind) == tier) list.Add(For(kind));
        return list;
    }

    private static GameObject Build(PlantKind kind)
    {
        int tier = TierOf(kind);
        int price = PriceOfTier(tier);
        var go = new GameObject("SuijiCard " + kind.DisplayName) { Layer = GameLayers.Position };
        var face = go.AddComponent<SpriteRenderer>();
        face.Sprite = CardLooks.Face(kind, tier, price);
        face.SortingLayerName = "card";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = CardLooks.Size;
        box.IsTrigger = true;

        var cover = new GameObject("Gray");
        cover.Transform.SetParent(go.Transform, false);
        var coverSprite = cover.AddComponent<SpriteRenderer>();
        coverSprite.Sprite = CardLooks.Cover;
        coverSprite.SortingLayerName = "card";
        coverSprite.SortingOrder = 1;

        var card = go.AddComponent<SuijiCard>();
        card.baZe = EconomySounds.Refuse;
        card.needSun = price;
        card.plantIndex = kind.Index;
        card.ui_cardGray = cover;
        return go;
    }
}
