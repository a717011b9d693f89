namespace RowBloom.Game.Runs;

/// <summary>
/// A zombie still on the lawn when a wave began (one of a wave that ran out of time): its kind by
/// name, its row and place along it, the health and armour it had left, its bite and pace, and the
/// effects a player sees on it (seconds left of slow, freeze and butter; charmed for good).
/// The figures are the zombie's own, with the chapter, endless and difficulty raises already in them.
/// </summary>
public sealed class SavedZombie
{
    public string Kind { get; set; } = "";
    /// <summary>1 (top) to the lawn's last row.</summary>
    public int Row { get; set; }
    public float X { get; set; }
    public int Health { get; set; }
    public int MaxHealth { get; set; }
    /// <summary>The armour's durability left; 0 when the kind wears none or it has fallen off.</summary>
    public int Armour { get; set; }
    public int MaxArmour { get; set; }
    public int Bite { get; set; }
    public float Pace { get; set; } = 1f;
    public float Slowed { get; set; }
    public float Frozen { get; set; }
    public float Buttered { get; set; }
    public bool Charmed { get; set; }
}
