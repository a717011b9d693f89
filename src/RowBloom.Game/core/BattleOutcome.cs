namespace RowBloom.Game.Core;

/// <summary>
/// Whether the running battle is lost, for rooms below the battle (a cleared wave is not celebrated
/// in a lost battle). The lose line answers the question; without one no battle is lost.
/// </summary>
public static class BattleOutcome
{
    private static WorldBound<Func<bool>> lostTest;

    public static bool IsLost => lostTest.Value?.Invoke() ?? false;

    /// <summary>The lose line's test, tied to the running world.</summary>
    public static Func<bool>? LostTest
    {
        get => lostTest.Value;
        set => lostTest.Value = value;
    }
}
