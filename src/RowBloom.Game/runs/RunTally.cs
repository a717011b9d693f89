namespace RowBloom.Game.Runs;

/// <summary>The figures of a run its record entry is made of, carried through checkpoints so a resumed run keeps them.</summary>
public sealed class RunTally
{
    public int WavesCleared { get; set; }
    public int Kills { get; set; }
    public int SunEarned { get; set; }
    /// <summary>What each plant dealt, as its kind and damage (the record's best plant is one plant, not a kind's sum).</summary>
    public List<PlantDamage> DamageByPlant { get; set; } = new();
    /// <summary>The highest level each bond reached on the field during the run.</summary>
    public Dictionary<string, int> BondTops { get; set; } = new();
}
