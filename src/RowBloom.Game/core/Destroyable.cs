namespace RowBloom.Game.Core;

/// <summary>
/// Something the wave spawner counts as present until it says otherwise. <see cref="OnDestroyed"/>
/// may be raised more than once for one object, so listeners must accept repeats.
/// </summary>
public interface Destroyable
{
    event Action OnDestroyed;
}
