using RowBloom.Game.Battle;

namespace RowBloom.Game.Content;

/// <summary>The parts of the battle's heads-up interface that the rest of the scene wires up.</summary>
public sealed class BattleHud
{
    public required Canvas Canvas { get; init; }
    public required Text WaveCounter { get; init; }
    public required GameObject StartHint { get; init; }
    public required BattleStartControl StartControl { get; init; }
    public required Button PauseButton { get; init; }
    public required Toggle SlowToggle { get; init; }
    public required Toggle FastToggle { get; init; }
}
