namespace RowBloom.Game.Runs;

/// <summary>A plant of a checkpoint: where it stands (a bench or field position by name), its kind, its star and its items.</summary>
public sealed class SavedPlant
{
    public string Position { get; set; } = "";
    public string Code { get; set; } = "";
    public int Star { get; set; } = 1;
    /// <summary>The health it had left, or 0 for a plant at full health.</summary>
    public int Health { get; set; }
    /// <summary>The attack a devouring plant had gained by eating; null for other plants (and in older files).</summary>
    public int? Devoured { get; set; }
    /// <summary>
    /// The sun-scaled speed a 耀光 item held for the plant (set at the plant's last attack), by the
    /// item's place in <see cref="Items"/>; null when none (and in older files).
    /// </summary>
    public Dictionary<int, float>? SunSpeed { get; set; }
    /// <summary>Item ids by slot order.</summary>
    public List<int> Items { get; set; } = new();
}
