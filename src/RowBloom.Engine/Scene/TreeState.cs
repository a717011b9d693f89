namespace RowBloom.Engine;

/// <summary>How a kept tree stands against its blueprint (<see cref="TreeBlueprint.StateOf"/>).</summary>
public enum TreeState
{
    Whole,
    Away,
    Broken,
}
