namespace RowBloom.Game.Core;

/// <summary>An item's special effect, fired each time the plant carrying the item attacks.</summary>
public interface ISpecialEffect
{
    void OnItemAttack(Item item);
}
