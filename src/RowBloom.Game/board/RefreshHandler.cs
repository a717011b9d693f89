using System.Collections;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;

namespace RowBloom.Game.Board;

/// <summary>
/// The shop panel between waves. Every time it is shown its luck level rises by one (1 to 5) and
/// its slots fill with offers for free: plants from a tier drawn by the luck table, equipment
/// mostly from the lowest tier. Offers are enlarged, inert and drawn on "Follow". The player may
/// reroll the uncollected offers for 1 sun; collecting hands every offer out, hittable again and
/// drawn on "Sun": items fly on into the item tray, plant cards go to the kept-card places off the
/// lawn's rows, one card per place, so the cards of one shop never lie on those of the last.
/// </summary>
public class RefreshHandler : Behaviour
{
    public const float OfferScale = 1.2f;
    public const float RefreshSeconds = 0.5f;
    public const string OfferLayer = "Follow";
    public const string CollectedLayer = "Sun";
    public const int RerollPrice = 1;

    public List<LevelPrefabs> plantLevels = new();
    public List<LevelPrefabs> equipmentLevels = new();
    public Transform[] spawnPointsPlants = Array.Empty<Transform>();
    public Transform[] spawnPointsEquipments = Array.Empty<Transform>();
    public GameObject? activeObject;
    public GameObject? inactiveObject;
    public Button? refreshButton;
    public Button? collectButton;
    public List<GameObject> currentPlants = new();
    public List<GameObject> currentEquipments = new();
    public List<GameObject> collectedPlants = new();
    public List<GameObject> collectedEquipments = new();
    /// <summary>Each offer's sprites with the order in layer each had before it was offered.</summary>
    private readonly Dictionary<GameObject, List<(SpriteRenderer Renderer, int Order)>> originalSortingOrders = new();
    public int luckLevel;
    /// <summary>Where collected plant cards wait (world positions), each holding one card; none: they stay where offered.</summary>
    public Vector2[] keptCardPlaces = Array.Empty<Vector2>();
    /// <summary>A waiting card's size against its template's.</summary>
    public float keptCardScale = 1f;
    /// <summary>The card in each kept-card place, and when it came (the oldest gives way when all are taken).</summary>
    [NonSerialized] private GameObject?[] keptCards = Array.Empty<GameObject?>();
    [NonSerialized] private int[] keptSince = Array.Empty<int>();
    [NonSerialized] private int keptCount;

    private Coroutine? refreshing;
    private readonly WaitForSeconds refreshWait = new(RefreshSeconds);

    private static readonly float[][] LuckTable =
    {
        new[] { 0.55f, 0.34f, 0.11f, 0f, 0f },
        new[] { 0.33f, 0.34f, 0.33f, 0f, 0f },
        new[] { 0.11f, 0.22f, 0.45f, 0.22f, 0f },
        new[] { 0.11f, 0.11f, 0.34f, 0.33f, 0.11f },
        new[] { 0.11f, 0.11f, 0.12f, 0.44f, 0.22f },
    };

    protected override void OnEnable()
    {
        luckLevel = Math.Clamp(luckLevel + 1, 1, 5);
        Refresh();
    }

    protected override void OnDisable()
    {
        // A restock cut short by the panel closing must not leave its buttons dead for the next showing.
        refreshing = null;
        SetCollectable(true);
        if (refreshButton is not null) refreshButton.Interactable = true;
    }

    protected override void Start()
    {
        refreshButton?.OnClick.AddListener(OnRefreshClicked);
        collectButton?.OnClick.AddListener(OnCollectClicked);
    }

    public void SetLuckLevel(int level) => luckLevel = Math.Clamp(level, 1, 5);

    public float[] GetPlantProbabilitiesByLuck(int luck) => (float[])LuckTable[luck is >= 2 and <= 5 ? luck - 1 : 0].Clone();

    /// <summary>The tier (1 to 5) a draw <paramref name="r"/> in [0, 1] gives at a luck level, or 0 when none is reached.</summary>
    public int PlantTierForDraw(int luck, float r)
    {
        var p = LuckTable[luck is >= 2 and <= 5 ? luck - 1 : 0];
        for (int i = 0; i < p.Length; i++)
        {
            if (r <= p[i]) return i + 1;
            r -= p[i];
        }
        return 0;
    }

    /// <summary>The equipment tier of a draw: 1 below 0.9, 2 below 0.999, else 3.</summary>
    public static int EquipmentTierForDraw(float r) => r < 0.9f ? 1 : r < 0.999f ? 2 : 3;

    public Template? GetRandomPlantByLuck() => Pick(plantLevels, PlantTierForDraw(luckLevel, GameRandom.Value));

    public Template? GetRandomEquipment() => Pick(equipmentLevels, EquipmentTierForDraw(GameRandom.Value));

    private static Template? Pick(List<LevelPrefabs> levels, int tier)
    {
        if (tier == 0) return null;
        foreach (var entry in levels)
        {
            if (entry.level != tier) continue;
            return entry.prefabs.Count == 0 ? null : entry.prefabs[GameRandom.Range(0, entry.prefabs.Count)];
        }
        return null;
    }

    /// <summary>The paid reroll: 1 sun, then new offers after half a second.</summary>
    public void OnRefreshClicked()
    {
        var manager = SunValueManager.Instance;
        // A total of 0 — or below, which a direct write to the total can leave — buys no reroll.
        if (manager is null || !manager.TrySpend(RerollPrice))
        {
            Log.Info("分数为0，无法刷新！");
            return;
        }
        if (refreshButton is not null) refreshButton.Interactable = false;
        Refresh();
    }

    private void Refresh()
    {
        // One refresh at a time: a second one would fill the slots twice.
        if (refreshing is not null) StopCoroutine(refreshing);
        refreshing = StartCoroutine(RefreshRoutine(refreshButton));
    }

    public IEnumerator RefreshRoutine(Button? button)
    {
        // "收下" also closes the shop: pressed while the slots are empty it would hand out nothing
        // and lose the restock (a paid reroll too), so it waits until the new offers stand.
        SetCollectable(false);
        SetShown(activeObject, true);
        SetShown(inactiveObject, false);
        foreach (var offer in currentPlants)
            if (!collectedPlants.Contains(offer) && offer.Exists()) Destroy(offer);
        foreach (var offer in currentEquipments)
            if (!collectedEquipments.Contains(offer) && offer.Exists()) Destroy(offer);
        currentPlants.Clear();
        currentEquipments.Clear();

        yield return refreshWait;

        SetShown(activeObject, false);
        SetShown(inactiveObject, true);
        foreach (var anchor in spawnPointsPlants)
        {
            var template = GetRandomPlantByLuck();
            if (template is null || !anchor.Exists()) continue;
            var offer = Instantiate(template, anchor.Position, 0f);
            offer.Transform.LocalScale *= OfferScale;
            SwitchCollider(offer, false);
            SetSortingOrder(offer, OfferLayer);
            currentPlants.Add(offer);
        }
        foreach (var anchor in spawnPointsEquipments)
        {
            var template = GetRandomEquipment();
            if (template is null || !anchor.Exists()) continue;
            var offer = Instantiate(template, anchor.Position, 0f);
            SwitchCollider(offer, false);
            SetSortingOrder(offer, OfferLayer);
            currentEquipments.Add(offer);
        }
        if (button is not null) button.Interactable = true;
        SetCollectable(true);
        refreshing = null;
    }

    /// <summary>True while the slots are being restocked (collecting waits until the offers stand).</summary>
    public bool IsRestocking => refreshing is not null;

    private void SetCollectable(bool collectable)
    {
        if (collectButton.Exists()) collectButton!.Interactable = collectable;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Exists()) go!.SetActive(shown);
    }

    private static bool SwitchCollider(GameObject offer, bool on)
    {
        var collider = offer.GetComponent<Collider2D>();
        if (collider is null) return false;
        collider.Enabled = on;
        return true;
    }

    public void SetSortingOrder(GameObject offer, string layerName)
    {
        var renderers = offer.GetComponentsInChildren<SpriteRenderer>(true);
        var orders = new List<(SpriteRenderer, int)>(renderers.Length);
        foreach (var r in renderers)
        {
            orders.Add((r, r.SortingOrder));
            r.SortingLayerName = layerName;
            r.SortingOrder = 0;
        }
        originalSortingOrders[offer] = orders;
    }

    /// <summary>Every sprite of a collected offer goes to "Sun" at its own remembered order.</summary>
    public void RestoreSortingOrder(GameObject offer)
    {
        if (!originalSortingOrders.Remove(offer, out var orders)) return;
        foreach (var (r, order) in orders)
        {
            if (!r.Exists()) continue;
            r.SortingLayerName = CollectedLayer;
            r.SortingOrder = order;
        }
    }

    /// <summary>Hands every current offer out: hittable, at its own size, drawn on "Sun", where it stands.</summary>
    public void OnCollectClicked()
    {
        Log.Info("Collect button clicked.");
        foreach (var offer in currentPlants)
        {
            if (!offer.Exists() || collectedPlants.Contains(offer)) continue;
            Collect(offer);
            Log.Info("Restoring original scale for " + offer.Name);
            offer.Transform.LocalScale /= OfferScale;
            RestoreSortingOrder(offer);
            collectedPlants.Add(offer);
            KeepCard(offer);
        }
        foreach (var offer in currentEquipments)
        {
            if (!offer.Exists() || collectedEquipments.Contains(offer)) continue;
            Collect(offer);
            RestoreSortingOrder(offer);
            collectedEquipments.Add(offer);
            // Left on the lawn an item would lie over the field, where one press picks up it and the plant below.
            DragAndDropSystem.Instance?.PlaceInFallbackPosition(offer);
        }
        currentPlants.RemoveAll(o => collectedPlants.Contains(o) || !o.Exists());
        currentEquipments.RemoveAll(o => collectedEquipments.Contains(o) || !o.Exists());
    }

    /// <summary>The card a kept-card place holds now, or null.</summary>
    public GameObject? KeptCardAt(int place) => place < keptCards.Length && keptCards[place].Exists() ? keptCards[place] : null;

    /// <summary>
    /// Puts a collected card (at its template's size) on the first free kept-card place; with every
    /// place taken the oldest card there gives way. A resumed run hands its waiting cards back here.
    /// </summary>
    public void KeepCard(GameObject card)
    {
        if (keptCardPlaces.Length == 0) return;
        if (keptCards.Length != keptCardPlaces.Length)
        {
            Array.Resize(ref keptCards, keptCardPlaces.Length);
            Array.Resize(ref keptSince, keptCardPlaces.Length);
        }
        // A card already standing on a free place (one a resumed run hands back) keeps it.
        int place = Array.FindIndex(keptCardPlaces, p => Vector2.DistanceSquared(p, card.Transform.Position) < 0.0001f);
        if (place >= 0 && keptCards[place].Exists()) place = -1;
        for (int i = 0; i < keptCards.Length && place < 0; i++)
            if (!keptCards[i].Exists()) place = i;
        if (place < 0)
        {
            place = 0;
            for (int i = 1; i < keptCards.Length; i++)
                if (keptSince[i] < keptSince[place]) place = i;
            var oldest = keptCards[place]!;
            Log.Info("收下的卡牌已放满，最早的卡牌让位：" + oldest.Name);
            Destroy(oldest);
        }
        keptCards[place] = card;
        keptSince[place] = ++keptCount;
        card.Transform.Position = keptCardPlaces[place];
        card.Transform.LocalScale *= keptCardScale;
    }

    private static void Collect(GameObject offer)
    {
        if (SwitchCollider(offer, true)) Log.Info("Enabling collider for " + offer.Name);
        else Log.Warning(offer.Name + " has no 2D collider.");
    }
}
