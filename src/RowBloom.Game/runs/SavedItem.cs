namespace RowBloom.Game.Runs;

/// <summary>An item lying outside the tray and off every plant (the tray was full): its id and where it lies.</summary>
public sealed class SavedItem
{
    public int Id { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
}
