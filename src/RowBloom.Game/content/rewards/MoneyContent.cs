using RowBloom.Game.Rewards;

namespace RowBloom.Game.Content;

/// <summary>
/// The money of the battle: the coin templates the money plant drops (silver 100, gold 500,
/// diamond 1000), the gift box that every 888 money turns into, and the box's loot of items.
/// </summary>
public static class MoneyContent
{
    public const int SilverValue = 100, GoldValue = 500, DiamondValue = 1000;

    private static Template? silver, gold, diamond, gift;

    public static Template SilverCoin => LazyInitializer.EnsureInitialized(ref silver, () => new Template("银币", () => CoinObject("SilverCoin", RewardLooks.SilverCoin, SilverValue)));
    public static Template GoldCoin => LazyInitializer.EnsureInitialized(ref gold, () => new Template("金币", () => CoinObject("GoldCoin", RewardLooks.GoldenCoin, GoldValue)));
    public static Template Diamond => LazyInitializer.EnsureInitialized(ref diamond, () => new Template("钻石", () => CoinObject("Diamond", RewardLooks.DiamondGem, DiamondValue)));

    /// <summary>A gift box: tap it to open it and throw its loot onto the lawn.</summary>
    public static Template Gift => LazyInitializer.EnsureInitialized(ref gift, () => new Template("礼盒", () =>
    {
        var go = new GameObject("GiftBox") { Layer = GameLayers.Position };
        // An empty renderer on the root ranks the box with the pickups when the pointer picks what it is over.
        var rank = go.AddComponent<SpriteRenderer>();
        rank.SortingLayerName = "Sun";
        rank.SortingOrder = 5;
        var click = go.AddComponent<BoxCollider2D>();
        click.Size = new Vector2(1f, 1f);
        click.IsTrigger = true;
        Picture(go.Transform, "Present", RewardLooks.GiftClosed, active: true);
        Picture(go.Transform, "PresentOpen", RewardLooks.GiftOpen, active: false);
        var box = go.AddComponent<GiftBox>();
        box.lootList.AddRange(Loot());
        box.openSound = RewardSounds.GiftOpen;
        return go;
    }));

    /// <summary>What a gift box may hold, by weight: the items of the equipment catalogue, to drag onto plants.</summary>
    public static List<LootItem> Loot()
    {
        var loot = new List<LootItem>();
        foreach (var entry in ItemLoot.Entries) loot.Add(new LootItem(entry.Prefab, entry.Quantity, entry.Probability));
        return loot;
    }

    private static GameObject CoinObject(string name, Sprite look, int value)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingLayerName = "Sun";
        sprite.SortingOrder = 20;
        go.AddComponent<Coin>().value = value;
        go.AddComponent<Presentation.Sound>().soundClip = GameSounds.Coin;
        return go;
    }

    private static void Picture(Transform parent, string name, Sprite look, bool active)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = look;
        sprite.SortingLayerName = "Sun";
        sprite.SortingOrder = 5;
        go.SetActive(active);
    }
}
