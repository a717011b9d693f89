using RowBloom.Game.Bonds;

namespace RowBloom.Game.Content;

/// <summary>What <see cref="BondSceneBuilder"/> put into the battle, for the scene and for tests.</summary>
public sealed class BondParts
{
    public required Jbuimanager Registry { get; init; }
    public required BondDisplaySystem Display { get; init; }
    public required BondJg GoldLight { get; init; }
    public required Transform List { get; init; }
    public required GameObject MoneyNote { get; init; }
    public required MushroomKing MushroomKing { get; init; }
}
