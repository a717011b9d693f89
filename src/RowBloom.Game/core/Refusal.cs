namespace RowBloom.Game.Core;

/// <summary>Why the board turned down what the player tried.</summary>
public enum Refusal
{
    None,
    /// <summary>Another plant stands on the position (or a merged plant is about to).</summary>
    Occupied,
    /// <summary>A new kind would pass the field's kind limit.</summary>
    KindLimit,
    /// <summary>Five plants of the kind already stand on the field.</summary>
    KindFull,
    /// <summary>The card costs more sun than the player holds.</summary>
    NotEnoughSun,
    /// <summary>No bench place is free for a bought plant.</summary>
    BenchFull,
    /// <summary>The item tray has no free place for every item a plant to be sold carries.</summary>
    TrayFull,
}
