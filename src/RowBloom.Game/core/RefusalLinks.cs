namespace RowBloom.Game.Core;

/// <summary>
/// Where the board reports a refusal so the player is told why: the reason, the world point it
/// happened at and the refused card (or null). The refusal feedback installs the entry; it belongs
/// to the world that set it, and while it is empty a refusal only plays its sound.
/// </summary>
public static class RefusalLinks
{
    public static Action<Refusal, Vector2, GameObject?>? Show
    {
        get => show.Value;
        set => show.Value = value;
    }
    private static WorldBound<Action<Refusal, Vector2, GameObject?>> show;

    public static void Report(Refusal reason, Vector2 at, GameObject? card = null) => Show?.Invoke(reason, at, card);
}
