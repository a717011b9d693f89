namespace RowBloom.Engine;

/// <summary>
/// A place every world keeps for one value of its own: a manager's instance, a hook a manager
/// installs, a flag. Declared once (usually in a static field), it reads and writes the entry of the
/// world running on the calling thread, so two worlds on two threads never see each other's values and
/// a value dies with its world. With no world running it reads as absent and a write is dropped.
/// </summary>
public sealed class WorldEntry<T> where T : class
{
    private readonly int index = World.AllocateEntry();

    public T? Value
    {
        get => World.CurrentOrNull?.GetEntry(index) as T;
        set => World.CurrentOrNull?.SetEntry(index, value);
    }
}
