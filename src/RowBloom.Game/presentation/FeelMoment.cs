namespace RowBloom.Game.Presentation;

/// <summary>The moments of a battle that get a short burst and a sound of their own.</summary>
public enum FeelMoment
{
    Buy,
    Merge,
    LevelUp,
    BondStep,
    WaveCleared,
}
