using RowBloom.Game.Core;

namespace RowBloom.Game.Battle;

/// <summary>
/// A component's place on the wave-start event. It remembers the spawner it joined, so leaving
/// reaches that same spawner even after another one took over the accessor. Keep it in a
/// [NonSerialized] field: a cloned component joins on its own.
/// </summary>
public struct WaveStartSubscription
{
    private ZombieSpawner? spawner;
    private WaveStartEventHandler? handler;

    public readonly bool IsJoined => spawner is not null;

    /// <summary>Joins the current spawner's event (leaving an earlier one first); false when there is no spawner.</summary>
    public bool Join(WaveStartEventHandler onWaveStart)
    {
        Leave();
        var current = ZombieSpawner.Instance;
        if (!current.Exists()) return false;
        current!.OnWaveStart += onWaveStart;
        spawner = current;
        handler = onWaveStart;
        return true;
    }

    public void Leave()
    {
        if (spawner is not null && handler is not null) spawner.OnWaveStart -= handler;
        spawner = null;
        handler = null;
    }
}
