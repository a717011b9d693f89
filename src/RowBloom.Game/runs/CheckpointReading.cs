namespace RowBloom.Game.Runs;

/// <summary>
/// What reading the checkpoint found: a run to continue, nothing, or a file that could not be used
/// (then <see cref="Message"/> is the one line the menu shows and the file was kept aside).
/// </summary>
public readonly record struct CheckpointReading(RunCheckpoint? Checkpoint, string? Message)
{
    public static readonly CheckpointReading None = new(null, null);
}
