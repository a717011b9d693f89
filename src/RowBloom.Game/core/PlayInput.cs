namespace RowBloom.Game.Core;

/// <summary>
/// Whether the player's board input is held back: while a panel that stops play is open (the pause
/// menu, the lose panel, the shop or the enhancement choice), and for the rest of a lost battle, the
/// card bar, the keys D, F and E, planting, the shovel, items, gift boxes and pickups take no input. The battle's input gate answers the question;
/// without one nothing is held back.
/// </summary>
public static class PlayInput
{
    private static WorldBound<Func<bool>> blockedTest;

    public static bool IsBlocked => blockedTest.Value?.Invoke() ?? false;

    /// <summary>The gate's test, tied to the running world.</summary>
    public static Func<bool>? BlockedTest
    {
        get => blockedTest.Value;
        set => blockedTest.Value = value;
    }
}
