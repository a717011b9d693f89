using RowBloom.Game.Core;

namespace RowBloom.Game.Rewards;

/// <summary>
/// What an enhancement card does when it is picked. Each card template carries one effect; its
/// pick button applies it just before the panel closes (which destroys the card), so effects that
/// last the battle live on the battle's <see cref="PlantBoosts"/> or objects of their own.
/// </summary>
public abstract class EnhancementEffect : Behaviour
{
    /// <summary>Applies the card's effect once.</summary>
    public abstract void Apply();

    /// <summary>
    /// Why the card cannot be taken now, or <see cref="Refusal.None"/>. A refused card stays on offer
    /// and is not used up, so what it gives is never lost.
    /// </summary>
    public virtual Refusal RefusalNow() => Refusal.None;

    /// <summary>
    /// True for an effect that changes the rest of the battle (a boost, a rule) rather than giving
    /// something once: a resumed run applies these again, while what a one-off gave is already in its figures.
    /// </summary>
    public virtual bool LastsTheBattle => false;
}
