namespace RowBloom.Game.Plants;

/// <summary>
/// A plant's own figures, as its kind gives them at a star, before any bond, item, enhancement or
/// timed effect. The card tooltip and the bestiary read them without a live plant; a plant built
/// from its template starts from exactly these.
/// </summary>
public readonly record struct BaseFigures(int Health, int AttackPower, float BaseSpeed, float CriticalRate, float CriticalDamageMultiplier);
