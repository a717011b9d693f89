using RowBloom.Game.Board;

namespace RowBloom.Game.Equipment;

/// <summary>
/// An equipment item: the bonuses it adds to the plant it is dropped on, the bond it may bring and
/// the special effect it fires on every attack of its plant.
/// </summary>
public class Item : Behaviour
{
    /// <summary>Hover time before the tooltip shows.</summary>
    public const float showDelay = 1.0f;

    public string name = "";
    public int itemID;
    public int healthBonus;
    public int attackPowerBonus;
    public float attackSpeedBonus;
    public float criticalRateBonus;
    public float criticalDamageMultiplierBonus;
    public string bondName = "";
    public Component? specialEffect;
    public GameObject? ItemObject;

    /// <summary>The carrier attacked: passes it on to the special effect.</summary>
    public void OnAttack() => NotifySpecialEffectOfAttack();

    public void NotifySpecialEffectOfAttack()
    {
        if (specialEffect.Exists() && specialEffect is ISpecialEffect effect) effect.OnItemAttack(this);
    }
}
