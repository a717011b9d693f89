using System.Collections;
using RowBloom.Game.Board;
using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Equipment;

/// <summary>
/// Drags items with the pointer and equips them. A dragged item dropped on a plant goes into the
/// plant's first free slot "EquipmentSlot1" … "EquipmentSlot3", adds its bonuses and bond to the
/// plant record and fires its effect on the plant's attacks; dropped anywhere else it flies to the
/// first free slot of the item tray. When a plant is destroyed through the planting system its
/// items fly back to where they were picked up from; a star merge hands them to the merged plant.
/// No item is ever lost: a place that is gone or taken sends it to the tray instead.
/// </summary>
public class DragAndDropSystem : Behaviour
{
    public const float SmoothMoveSeconds = 0.5f;
    public static readonly Vector2 EquippedScale = new(0.15f, 0.15f);
    public static readonly Vector2 ReturnedScale = new(0.26f, 0.26f);
    public static readonly string[] SlotNames = { "EquipmentSlot1", "EquipmentSlot2", "EquipmentSlot3" };

    /// <summary>Layers an item is drawn on: carried or flying, resting in the tray, and lying anywhere else.</summary>
    public const string MovingLayer = "Follow";
    /// <summary>
    /// An item resting in the tray lies on its shelf, under the rows like the shelf: the tray runs along
    /// the hedge, and a row-1 zombie's head passes in front of it rather than behind its items.
    /// </summary>
    public const string TrayLayer = "Shadow";
    /// <summary>Over the shelf, which is drawn at 50 on the same layer.</summary>
    public const int TrayOrder = 60;
    /// <summary>An item lying outside the tray (on the lawn, the bench or where it was let go), over what it lies on.</summary>
    public const string LooseLayer = "Sun";
    public const int LooseOrder = 10;

    private static readonly SingletonSlot<DragAndDropSystem> Slot = new();

    public List<Transform> fallbackPositions = new();
    public GameObject? draggingObject;
    public Vector2 initialOffset;
    public Transform? originalParent;
    public Vector2 originalLocalPosition;
    public PlantingSystem? plantingSystem;
    public Dictionary<GameObject, Transform?> originalPositions = new();

    // Where each equipped item was picked up within its parent (the shared field holds only the last drag's).
    private readonly Dictionary<GameObject, Vector2> originalLocalPositions = new();
    // Tray slots an item is flying to: taken already, so two items never share one.
    private readonly Dictionary<Transform, GameObject> incoming = new();
    private Action<Plantsx, bool>? destroyedLink;
    private Action<GameObject>? dragLink;

    public static DragAndDropSystem? Instance => Slot.Value;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(this);
            return;
        }
        destroyedLink = OnPlantDestroyed;
        PlantLinks.OnPlantDestroyed = destroyedLink;
        dragLink = StartDragging;
        ItemLinks.StartDragging = dragLink;
        GameManager.Instance?.OnDragAndDropSystemInstantiated(this);
    }

    protected override void OnDestroy()
    {
        if (destroyedLink is not null && PlantLinks.OnPlantDestroyed == destroyedLink) PlantLinks.OnPlantDestroyed = null;
        if (dragLink is not null && ItemLinks.StartDragging == dragLink) ItemLinks.StartDragging = null;
    }

    private PlantingSystem? Planting => plantingSystem.Exists() ? plantingSystem : PlantingSystem.Instance;

    // ---- dragging ----

    public void StartDragging(GameObject item)
    {
        if (!item.Exists()) return;
        draggingObject = item;
        initialOffset = PointerWorld() - item.Transform.Position;
        originalParent = item.Transform.Parent;
        originalLocalPosition = item.Transform.LocalPosition;
        SetItemLayer(item, MovingLayer, 0);
    }

    protected override void Update()
    {
        if (draggingObject is null) return;
        if (!draggingObject.Exists())
        {
            draggingObject = null;
            return;
        }
        // A panel that stops play, or a battle now lost, takes the item out of the hand as it does a
        // carried plant: it goes to the tray as if let go over no plant, so nothing is equipped behind it.
        if (PlayInput.IsBlocked)
        {
            PlaceInFallbackPosition(draggingObject);
            draggingObject = null;
            return;
        }
        draggingObject.Transform.Position = PointerWorld() - initialOffset;
        if (Input.GetMouseButtonUp(0)) Drop();
    }

    private static Vector2 PointerWorld() => Camera.Main.ScreenToWorldPoint(Input.MousePosition);

    private void Drop()
    {
        var item = draggingObject!;
        var planting = Planting;
        if (planting is not null)
        {
            var pointer = PointerWorld();
            var positions = planting.AllPositions;
            for (int i = 0; i < positions.Length; i++)
            {
                var position = positions[i];
                if (!position.Exists() || position.ChildCount == 0 || !Contains(position, pointer)) continue;
                // Dirt, a shadow or the hover arrow may come first among the children: the plant is the child with a record.
                var plant = PlantingSystem.PlantOn(position);
                // A plant killed earlier in this frame goes at the frame's end, its items handed back
                // already: equipped now, the item would go with it. It goes to the tray instead.
                if (plant is null || plant.GetComponent<PlantHealth>() is { IsDead: true }) break;
                EquipToPlant(plant, item);
                return;
            }
        }
        PlaceInFallbackPosition(item);
        draggingObject = null;
    }

    private static bool Contains(Transform position, Vector2 point)
    {
        var collider = position.GameObject.GetComponent<Collider2D>();
        return collider is not null && collider.IsActiveAndEnabled && collider.OverlapPoint(point);
    }

    // ---- equipping ----

    /// <summary>Puts the item into the plant's first free slot, or sends it to the tray when all three are taken.</summary>
    public void EquipToPlant(GameObject plant, GameObject item)
    {
        // Each refusal says what is missing: a full plant, a target that is no plant, or a dragged thing that is no item.
        string? refusal = plant.GetComponent<Plantsx>() is null ? "Cannot equip onto " + plant.Name + ": it has no plant record (Plantsx)."
            : item.GetComponent<Item>() is null ? "Cannot equip " + item.Name + ": it has no Item component."
            : null;
        int slotIndex = refusal is null ? FreeSlotIndex(plant) : -1;
        if (slotIndex < 0)
        {
            PlaceInFallbackPosition(draggingObject ?? item);
            Log.Warning(refusal ?? "No available equipment slot on the plant.");
            draggingObject = null;
            return;
        }
        Equip(plant, item, slotIndex);
        originalPositions[item] = originalParent;
        originalLocalPositions[item] = originalLocalPosition;
        draggingObject = null;
    }

    /// <summary>The index (0 … 2) of the first slot that exists and holds nothing, or −1.</summary>
    public static int FreeSlotIndex(GameObject plant)
    {
        for (int i = 0; i < SlotNames.Length; i++)
        {
            var slot = plant.Transform.Find(SlotNames[i]);
            if (slot is not null && slot.ChildCount == 0) return i;
        }
        return -1;
    }

    private void Equip(GameObject plant, GameObject item, int slotIndex)
    {
        var record = plant.GetComponent<Plantsx>()!;
        var component = item.GetComponent<Item>()!;
        var slot = plant.Transform.Find(SlotNames[slotIndex])!;
        bool onBench = plant.Transform.Parent.Exists() && plant.Transform.Parent!.CompareTag(PlantingSystem.BenchTag);

        UpdatePlantAttributes(record, item);
        BindItemToPlant(slot.GameObject, item, true);
        component.ItemObject = item;
        record.EquipItem(component, slotIndex);

        var manager = plant.GetComponent<EquipmentManager>();
        if (manager is null) Log.Error("No EquipmentManager found on this plant.");
        else manager.EquipItem(component, slot.GameObject);

        // A bond the item brought counts at once on the field; a benched plant's counts when it is placed.
        var update = BondDisplayLinks.UpdateBondDisplay;
        if (!onBench && update is not null)
        {
            update(record, false);
            update(record, true);
        }
    }

    /// <summary>Adds the item's bonuses and bond to the plant record; they stay while the item is on the plant.</summary>
    public void UpdatePlantAttributes(Plantsx plant, GameObject item)
    {
        var bonus = item.GetComponent<Item>();
        if (bonus is null) return;
        plant.GiveItemBonuses(bonus);
        if (!string.IsNullOrEmpty(bonus.bondName)) plant.AddBond(bonus.bondName);
    }

    /// <summary>
    /// Takes an equipped item off a plant: its slot, its bonuses and the bond it brought go with it
    /// (counted again at once on the field). The item object is left where it hangs, for the caller to move.
    /// </summary>
    public void UnequipFromPlant(Plantsx plant, Item item)
    {
        var itemObject = item.ItemObject.Exists() ? item.ItemObject! : item.GameObject;
        int slot = Array.IndexOf(SlotNames, itemObject.Transform.Parent?.Name);
        if (slot >= 0) plant.RemoveItem(slot);
        plant.TakeBackItemBonuses(item);
        // A timed effect of the item (speed build-up, sun-scaled speed) leaves with it too.
        if (item.specialEffect is not null) plant.Figures.TakeBack(item.specialEffect);
        plant.GetComponent<EquipmentManager>()?.UnequipItem(item);
        if (string.IsNullOrEmpty(item.bondName)) return;
        bool onField = plant.Transform.Parent.Exists() && !plant.Transform.Parent!.CompareTag(PlantingSystem.BenchTag);
        var update = BondDisplayLinks.UpdateBondDisplay;
        if (onField && update is not null) update(plant, false);
        plant.RemoveBond(item.bondName);
        if (onField && update is not null) update(plant, true);
    }

    /// <summary>Hangs the item on a slot, small; without its collider it can no longer be pressed off its plant.</summary>
    public void BindItemToPlant(GameObject slot, GameObject item, bool disableCollider)
    {
        item.Transform.SetParent(slot.Transform, false);
        item.Transform.LocalPosition = Vector2.Zero;
        item.Transform.LocalRotation = 0f;
        item.Transform.LocalScale = EquippedScale;
        item.SetActive(true);
        if (disableCollider) SetCollider(item, false);
        // Drawn on its plant's layer, just in front of it; the plant's layer rule carries it along from here.
        var plantSprite = slot.Transform.Parent?.GameObject.GetComponent<SpriteRenderer>();
        if (plantSprite is not null) SetItemLayer(item, plantSprite.SortingLayerName, plantSprite.SortingOrder + 1);
    }

    // ---- the tray and the way back ----

    /// <summary>Flies the item to the first free tray slot; with the tray full, back to where it was taken from.</summary>
    public void PlaceInFallbackPosition(GameObject item)
    {
        var slot = FreeTraySlot(item);
        if (slot is not null)
        {
            FlyToTray(item, slot);
            return;
        }
        PlaceBackToOriginalPosition(item);
        draggingObject = null;
    }

    /// <summary>Tray slots that hold nothing and that no item is flying to.</summary>
    public int FreeTraySlotCount()
    {
        int free = 0;
        for (int i = 0; i < fallbackPositions.Count; i++)
        {
            var slot = fallbackPositions[i];
            if (!slot.Exists() || slot.ChildCount > 0) continue;
            if (incoming.TryGetValue(slot, out var flying) && flying.Exists()) continue;
            free++;
        }
        return free;
    }

    /// <summary>The first tray slot that holds nothing (or only this item) and that no other item is flying to.</summary>
    private Transform? FreeTraySlot(GameObject item)
    {
        for (int i = 0; i < fallbackPositions.Count; i++)
        {
            var slot = fallbackPositions[i];
            if (!slot.Exists()) continue;
            if (incoming.TryGetValue(slot, out var flying) && flying != item && flying.Exists()) continue;
            int children = slot.ChildCount;
            if (children == 0 || (children == 1 && slot.GetChild(0).GameObject == item)) return slot;
        }
        return null;
    }

    private void FlyToTray(GameObject item, Transform slot)
    {
        incoming[slot] = item;
        SetCollider(item, false);
        SetItemLayer(item, MovingLayer, 0);
        item.SetActive(true);
        StartCoroutine(SmoothMove(item, slot.Position, () =>
        {
            if (incoming.TryGetValue(slot, out var flying) && flying == item) incoming.Remove(slot);
            if (!item.Exists()) return;
            SetCollider(item, true);
            // A place that went meanwhile leaves the item where it landed, still to be picked up.
            if (!slot.Exists())
            {
                SetItemLayer(item, LooseLayer, LooseOrder);
                return;
            }
            item.Transform.SetParent(slot, false);
            item.Transform.LocalPosition = Vector2.Zero;
            item.Transform.LocalRotation = 0f;
            SetRestingLayer(item);
            item.SetActive(true);
        }));
    }

    /// <summary>
    /// Flies an item back to the parent it was picked up from for equipping. Where that parent is gone,
    /// was none (an item collected from the shop) or is a tray slot another item holds now, the item goes to
    /// the tray instead; an item that was never equipped stays where it is.
    /// </summary>
    public void PlaceBackToOriginalPosition(GameObject item)
    {
        draggingObject = null;
        if (!originalPositions.TryGetValue(item, out var parent))
        {
            SetRestingLayer(item);
            return;
        }
        var local = originalLocalPositions.TryGetValue(item, out var l) ? l : Vector2.Zero;

        if (!parent.Exists() || IsTakenTraySlot(parent!, item))
        {
            var slot = FreeTraySlot(item);
            if (slot is null)
            {
                // Nowhere to go: it stays where it is, and can be picked up from there.
                SetCollider(item, true);
                return;
            }
            Forget(item);
            FlyToTray(item, slot);
            return;
        }

        SetCollider(item, false);
        SetItemLayer(item, MovingLayer, 0);
        // A tray place is taken from the moment an item flies to it: a second item of a plant that had
        // both taken from that place goes on to a free one instead of landing on the first.
        bool toTray = fallbackPositions.Contains(parent!);
        if (toTray) incoming[parent!] = item;
        StartCoroutine(SmoothMove(item, parent!.Position, () =>
        {
            if (toTray && incoming.TryGetValue(parent!, out var flying) && flying == item) incoming.Remove(parent!);
            if (!item.Exists()) return;
            Forget(item);
            if (parent.Exists())
            {
                item.Transform.SetParent(parent, false);
                item.Transform.LocalPosition = local;
            }
            SetCollider(item, true);
            SetRestingLayer(item);
        }));
    }

    private bool IsTakenTraySlot(Transform parent, GameObject item)
    {
        if (!fallbackPositions.Contains(parent)) return false;
        if (incoming.TryGetValue(parent, out var flying) && flying != item && flying.Exists()) return true;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject != item && !children[i].GameObject.IsDestroyed) return true;
        return false;
    }

    private void Forget(GameObject item)
    {
        originalPositions.Remove(item);
        originalLocalPositions.Remove(item);
    }

    public IEnumerator SmoothMove(GameObject item, Vector2 target, Action? completion)
    {
        float elapsed = 0f;
        var start = item.Exists() ? item.Transform.Position : target;
        while (elapsed < SmoothMoveSeconds)
        {
            if (!item.Exists()) break;
            float t = Math.Clamp(elapsed / SmoothMoveSeconds, 0f, 1f);
            item.Transform.Position = start + (target - start) * t;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (item.Exists()) item.Transform.Position = target;
        completion?.Invoke();
    }

    // ---- destroyed plants and merges ----

    /// <summary>
    /// A plant is being destroyed. Through the planting system (the flag set) its items come off and fly
    /// back, and a registered field plant leaves the planting system's registry; then the plant goes.
    /// </summary>
    public static void OnPlantDestroyed(Plantsx plant, bool isFromDestroyPlantWithShadow)
    {
        var system = Instance;
        if (system is null) return;
        if (isFromDestroyPlantWithShadow)
        {
            var items = plant.GetEquippedItems();
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i].ItemObject;
                if (!item.Exists()) continue;
                item!.Transform.LocalScale = ReturnedScale;
                SetCollider(item, true);
                item.Transform.SetParent(null, true);
                system.PlaceBackToOriginalPosition(item);
            }
            var planting = system.Planting;
            // Unregistered whatever the bond display does: a dead plant must not keep its kind counted.
            if (planting is not null && planting.IsRegistered(plant.GameObject)) planting.NotifyPlantRemoved(plant.GameObject);
        }
        Destroy(plant.GameObject);
    }

    /// <summary>
    /// Takes the items off a plant that a star merge is about to destroy, keeping them (hidden) for the
    /// merged plant; they keep the place they were first picked up from.
    /// </summary>
    public void TakeItemsForMerge(Plantsx plant, List<GameObject> into)
    {
        var items = plant.GetEquippedItems();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i].ItemObject;
            if (!item.Exists()) continue;
            UnequipFromPlant(plant, items[i]);
            item!.Transform.SetParent(null, true);
            item.Transform.LocalScale = ReturnedScale;
            SetCollider(item, false);
            item.SetActive(false);
            into.Add(item);
        }
    }

    /// <summary>
    /// Equips the kept items on the merged plant's free slots in order; the rest (or all, when the merge
    /// made no plant) fly to the tray.
    /// </summary>
    public void GiveMergedItems(GameObject? plant, List<GameObject> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Exists()) continue;
            int slotIndex = plant.Exists() && plant!.GetComponent<Plantsx>() is not null ? FreeSlotIndex(plant) : -1;
            if (slotIndex >= 0 && item.GetComponent<Item>() is not null)
            {
                Equip(plant!, item, slotIndex);
                continue;
            }
            item.SetActive(true);
            var slot = FreeTraySlot(item);
            if (slot is not null)
            {
                Forget(item);
                FlyToTray(item, slot);
            }
            else
            {
                PlaceBackToOriginalPosition(item);
            }
        }
        items.Clear();
    }

    // ---- small helpers ----

    private static void SetCollider(GameObject item, bool on)
    {
        var collider = item.GetComponent<Collider2D>();
        if (collider is null)
        {
            Log.Warning(item.Name + " has no 2D collider.");
            return;
        }
        collider.Enabled = on;
    }

    /// <summary>The tray's layer for an item in a tray place, the loose one anywhere else.</summary>
    private void SetRestingLayer(GameObject item)
    {
        var parent = item.Transform.Parent;
        if (parent is not null && fallbackPositions.Contains(parent)) SetItemLayer(item, TrayLayer, TrayOrder);
        else SetItemLayer(item, LooseLayer, LooseOrder);
    }

    private static void SetItemLayer(GameObject item, string layer, int order)
    {
        foreach (var r in item.GetComponentsInChildren<SpriteRenderer>(true))
        {
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        }
    }
}
