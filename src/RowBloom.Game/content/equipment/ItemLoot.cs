namespace RowBloom.Game.Content;

/// <summary>One entry of the gift-box item loot: a template, how many copies, and its relative weight.</summary>
public readonly record struct ItemLootEntry(Template Prefab, int Quantity, float Probability);

/// <summary>
/// What a gift box holds: every item the shop sells, weighted so everyday items come most often,
/// shining ones now and then and the crown rarely. A gift box draws one entry by weight; the thrown
/// item settles into the item tray once it has landed.
/// </summary>
public static class ItemLoot
{
    public const float EverydayWeight = 10f;
    public const float ShiningWeight = 3f;
    public const float RareWeight = 1f;

    public static IReadOnlyList<ItemLootEntry> Entries { get; } = Build();

    private static List<ItemLootEntry> Build()
    {
        var list = new List<ItemLootEntry>();
        foreach (var id in ItemShop.TierOne) list.Add(new ItemLootEntry(ItemTemplates.LootFor(id)!, 1, EverydayWeight));
        foreach (var id in ItemShop.TierTwo) list.Add(new ItemLootEntry(ItemTemplates.LootFor(id)!, 1, ShiningWeight));
        foreach (var id in ItemShop.TierThree) list.Add(new ItemLootEntry(ItemTemplates.LootFor(id)!, 1, RareWeight));
        return list;
    }

    /// <summary>Draws one entry by weight for a uniform draw <paramref name="r"/> in [0, 1]: the first whose running sum reaches the total × r.</summary>
    public static ItemLootEntry Draw(float r)
    {
        float total = 0f;
        foreach (var e in Entries) total += e.Probability;
        float goal = total * Math.Clamp(r, 0f, 1f), sum = 0f;
        foreach (var e in Entries)
        {
            sum += e.Probability;
            if (sum >= goal) return e;
        }
        return Entries[^1];
    }

    /// <summary>One item template drawn by weight with the game's random source.</summary>
    public static Template DrawTemplate() => Draw(GameRandom.Value).Prefab;
}
