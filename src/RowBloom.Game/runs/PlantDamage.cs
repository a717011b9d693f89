namespace RowBloom.Game.Runs;

/// <summary>One plant's damage in a run: its kind code and what it dealt.</summary>
public sealed class PlantDamage
{
    public string Code { get; set; } = "";
    public long Damage { get; set; }
}
