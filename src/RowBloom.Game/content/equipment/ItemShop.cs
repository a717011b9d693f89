namespace RowBloom.Game.Content;

/// <summary>
/// Which items the shop panel offers in its three equipment tiers: the emblems and everyday items
/// first, the shining versions, the wind and the sun stone second, the crown as the rare find. The
/// administrator's trophy is never offered.
/// </summary>
public static class ItemShop
{
    public static readonly int[] TierOne = { 101, 102, 103, 104, 105, 106, 107, 201, 202, 203, 204, 205 };
    public static readonly int[] TierTwo = { 801, 802, 803, 804, 805, 401, 301 };
    public static readonly int[] TierThree = { 299 };

    public static IReadOnlyList<Template> Tier(int tier) => (tier switch
    {
        1 => TierOne,
        2 => TierTwo,
        3 => TierThree,
        _ => Array.Empty<int>(),
    }).Select(id => ItemTemplates.For(id)!).ToList();
}
