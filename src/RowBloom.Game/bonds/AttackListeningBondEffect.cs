using RowBloom.Game.Plants;

namespace RowBloom.Game.Bonds;

/// <summary>
/// A bond effect that acts on its plant's attacks: it listens to the plant's attack while enabled
/// and hears nothing below its bond's first working level.
/// </summary>
public abstract class AttackListeningBondEffect : BondEffect
{
    [NonSerialized] private PlantAttack? listened;
    [NonSerialized] private Action? onAttack;

    protected AttackListeningBondEffect(string bondName) : base(bondName) { }

    /// <summary>The attack this effect listens to, or null.</summary>
    protected PlantAttack? Attack => listened;

    protected override void OnEnable()
    {
        listened = GetComponent<PlantAttack>();
        if (listened is null) return;
        onAttack ??= HandleAttack;
        listened.Attacked += onAttack;
    }

    protected override void OnDisable()
    {
        if (listened is not null && onAttack is not null) listened.Attacked -= onAttack;
        listened = null;
    }

    private void HandleAttack()
    {
        if (bondLevel >= FirstLevel) OnPlantAttacked();
    }

    /// <summary>The lowest level at which the effect works.</summary>
    protected abstract int FirstLevel { get; }

    protected abstract void OnPlantAttacked();
}
