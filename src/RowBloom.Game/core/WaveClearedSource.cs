namespace RowBloom.Game.Core;

/// <summary>
/// What raises the wave-cleared event: the battle's wave spawner derives from it, and rooms the
/// battle builds on (plants, economy, board, rewards) join the event through a
/// <see cref="WaveStartSubscription"/> without knowing the spawner.
/// </summary>
public abstract class WaveClearedSource : Behaviour
{
    private static readonly SingletonSlot<WaveClearedSource> Slot = new();

    /// <summary>The running battle's source; absent once its object is destroyed.</summary>
    public static WaveClearedSource? Current => Slot.Value;

    /// <summary>
    /// The wave-cleared event, under the name the game has always given it: raised each time a wave is
    /// cleared (all its zombies spawned and gone), before the shop pause and the enhancement choice, and
    /// not for a wave that ran out of time. Its listeners start the next round from it: experience, wave
    /// sun and coins, a new card hand. Handlers are called in the order they were added.
    /// </summary>
    public event WaveStartEventHandler? OnWaveStart;

    /// <summary>The same event by what it means; adding or removing here is adding or removing there.</summary>
    public event WaveStartEventHandler? OnWaveCleared
    {
        add => OnWaveStart += value;
        remove => OnWaveStart -= value;
    }

    /// <summary>Makes this the battle's source unless a live one holds the place.</summary>
    protected bool ClaimSource() => Slot.TryClaim(this);

    /// <summary>Raises the wave-cleared event; a failing subscriber is logged and the rest still hear it.</summary>
    internal void RaiseWaveCleared() => RaiseEach(OnWaveStart, nameof(OnWaveStart));

    /// <summary>Calls every handler; a failing one is logged and the others still hear it.</summary>
    protected static void RaiseEach(Delegate? handlers, string name)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                if (d is WaveStartEventHandler waveStart) waveStart();
                else ((Action)d)();
            }
            catch (Exception ex) { Log.Exception(ex, name + " subscriber " + d.Method.Name); }
        }
    }
}
