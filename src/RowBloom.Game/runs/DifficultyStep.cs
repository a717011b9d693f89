namespace RowBloom.Game.Runs;

/// <summary>
/// One step of the difficulty ladder: its number (0 is the plain game), name, the one modifier it
/// adds to the steps below it (as the player reads it), and that modifier's figures.
/// </summary>
public sealed record DifficultyStep(int Level, string Name, string Modifier)
{
    /// <summary>Added share of every zombie's health (0.15 = +15 %).</summary>
    public float ZombieHealth { get; init; }
    /// <summary>Added share of the health of zombies from chapter <see cref="DifficultyModifiers.LateFromChapter"/> on (endless ones too).</summary>
    public float LateZombieHealth { get; init; }
    /// <summary>Added share of every zombie's walking pace.</summary>
    public float ZombiePace { get; init; }
    /// <summary>Added share of every zombie's bite.</summary>
    public float ZombieBite { get; init; }
    /// <summary>Added share of every wave's zombies (each spawn entry's count, rounded).</summary>
    public float ExtraZombies { get; init; }
}
