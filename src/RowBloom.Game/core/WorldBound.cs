namespace RowBloom.Game.Core;

/// <summary>
/// A hook a manager installs on a static entry, kept in the world it was set in: read from any other
/// world (or with no world running) it is absent, so an entry left behind by an earlier world never
/// acts in a later one, and two worlds on two threads each keep their own.
/// </summary>
public struct WorldBound<T> where T : class
{
    // Made at the first write; two threads writing first at once agree on one entry.
    private WorldEntry<T>? entry;

    public T? Value
    {
        readonly get => entry?.Value;
        set
        {
            if (entry is null) Interlocked.CompareExchange(ref entry, new WorldEntry<T>(), null);
            entry!.Value = value;
        }
    }
}
