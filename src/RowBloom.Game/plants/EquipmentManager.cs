using RowBloom.Game.Core;

namespace RowBloom.Game.Plants;

/// <summary>The items equipped on one plant, each with the slot it occupies; told of every attack.</summary>
public class EquipmentManager : Behaviour
{
    public Dictionary<Item, GameObject> equippedItems = new();
    public PlantAttack? plantAttack;

    // Snapshot for notifying, so an effect that equips or unequips during the call does not break the loop.
    [NonSerialized] private readonly List<Item> notifyScratch = new();

    public void EquipItem(Item item, GameObject slot)
    {
        if (equippedItems.ContainsKey(item))
        {
            Log.Warning("Item is already equipped.");
            return;
        }
        equippedItems[item] = slot;
        Log.Info("Equipped " + item.name + " to slot " + slot.Name + ".");
    }

    public void UnequipItem(Item item)
    {
        if (!equippedItems.Remove(item))
        {
            Log.Warning("Item is not equipped.");
            return;
        }
        Log.Info("Unequipped " + item.name + ".");
    }

    public void NotifyAllItemsOfAttack()
    {
        if (equippedItems.Count == 0) return;
        notifyScratch.Clear();
        notifyScratch.AddRange(equippedItems.Keys);
        for (int i = 0; i < notifyScratch.Count; i++)
            if (notifyScratch[i].Exists()) notifyScratch[i].OnAttack();
        notifyScratch.Clear();
    }
}
