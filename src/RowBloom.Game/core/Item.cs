using System.Collections;

namespace RowBloom.Game.Core;

/// <summary>
/// An equipment item: the bonuses it adds to the plant it is dropped on, the bond it may bring and
/// the special effect it fires on every attack of its plant. Resting the pointer on it for
/// <see cref="showDelay"/> seconds shows its tooltip; pressing it starts a drag, and no tooltip
/// shows while an item is carried.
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

    private Coroutine? tooltipDelay;
    private readonly WaitForSeconds delay = new(showDelay);

    protected override void Awake()
    {
        if (ItemLinks.ShowTooltip is null) Log.Error("UIManager instance not found!");
        if (ItemLinks.StartDragging is null) Log.Error("DragAndDropSystem instance not found!");
    }

    protected override void OnMouseEnter()
    {
        if (tooltipDelay is not null) StopCoroutine(tooltipDelay);
        tooltipDelay = StartCoroutine(ShowTooltipAfterDelay());
    }

    protected override void OnMouseExit()
    {
        if (tooltipDelay is not null) StopCoroutine(tooltipDelay);
        tooltipDelay = null;
        ItemLinks.HideTooltip?.Invoke();
    }

    protected override void OnMouseDown()
    {
        // Behind a panel that stops play items stay where they are, as plants do.
        if (PlayInput.IsBlocked) return;
        // A press ends the wait as well: a tooltip that came up in the drag would cover the plants.
        if (tooltipDelay is not null) StopCoroutine(tooltipDelay);
        tooltipDelay = null;
        ItemLinks.HideTooltip?.Invoke();
        ItemLinks.StartDragging?.Invoke(GameObject);
    }

    private IEnumerator ShowTooltipAfterDelay()
    {
        yield return delay;
        tooltipDelay = null;
        ItemLinks.ShowTooltip?.Invoke(itemID);
    }

    /// <summary>The carrier attacked: passes it on to the special effect.</summary>
    public void OnAttack() => NotifySpecialEffectOfAttack();

    public void NotifySpecialEffectOfAttack()
    {
        if (specialEffect.Exists() && specialEffect is ISpecialEffect effect) effect.OnItemAttack(this);
    }
}
