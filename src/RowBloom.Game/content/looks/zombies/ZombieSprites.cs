namespace RowBloom.Game.Content;

/// <summary>The piece sprites of one zombie kind, each posed from the zombie's animator.</summary>
public sealed class ZombieSprites
{
    public required Sprite Shadow { get; init; }
    public required Sprite Body { get; init; }
    public required Sprite ArmUpper { get; init; }
    public required Sprite ArmLower { get; init; }
    public required Sprite Hand { get; init; }
    public required Sprite ArmStump { get; init; }
    public required Sprite Head { get; init; }
    public required Sprite FallenHead { get; init; }
    public required Sprite FallenArm { get; init; }
}
