namespace RowBloom.Game.Plants;

/// <summary>
/// The figures of a plant that sources change: each is the plant's own value from its kind and
/// star, combined with what its bonds, items, enhancements and timed effects give
/// (<see cref="PlantFigures"/>).
/// </summary>
public enum PlantFigure
{
    /// <summary>Maximum health (<see cref="Plantsx.health"/>).</summary>
    Health,
    /// <summary>Damage of one normal hit (<see cref="Plantsx.attackPower"/>).</summary>
    AttackPower,
    /// <summary>Base attack speed (<see cref="Plantsx.baseSpeed"/>).</summary>
    BaseSpeed,
    /// <summary>Attack-speed bonus (<see cref="Plantsx.addSpeed"/>).</summary>
    AddSpeed,
    /// <summary>Chance of a critical hit, 0 to 1 (<see cref="Plantsx.criticalRate"/>).</summary>
    CriticalRate,
    /// <summary>Factor of a critical hit (<see cref="Plantsx.criticalDamageMultiplier"/>).</summary>
    CriticalDamageMultiplier,
    /// <summary>Attack speed built up during a wave (<see cref="Plantsx.chocolateAttackSpeedBonus"/>).</summary>
    SpeedBuildUp,
}
