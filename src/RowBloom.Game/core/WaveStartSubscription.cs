namespace RowBloom.Game.Core;

/// <summary>
/// A component's place on the wave-cleared event (<see cref="WaveClearedSource.OnWaveStart"/>). It
/// remembers the source it joined, so leaving reaches that same spawner even after another one took
/// over. Keep it in a [NonSerialized] field: a cloned component joins on its own.
/// </summary>
public struct WaveStartSubscription
{
    private WaveClearedSource? source;
    private WaveStartEventHandler? handler;

    public readonly bool IsJoined => source is not null;

    /// <summary>Joins the running battle's event (leaving an earlier one first); false when there is no wave spawner.</summary>
    public bool Join(WaveStartEventHandler onWaveStart)
    {
        Leave();
        var current = WaveClearedSource.Current;
        if (!current.Exists()) return false;
        current!.OnWaveStart += onWaveStart;
        source = current;
        handler = onWaveStart;
        return true;
    }

    public void Leave()
    {
        if (source is not null && handler is not null) source.OnWaveStart -= handler;
        source = null;
        handler = null;
    }
}
