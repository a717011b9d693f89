namespace RowBloom.Game.Runs;

/// <summary>One plant's damage in a run: its kind code and what it dealt.</summary>
public sealed class PlantDamage
{
    public string Code { get; set; } = "";
    public long Damage { get; set; }
    /// <summary>The position of a plant still standing at the checkpoint ("" for one gone): the plant built there again goes on with this damage.</summary>
    public string Position { get; set; } = "";
}
