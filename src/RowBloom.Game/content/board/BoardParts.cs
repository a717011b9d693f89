/*
 * Carries the components that BoardSceneParts.Install built, holding references only and no logic;
 * the required members make the compiler reject an initialiser that omits one.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>What <see cref="BoardSceneParts.Install"/> added to a battle scene.</summary>
public sealed class BoardParts
{
    public required SunValueManager Sun { get; init; }
    public required SunSpawner SunSpawner { get; init; }
    public required PlantingSystem Planting { get; init; }
    public required UIChang PlantingLock { get; init; }
    public required PlayInputGate InputGate { get; init; }
    public required SjplantManager Bench { get; init; }
    public required PlantsJ CardShop { get; init; }
    public required ShovelScript Shovel { get; init; }
    public required SpawnManager Scatter { get; init; }
    /// <summary>
    /// Null when the wave spawner had no shop panel; ShopRefreshButton is then null too, as one
    /// call yields both.
    /// </summary>
    public RefreshHandler? Shop { get; init; }
    public required Button ExperienceButton { get; init; }
    public required Button DealButton { get; init; }
    public required Toggle LockToggle { get; init; }
    public Button? ShopRefreshButton { get; init; }
    /// <summary>
    /// Filled row by row from row 1, so a cell's index is (row - 1) * BattleLayout.Columns + column
    /// - 1.
    /// </summary>
    public required Transform[] FieldPositions { get; init; }
    public required Transform[] BenchPositions { get; init; }
}
