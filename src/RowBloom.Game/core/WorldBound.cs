namespace RowBloom.Game.Core;

/// <summary>
/// A value that belongs to the world it was set in, for hooks a manager installs on a static entry.
/// Read from any other world (or with no world running) it is absent, so an entry left behind by an
/// earlier world never acts in a later one.
/// </summary>
public struct WorldBound<T> where T : class
{
    private T? value;
    private World? world;

    public T? Value
    {
        readonly get => value is not null && World.HasCurrent && world == World.Current ? value : null;
        set
        {
            this.value = value;
            world = value is null || !World.HasCurrent ? null : World.Current;
        }
    }
}
