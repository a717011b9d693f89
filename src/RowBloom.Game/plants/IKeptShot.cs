namespace RowBloom.Game.Plants;

/// <summary>
/// The component at the root of an object the <see cref="ShotPool"/> may keep (a shot, a line
/// attack, the effect it sends along): it remembers the queue it goes back to when it ends.
/// </summary>
internal interface IKeptShot
{
    /// <summary>The queue the object goes back to at its end; null: it is destroyed then.</summary>
    ShotPool.Kind? Kind { get; }

    /// <summary>A new life of the object (made or taken from the pool), ending back in <paramref name="from"/>.</summary>
    void BeginFlight(ShotPool.Kind from);

    /// <summary>
    /// Kept, it lets go of the plants and zombies it knew, so they do not outlive the battle with it,
    /// and of its queue: should it be ended again while kept, it is destroyed, never queued twice.
    /// </summary>
    void LetGo();
}
