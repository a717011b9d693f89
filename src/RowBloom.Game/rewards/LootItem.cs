namespace RowBloom.Game.Rewards;

/// <summary>One entry of a gift box's loot: what is thrown, how many, and its relative weight.</summary>
public record struct LootItem(Template prefab, int quantity, float probability);
