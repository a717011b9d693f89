namespace RowBloom.Game.Runs;

/// <summary>A plant card lying on the lawn: its kind and where it lies.</summary>
public sealed class SavedCard
{
    public string Code { get; set; } = "";
    public float X { get; set; }
    public float Y { get; set; }
}
