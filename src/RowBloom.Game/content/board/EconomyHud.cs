namespace RowBloom.Game.Content;

/// <summary>The economy's texts and button on the battle's interface.</summary>
public sealed class EconomyHud
{
    public required Text Score { get; init; }
    public required Text Level { get; init; }
    public required Text Experience { get; init; }
    public required Button ExperienceButton { get; init; }
    public required Text KindText { get; init; }
}
