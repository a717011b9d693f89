using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// Base of the bond effect components. A component stores the level it is given and changes its
/// plant for that level; <see cref="TakeBack"/> returns the plant to what it was before the
/// component changed it (the plant left the field, or the last bond needing this kind went).
/// </summary>
public abstract class BondEffect : Behaviour, IBondEffect
{
    public string bondName;
    public int bondLevel;

    protected BondEffect(string bondName) => this.bondName = bondName;

    public abstract void ApplyEffect(GameObject plant);

    public virtual void SetBondLevel(int level) => bondLevel = level;

    /// <summary>Undoes everything this component added or set on its plant and drops its level to 0.</summary>
    public abstract void TakeBack();

    protected void LogApplying(GameObject plant) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Applying bond effect: {0} (Level: {1}) to plant: {2}", bondName, bondLevel, plant.Name));

    protected void WarnLevelNotSet() => Log.Warning("Bond level is not set.");

    // The plants this component gives a part of their figures to (in play only its own plant).
    [NonSerialized] private readonly List<Plantsx> given = new();

    /// <summary>How the plant's stats panel names this effect's parts: the bond's name.</summary>
    protected virtual string FigureLabel => bondName;

    /// <summary>
    /// Sets this component's part of one of the plant's figures, in place of what it gave before,
    /// so applying a level again never stacks (<see cref="PlantFigures"/> keeps the parts).
    /// </summary>
    protected void Give(Plantsx record, PlantFigure figure, float flat, float scale = 0f)
    {
        record.Figures.Give(this, FigureLabel, figure, flat, scale);
        if (!given.Contains(record)) given.Add(record);
    }

    /// <summary>Takes back everything this component gives one plant.</summary>
    protected void TakeBackFrom(Plantsx record)
    {
        if (record.Exists()) record.Figures.TakeBack(this);
        given.Remove(record);
    }

    /// <summary>Takes back everything this component gives any plant.</summary>
    protected void TakeBackFigures()
    {
        foreach (var record in given)
            if (record.Exists()) record.Figures.TakeBack(this);
        given.Clear();
    }

    /// <summary>Gives the plant <paramref name="increase"/> attack power in place of what this component gave before; <paramref name="lastIncrease"/> keeps the amount.</summary>
    protected void GiveAttackPower(Plantsx record, int increase, ref int lastIncrease)
    {
        Give(record, PlantFigure.AttackPower, increase);
        lastIncrease = increase;
    }

    /// <summary>Takes back the attack power <see cref="GiveAttackPower"/> gave.</summary>
    protected void TakeBackAttackPower(ref int lastIncrease)
    {
        TakeBackFigures();
        lastIncrease = 0;
    }

    private bool warnedNoAttack;

    /// <summary>
    /// Warns that the plant cannot carry this effect, once per component: bonds are applied again at
    /// every placement on the field, and a plant without an attack (an emblem on a wall) stays that way.
    /// </summary>
    protected void WarnNoAttackOnce(GameObject plant)
    {
        if (warnedNoAttack) return;
        warnedNoAttack = true;
        Log.Warning("PlantAttack component not found on plant: " + plant.Name);
    }

    /// <summary>The plant record on the object, or null.</summary>
    protected static Plantsx? RecordOf(GameObject plant) => plant.GetComponent<Plantsx>();
}
