namespace RowBloom.Game.Battle;

/// <summary>
/// How much stronger the zombies of endless waves are than their templates. Endless zombies are
/// counted through the battle: the first 50 get three tenths more health, and every further 50 add
/// another three tenths of the template's health, so the endless waves keep getting harder without the
/// numbers running away: ×1.3 for zombies 1–50, ×1.6 for 51–100, ×1.9 for 101–150 and so on.
/// </summary>
public static class EndlessHealthCurve
{
    public const int ZombiesPerStep = 50;
    public const float StepFactor = 0.3f;

    /// <summary>The health factor of the endless zombie that comes after <paramref name="raisedBefore"/> others.</summary>
    public static float Factor(int raisedBefore) => 1f + StepFactor * (raisedBefore / ZombiesPerStep + 1);

    /// <summary>The full health of that zombie, rounded to the nearest whole point (halves to even).</summary>
    public static int Raise(int templateHealth, int raisedBefore) =>
        (int)MathF.Round(templateHealth * Factor(raisedBefore), MidpointRounding.ToEven);
}
