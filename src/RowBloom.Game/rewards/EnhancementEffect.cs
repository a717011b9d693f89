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
}
