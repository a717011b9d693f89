namespace RowBloom.Game.Board;

/// <summary>The states of a cooldown card.</summary>
public enum CardState
{
    Cooling = 0,
    WaitingSun = 1,
    Ready = 2,
    WaitingPlant = 3,
}
