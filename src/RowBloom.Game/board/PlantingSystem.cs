using System.Globalization;
using RowBloom.Game.Bonds;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Board;

/// <summary>
/// The board's planting: the player presses on a plant on any planting position, carries it with
/// the pointer and lets go over an empty position. Bench positions are tagged "BattlePosition";
/// every other position is the field. A plant may leave the bench for the field only within the
/// kind limit (player level plus <see cref="gmJiar"/>) and while fewer than five of its kind stand
/// there. The system keeps the registry of field plants and their kinds, shows the hover arrow,
/// the placement hint, the dirt and the shadows, and is the one way to destroy a plant
/// (<see cref="DestroyPlantWithShadow"/>).
/// The plant of a position is its first child that carries a plant record; hints, arrows, dirt and
/// shadows are further children (any child makes the position occupied for the hint).
/// </summary>
public class PlantingSystem : Behaviour
{
    public const string BenchTag = "BattlePosition";
    public const string HeldLayer = "Follow";
    public const int MaxPlantsPerKind = 5;
    public const float DirtSeconds = 0.5f;

    private static readonly SingletonSlot<PlantingSystem> Slot = new();

    public SunValueManager? sunValueManager;
    public Template? plantingHintPrefab;
    public Template? battleHintPrefab;
    public Template? arrowPrefab;
    public SjplantManager? sjplantManager;
    public AudioClip? plantSound;
    public Template? dirtPrefab;
    public Template? shadowPrefab;
    public Text? levelText;
    public Transform[] plantingPositions = Array.Empty<Transform>();
    /// <summary>Buys back a plant let go over the card shop (optional).</summary>
    public PlantSeller? seller;
    private GameObject? currentHint;
    private GameObject? currentFollowingPlant;
    private GameObject? currentArrow;
    private Transform? originParent;
    private Vector2 originLocalPosition;
    private string originSortingLayerName = "";
    private int originSortingOrder;
    public bool isDragging;
    private AudioManager? audioManager;
    public int gmJiar;
    public Dictionary<Transform, GameObject> plantedPlants = new();
    public Dictionary<GameObject, GameObject> plantShadows = new();
    public Dictionary<string, int> plantedPlantTypes = new();

    private Action<GameObject>? destroyLink;
    private ShovelScript? shovel;
    private bool heldPlantMissedMerge;
    private Vector2 pointerWorld;
    // The positions in look-up order, rebuilt only when the scene's arrays change.
    private Transform[] allPositions = Array.Empty<Transform>();
    private Transform[]? cachedField;
    private Transform[]? cachedBench;
    private readonly List<Collider2D> pressedColliders = new();
    private const float PressRadius = 0.001f;
    private int shownKinds = -1, shownLimit = -1;

    public static PlantingSystem? Instance => Slot.Value;

    /// <summary>The plant now carried by the pointer, or null.</summary>
    public GameObject? HeldPlant => currentFollowingPlant.Exists() ? currentFollowingPlant : null;

    /// <summary>The position the carried plant was picked up from (where it goes back to), or null.</summary>
    public Transform? HeldPlantOrigin => HeldPlant is not null && originParent.Exists() ? originParent : null;

    public GameObject? CurrentHint => currentHint.Exists() ? currentHint : null;
    public GameObject? CurrentArrow => currentArrow.Exists() ? currentArrow : null;

    /// <summary>Level plus the crown bonus.</summary>
    public int KindLimit => (sunValueManager.Exists() ? sunValueManager!.currentLevel : SunValueManager.Instance?.currentLevel ?? 0) + gmJiar;

    protected override void Awake()
    {
        var current = Slot.Value;
        if (current is null || current == this)
        {
            Slot.Value = this;
            destroyLink = DestroyPlantWithShadow;
            PlantLinks.DestroyPlantWithShadow = destroyLink;
        }
        else
        {
            Destroy(GameObject);
        }
        audioManager = AudioManager.Instance;
    }

    protected override void Start()
    {
        shovel = GameObject.FindObjectOfType<ShovelScript>();
    }

    protected override void OnDestroy()
    {
        if (destroyLink is not null && PlantLinks.DestroyPlantWithShadow == destroyLink) PlantLinks.DestroyPlantWithShadow = null;
    }

    protected override void Update()
    {
        // A panel that stops play holds the board still, as if the planting lock had switched it off.
        if (PlayInput.IsBlocked)
        {
            PutBackHeldPlant();
            return;
        }
        pointerWorld = Camera.Main.ScreenToWorldPoint(Input.MousePosition);

        // A carried plant that was destroyed meanwhile (bitten to death, dug out) ends the hold.
        if (currentFollowingPlant is not null && !currentFollowingPlant.Exists()) DropLostPlant();

        if (currentFollowingPlant is not null)
        {
            currentFollowingPlant.Transform.Position = pointerWorld;
            UpdateHint();
            if (Input.GetMouseButtonUp(0) && seller.Exists() && seller!.TrySellOnRelease(currentFollowingPlant, pointerWorld))
            {
                // Sold over the card shop: the plant is gone and nothing is put down.
                isDragging = false;
                HideHint();
                if (levelText.Exists()) levelText!.GameObject.SetActive(false);
                return;
            }
            if (Input.GetMouseButtonUp(0))
            {
                isDragging = false;
                var refusal = RefusalOnRelease();
                PlacePlantOrReturnToOriginalPosition();
                HideHint();
                if (refusal != Refusal.None) RefusalLinks.Report(refusal, pointerWorld);
            }
            if ((sunValueManager.Exists() || SunValueManager.Instance is not null) && levelText.Exists())
            {
                levelText!.GameObject.SetActive(true);
                ShowKindText();
            }
        }
        else
        {
            HoverAndPickUp();
            if (levelText.Exists()) levelText!.GameObject.SetActive(false);
        }

        if (Input.GetMouseButtonUp(0) && !isDragging) HideArrow();
    }

    // ---- look-ups ----

    public bool IsBattlePosition(Transform position) => position.Exists() && position.CompareTag(BenchTag);

    /// <summary>A new array: the field positions in order, then the bench positions in order.</summary>
    public Transform[] GetAllPlantingPositions() => (Transform[])AllPositions.Clone();

    /// <summary>The same positions without a copy, for the per-frame look-ups of the board.</summary>
    internal Transform[] AllPositions
    {
        get
        {
            var bench = sjplantManager.Exists() ? sjplantManager!.plantPositions : null;
            if (cachedField != plantingPositions || cachedBench != bench)
            {
                cachedField = plantingPositions;
                cachedBench = bench;
                allPositions = bench is null ? (Transform[])plantingPositions.Clone() : plantingPositions.Concat(bench).ToArray();
                IndexPositions();
            }
            return allPositions;
        }
    }

    /// <summary>The plant standing on a position: its first child carrying a plant record, or null.</summary>
    public static GameObject? PlantOn(Transform position)
    {
        var children = position.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.IsDestroyed && child.GetComponent<Plantsx>() is not null) return child;
        }
        return null;
    }

    public bool IsMouseOverCollider(Transform position) => ContainsPoint(position, Camera.Main.ScreenToWorldPoint(Input.MousePosition));

    private static bool ContainsPoint(Transform position, Vector2 worldPoint)
    {
        if (!position.Exists()) return false;
        var collider = position.GameObject.Collider;
        return collider is not null && collider.IsActiveAndEnabled && collider.OverlapPoint(worldPoint);
    }

    private Transform? PositionUnderPointer() => PositionAt(pointerWorld);

    /// <summary>The first planting position whose collider contains a world point, or null.</summary>
    public Transform? PositionAt(Vector2 worldPoint)
    {
        var under = PositionsAt(worldPoint);
        return under.Count > 0 ? allPositions[under[0]] : null;
    }

    // The positions under a point are found through the physics grid rather than by testing every
    // position: each position's object maps to its place in the look-up order.
    private readonly Dictionary<GameObject, int> positionIndex = new();
    private int positionLayers;
    private readonly List<Collider2D> pointHits = new();
    private readonly List<int> positionsUnder = new();

    private void IndexPositions()
    {
        positionIndex.Clear();
        positionLayers = 0;
        for (int i = allPositions.Length - 1; i >= 0; i--)
        {
            if (!allPositions[i].Exists()) continue;
            positionIndex[allPositions[i].GameObject] = i;
            positionLayers |= 1 << allPositions[i].GameObject.Layer;
        }
    }

    /// <summary>
    /// The look-up indices of the positions whose (first) collider contains the point, in look-up
    /// order; the list is reused by the next call.
    /// </summary>
    private List<int> PositionsAt(Vector2 worldPoint)
    {
        var positions = AllPositions; // also brings the index up to date
        positionsUnder.Clear();
        Physics2D.OverlapPoint(worldPoint, pointHits, positionLayers);
        for (int k = 0; k < pointHits.Count; k++)
        {
            var hit = pointHits[k];
            if (positionIndex.TryGetValue(hit.GameObject, out int i) && hit == hit.GameObject.Collider && positions[i].Exists())
                positionsUnder.Add(i);
        }
        pointHits.Clear();
        if (positionsUnder.Count > 1) positionsUnder.Sort();
        return positionsUnder;
    }

    // ---- refusals, so the player can be told why a drop did not go where they meant ----

    /// <summary>
    /// Why the carried plant may not be put down on a position: another plant stands there, or a
    /// move from the bench to the field breaks the kind limit or the five-per-kind rule. None when
    /// nothing is carried or the move is allowed.
    /// </summary>
    public Refusal RefusalAt(Transform position)
    {
        var plant = HeldPlant;
        if (plant is null || !position.Exists()) return Refusal.None;
        var standing = PlantOn(position);
        if ((standing is not null && standing != plant) || (sjplantManager.Exists() && sjplantManager!.IsReserved(position))) return Refusal.Occupied;
        if (IsBattlePosition(position) || !originParent.Exists() || !IsBattlePosition(originParent!)) return Refusal.None;
        var (count, present) = HasSameTypeInPlantingPositions(plant.GetComponent<Plantsx>()?.plantCode ?? "");
        if (count >= MaxPlantsPerKind) return Refusal.KindFull;
        return present || plantedPlantTypes.Count < KindLimit ? Refusal.None : Refusal.KindLimit;
    }

    /// <summary>The refusal a release now meets: at the position under the pointer first, then at the hint's.</summary>
    private Refusal RefusalOnRelease()
    {
        var under = PositionUnderPointer();
        var refusal = under is null ? Refusal.None : RefusalAt(under);
        if (refusal == Refusal.None && currentHint.Exists() && currentHint!.Transform.Parent is { } target) refusal = RefusalAt(target);
        return refusal;
    }

    // ---- hover, pick-up and the hint ----

    private void HoverAndPickUp()
    {
        var under = PositionsAt(pointerWorld);
        for (int k = 0; k < under.Count; k++)
        {
            var position = allPositions[under[k]];
            var plant = PlantOn(position);
            if (plant is null) continue;

            if (Input.GetMouseButtonDown(0))
            {
                // The shovel has the pointer, the plant is about to vanish into a merge, or the press
                // took an item lying over the plant (the item alone goes with the pointer).
                if (ShovelHasPointer() || (sjplantManager.Exists() && sjplantManager!.IsMerging(plant)) || ItemHasPointer()) return;
                NotifyPlantStartedFollowing(plant);
                isDragging = true;
                HideArrow();
                DestroyShadow(plant);
                return;
            }
            // The arrow follows the pointer from one plant to the next.
            if (!currentArrow.Exists() || currentArrow!.Transform.Parent != position) ShowArrowAtCurrentPlant(plant, position);
            return;
        }
        HideArrow();
    }

    /// <summary>An item is carried, or lies under the pointer to be pressed (gift-box loot left on the lawn with the tray full).</summary>
    private bool ItemHasPointer()
    {
        if (DragAndDropSystem.Instance is { } drag && drag.draggingObject.Exists()) return true;
        pressedColliders.Clear();
        Physics2D.OverlapCircle(pointerWorld, PressRadius, pressedColliders);
        for (int i = 0; i < pressedColliders.Count; i++)
        {
            var collider = pressedColliders[i];
            if (collider.IsActiveAndEnabled && collider.GetComponent<Item>() is { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    private bool ShovelHasPointer() => shovel.Exists() && (shovel!.isDragging || shovel.LastDigFrame == Time.FrameCount);

    private void UpdateHint()
    {
        var position = PositionUnderPointer();
        if (position is null)
        {
            HideHint();
            return;
        }
        // An occupied position (or a bench place kept for a merged plant) keeps the hint where it is.
        if (position.ChildCount > 0 || (sjplantManager.Exists() && sjplantManager!.IsReserved(position))) return;
        ShowHint(position, IsBattlePosition(position));
    }

    public void ShowHint(Transform position, bool isBattlePosition)
    {
        HideHint();
        var template = isBattlePosition ? battleHintPrefab : plantingHintPrefab;
        if (template is null) return;
        currentHint = Instantiate(template, position.Position, 0f, position);
    }

    public void HideHint()
    {
        if (currentHint.Exists()) Destroy(currentHint);
        currentHint = null;
    }

    public void ShowArrowAtCurrentPlant(GameObject? plant, Transform position)
    {
        if (plant is not null && !plant.ActiveInHierarchy) return;
        HideArrow();
        if (arrowPrefab is null) return;
        currentArrow = Instantiate(arrowPrefab, position.Position, 0f, position);
    }

    public void HideArrow()
    {
        if (currentArrow.Exists()) Destroy(currentArrow);
        currentArrow = null;
    }

    // ---- holding and placing ----

    public void NotifyPlantStartedFollowing(GameObject plant)
    {
        currentFollowingPlant = plant;
        heldPlantMissedMerge = false;
        originParent = plant.Transform.Parent;
        originLocalPosition = plant.Transform.LocalPosition;
        var sprite = plant.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            originSortingLayerName = sprite.SortingLayerName;
            originSortingOrder = sprite.SortingOrder;
            sprite.SortingLayerName = HeldLayer;
            sprite.SortingOrder = 0;
        }
        HideArrow();
        DestroyShadow(plant);
    }

    /// <summary>The star merge skipped the carried plant; it looks again when the plant is put down on the bench.</summary>
    internal void NoteHeldPlantMissedMerge() => heldPlantMissedMerge = true;

    public void PlacePlantOrReturnToOriginalPosition()
    {
        var plant = currentFollowingPlant;
        if (!plant.Exists()) return;
        HideArrow();

        var record = plant!.GetComponent<Plantsx>();
        string code = record?.plantCode ?? "";
        int kinds = plantedPlantTypes.Count;
        int limit = KindLimit;
        var (count, present) = HasSameTypeInPlantingPositions(code);
        bool endsOnBench;

        if (!currentHint.Exists() || !currentHint!.Transform.Parent.Exists())
        {
            Log.Info("Returning to original position because no valid hint found.");
            ReturnPlantToOriginalPosition();
            endsOnBench = originParent.Exists() && IsBattlePosition(originParent!);
        }
        else
        {
            var target = currentHint.Transform.Parent!;
            bool toBench = IsBattlePosition(target);
            bool fromBench = originParent.Exists() && IsBattlePosition(originParent!);
            // The number of kinds never passes the limit, so "below the limit" is the same rule as
            // "not at the limit" and stays right should the count ever be off.
            bool allowed = (present && count < MaxPlantsPerKind) || (kinds < limit && count < MaxPlantsPerKind) || toBench || !fromBench;
            if (!allowed)
            {
                Log.Info("Returning to original position because cannot place or move.");
                ReturnPlantToOriginalPosition();
                endsOnBench = fromBench;
            }
            else
            {
                MovePlantToTarget(plant, target);
                currentFollowingPlant = null;
                if (fromBench && !toBench)
                {
                    NotifyPlantPlaced(plant, target);
                    BondDisplayLinks.ReapplyAllBonds?.Invoke();
                }
                else if (toBench && !fromBench)
                {
                    NotifyPlantRemoved(plant);
                    if (sjplantManager.Exists()) sjplantManager!.TryUpgradePlants();
                }
                else if (!toBench)
                {
                    // Field to field: the registry follows the plant to its new position.
                    MoveRegistration(plant, target);
                }
                PlayPlantSound();
                SpawnDirt(target);
                SpawnShadow(plant, target);
                HideHint();
                endsOnBench = toBench && fromBench;
            }
        }

        currentFollowingPlant = null;
        if (endsOnBench && heldPlantMissedMerge && sjplantManager.Exists()) sjplantManager!.TryUpgradePlants();
        heldPlantMissedMerge = false;
        UpdateUIWithCurrentPlantCount();
    }

    private void MoveRegistration(GameObject plant, Transform target)
    {
        Transform? old = null;
        foreach (var (position, registered) in plantedPlants)
            if (registered == plant) { old = position; break; }
        if (old is null) return;
        plantedPlants.Remove(old);
        plantedPlants[target] = plant;
    }

    /// <summary>
    /// A panel took the board from the player while a plant was carried: the plant goes back where it
    /// was picked up, so it neither hangs in the air behind the panel nor sticks to the pointer after it.
    /// </summary>
    public void PutBackHeldPlant()
    {
        if (currentFollowingPlant is null) return;
        bool backOnBench = false, missedMerge = heldPlantMissedMerge;
        if (currentFollowingPlant.Exists())
        {
            ReturnPlantToOriginalPosition();
            backOnBench = originParent.Exists() && IsBattlePosition(originParent!);
        }
        DropLostPlant();
        HideArrow();
        if (levelText.Exists()) levelText!.GameObject.SetActive(false);
        if (backOnBench && missedMerge && sjplantManager.Exists()) sjplantManager!.TryUpgradePlants();
    }

    /// <summary>The carried plant is gone: forget it and its hint.</summary>
    private void DropLostPlant()
    {
        currentFollowingPlant = null;
        isDragging = false;
        heldPlantMissedMerge = false;
        HideHint();
        UpdateUIWithCurrentPlantCount();
    }

    public void MovePlantToTarget(GameObject plant, Transform target)
    {
        plant.Transform.SetParent(target, false);
        plant.Transform.LocalPosition = Vector2.Zero;
        CopyPositionLayer(plant, target);
    }

    /// <summary>Draws a plant on its position's layer and order (which switches it between benched and fighting).</summary>
    public static void CopyPositionLayer(GameObject plant, Transform position)
    {
        var plantSprite = plant.GetComponent<SpriteRenderer>();
        var targetSprite = position.GameObject.GetComponent<SpriteRenderer>();
        if (plantSprite is null || targetSprite is null) return;
        plantSprite.SortingLayerName = targetSprite.SortingLayerName;
        plantSprite.SortingOrder = targetSprite.SortingOrder;
    }

    public void ReturnPlantToOriginalPosition()
    {
        var plant = currentFollowingPlant;
        if (!plant.Exists()) return;
        if (originParent.Exists() && plant!.Transform.Parent != originParent) plant.Transform.SetParent(originParent, false);
        plant!.Transform.LocalPosition = originLocalPosition;
        var sprite = plant.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.SortingLayerName = originSortingLayerName;
            sprite.SortingOrder = originSortingOrder;
        }
        if (originParent.Exists()) SpawnShadow(plant, originParent!);
    }

    // ---- the field registry ----

    public void NotifyPlantPlaced(GameObject plant, Transform position)
    {
        var record = plant.GetComponent<Plantsx>();
        if (record is not null) BondDisplayLinks.OnPlantPlaced?.Invoke(record, !IsBattlePosition(position));
        plantedPlants[position] = plant;
        string code = record?.plantCode ?? "";
        plantedPlantTypes[code] = plantedPlantTypes.TryGetValue(code, out int n) ? n + 1 : 1;
    }

    public void NotifyPlantRemoved(GameObject plant)
    {
        var record = plant.GetComponent<Plantsx>();
        if (record is not null) BondDisplayLinks.OnPlantRemoved?.Invoke(record);
        foreach (var (position, registered) in plantedPlants)
        {
            if (registered != plant) continue;
            plantedPlants.Remove(position);
            break;
        }
        string code = record?.plantCode ?? "";
        if (!plantedPlantTypes.TryGetValue(code, out int count)) return;
        if (count - 1 <= 0) plantedPlantTypes.Remove(code);
        else plantedPlantTypes[code] = count - 1;
    }

    public (int Count, bool Present) HasSameTypeInPlantingPositions(string plantCode)
    {
        int count = plantedPlantTypes.TryGetValue(plantCode, out int n) ? n : 0;
        return (count, count > 0);
    }

    public bool IsRegistered(GameObject plant)
    {
        foreach (var registered in plantedPlants.Values)
            if (registered == plant) return true;
        return false;
    }

    /// <summary>Rebuilds the kind counts from the registered plants, then the kind text.</summary>
    public void OnSunValueLevelChanged()
    {
        plantedPlantTypes.Clear();
        foreach (var plant in plantedPlants.Values)
        {
            if (!plant.Exists()) continue;
            string code = plant.GetComponent<Plantsx>()?.plantCode ?? "";
            plantedPlantTypes[code] = plantedPlantTypes.TryGetValue(code, out int n) ? n + 1 : 1;
        }
        UpdateUIWithCurrentPlantCount();
    }

    public void UpdateUIWithCurrentPlantCount()
    {
        if (!levelText.Exists()) return;
        shownKinds = -1;
        ShowKindText();
    }

    private void ShowKindText()
    {
        int kinds = plantedPlantTypes.Count, limit = KindLimit;
        if (kinds == shownKinds && limit == shownLimit) return;
        shownKinds = kinds;
        shownLimit = limit;
        levelText!.Content = string.Format(CultureInfo.InvariantCulture, "种植种类：{0}/{1}", kinds, limit);
    }

    // ---- destroying plants and the effects of planting ----

    /// <summary>
    /// Destroys a plant with its shadow. The drag-and-drop system takes the plant over when it is
    /// in the scene (it returns the plant's items, unregisters a field plant and destroys it);
    /// without it the plant is unregistered and destroyed here.
    /// </summary>
    public void DestroyPlantWithShadow(GameObject plant)
    {
        if (!plant.Exists()) return;
        if (plant == currentFollowingPlant) DropLostPlant();
        var record = plant.GetComponent<Plantsx>();
        var handOver = PlantLinks.OnPlantDestroyed;
        if (handOver is not null && record is not null)
        {
            handOver(record, true);
        }
        else
        {
            if (IsRegistered(plant)) NotifyPlantRemoved(plant);
            Destroy(plant);
        }
        DestroyShadow(plant);
    }

    public void PlayEffectsOnPlantGeneration(Transform position)
    {
        PlayPlantSound();
        SpawnDirt(position);
        var plant = PlantOn(position);
        if (plant is not null) SpawnShadow(plant, position);
    }

    public void PlayPlantSound()
    {
        if (plantSound is null) return;
        audioManager ??= AudioManager.Instance;
        audioManager?.PlaySound(plantSound, 1f);
    }

    public void SpawnDirt(Transform target)
    {
        if (dirtPrefab is null) return;
        var dirt = Instantiate(dirtPrefab, target.Position, 0f, target);
        Destroy(dirt, DirtSeconds);
    }

    public void SpawnShadow(GameObject plant, Transform target)
    {
        if (shadowPrefab is null) return;
        // A plant has one shadow: an older one would stay behind and block its position.
        DestroyShadow(plant);
        plantShadows[plant] = Instantiate(shadowPrefab, target.Position, 0f, target);
    }

    public void DestroyShadow(GameObject plant)
    {
        if (plantShadows.Remove(plant, out var shadow) && shadow.Exists()) Destroy(shadow);
    }
}
