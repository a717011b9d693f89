using System.Globalization;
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

    [NonSerialized] private Plantsx? powered;

    /// <summary>
    /// Gives the plant <paramref name="increase"/> attack power in place of what this component gave
    /// before (to it or to an earlier plant), so applying a level again never stacks.
    /// <paramref name="lastIncrease"/> is the component's own record of what it added.
    /// </summary>
    protected void GiveAttackPower(Plantsx record, int increase, ref int lastIncrease)
    {
        TakeBackAttackPower(ref lastIncrease);
        record.attackPower += increase;
        lastIncrease = increase;
        powered = record;
    }

    /// <summary>Takes back the attack power <see cref="GiveAttackPower"/> added, if its plant is still there.</summary>
    protected void TakeBackAttackPower(ref int lastIncrease)
    {
        if (powered.Exists()) powered!.attackPower -= lastIncrease;
        powered = null;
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

    /// <summary>The first live component of <paramref name="kind"/> on the object that is a bond effect.</summary>
    public static IBondEffect? Find(GameObject plant, Type kind)
    {
        var components = plant.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && kind.IsInstanceOfType(components[i]) && components[i] is IBondEffect effect)
                return effect;
        return null;
    }

    /// <summary>Adds a component of <paramref name="kind"/>; null when the kind is no bond-effect component or cannot be made.</summary>
    public static IBondEffect? TryAdd(GameObject plant, Type kind)
    {
        if (!typeof(Component).IsAssignableFrom(kind) || !typeof(IBondEffect).IsAssignableFrom(kind) || kind.IsAbstract) return null;
        try
        {
            if (Activator.CreateInstance(kind) is not Component component) return null;
            return plant.AddComponent(component) as IBondEffect;
        }
        catch (Exception ex) when (ex is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            return null;
        }
    }

    /// <summary>The plant record on the object, or null.</summary>
    protected static Plantsx? RecordOf(GameObject plant) => plant.GetComponent<Plantsx>();
}
