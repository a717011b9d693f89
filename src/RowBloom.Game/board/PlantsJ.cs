using RowBloom.Game.Core;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Board;

/// <summary>
/// The card shop: five slots ("I(1)" … "I(5)") dealt from five tier lists with odds that follow
/// the player level. It deals at the start and at every cleared wave unless the hand is locked;
/// a paid deal (2 sun, button or D) always deals. Bought cards leave their slot empty until the
/// next deal.
/// </summary>
public class PlantsJ : Behaviour
{
    public const int SlotCount = 5;
    public const int DealPrice = 2;

    public SunValueManager? sunValueManager;
    public List<Template> prefabList1f = new();
    public List<Template> prefabList2f = new();
    public List<Template> prefabList3f = new();
    public List<Template> prefabList4f = new();
    public List<Template> prefabList5f = new();
    private readonly GameObject?[] uiPositions = new GameObject?[SlotCount];
    private readonly GameObject?[] spawnedPrefabs = new GameObject?[SlotCount];
    public Toggle? toggle;
    public bool isToggleOn;

    [NonSerialized] private WaveStartSubscription waveStart;

    // Cumulative bounds of the level odds (percent); the tier after the last bound takes the rest.
    private static readonly float[][] LevelBounds =
    {
        Array.Empty<float>(),          // 2: 100
        new[] { 75f },                 // 3: 75 25
        new[] { 55f, 85f },            // 4: 55 30 15
        new[] { 45f, 78f, 98f },       // 5: 45 33 20 2
        new[] { 30f, 70f, 95f },       // 6: 30 40 25 5
        new[] { 19f, 49f, 89f, 99f },  // 7: 19 30 40 10 1
        new[] { 18f, 38f, 68f, 93f },  // 8: 18 20 30 25 7
        new[] { 10f, 30f, 55f, 90f },  // 9: 10 20 25 35 10
        new[] { 5f, 15f, 35f, 75f },   // 10: 5 10 20 40 25
    };

    /// <summary>The cards now dealt, by slot (an entry may be a card that was bought and is gone).</summary>
    public IReadOnlyList<GameObject?> SpawnedPrefabs => spawnedPrefabs;

    protected override void Start()
    {
        if (toggle is not null)
        {
            toggle.IsOn = isToggleOn;
            var t = toggle;
            toggle.OnValueChanged.AddListener(_ => ToggleValueChanged(t));
        }
        for (int i = 0; i < SlotCount; i++)
        {
            string name = "I(" + (i + 1) + ")";
            uiPositions[i] = GameObject.Find(name);
            if (uiPositions[i] is null) Log.Error("Card shop slot " + name + " not found.");
        }
        GeneratePrefabsOnStart();

        waveStart.Join(HandleWaveStart);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.D) && !PlayInput.IsBlocked) OnButtonClick();
    }

    protected override void OnDestroy()
    {
        waveStart.Leave();
    }

    private SunValueManager? Manager => sunValueManager.Exists() ? sunValueManager : SunValueManager.Instance;

    /// <summary>The tier (1 to 5) a draw <paramref name="d"/> in [0, 100] gives at a level, or 0 for a level outside 2–10.</summary>
    public static int TierForDraw(int level, float d)
    {
        if (level is < 2 or > 10) return 0;
        var bounds = LevelBounds[level - 2];
        for (int i = 0; i < bounds.Length; i++)
            if (bounds[i] > d) return i + 1;
        return bounds.Length + 1;
    }

    /// <summary>
    /// The chance in percent of each tier (index 0 for tier 1 … 4 for tier 5) at a level, read from the
    /// same bounds the draw uses; all zero for a level outside 2–10.
    /// </summary>
    public static int[] TierOdds(int level)
    {
        var odds = new int[SlotCount];
        if (level is < 2 or > 10) return odds;
        var bounds = LevelBounds[level - 2];
        float previous = 0f;
        for (int i = 0; i < bounds.Length; i++)
        {
            odds[i] = (int)MathF.Round(bounds[i] - previous);
            previous = bounds[i];
        }
        odds[bounds.Length] = (int)MathF.Round(100f - previous);
        return odds;
    }

    public List<Template> TierList(int tier) => tier switch
    {
        1 => prefabList1f,
        2 => prefabList2f,
        3 => prefabList3f,
        4 => prefabList4f,
        _ => prefabList5f,
    };

    public Template? GetRandomPrefab()
    {
        int level = Manager?.currentLevel ?? 0;
        float d = GameRandom.Value * 100f;
        int tier = TierForDraw(level, d);
        if (tier == 0)
        {
            Log.Error("Invalid level value: " + level);
            return null;
        }
        var list = TierList(tier);
        // An empty tier deals no card into this slot.
        return list.Count == 0 ? null : list[GameRandom.Range(0, list.Count)];
    }

    public void GeneratePrefabsOnStart()
    {
        for (int i = 0; i < SlotCount; i++) PlaceCard(i, GetRandomPrefab());
    }

    /// <summary>Replaces the hand with the given cards by slot (null leaves a slot empty): a resumed run's hand.</summary>
    public void ShowHand(IReadOnlyList<Template?> cards)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (spawnedPrefabs[i].Exists()) Destroy(spawnedPrefabs[i]);
            PlaceCard(i, i < cards.Count ? cards[i] : null);
        }
    }

    private void PlaceCard(int slotIndex, Template? template)
    {
        var slot = uiPositions[slotIndex];
        spawnedPrefabs[slotIndex] = template is not null && slot.Exists() ? Instantiate(template, slot!.Transform.Position, 0f) : null;
    }

    public void DestroyAndGenerateNewPrefabs()
    {
        for (int i = 0; i < SlotCount; i++)
            if (spawnedPrefabs[i].Exists()) Destroy(spawnedPrefabs[i]);
        GeneratePrefabsOnStart();
    }

    /// <summary>The paid deal: 2 sun for a new hand, whether or not the hand is locked.</summary>
    public void OnButtonClick()
    {
        var manager = Manager;
        if (manager is null) return;
        if (!manager.TrySpend(DealPrice))
        {
            // Told over the middle of the hand, where the player is looking.
            var middle = uiPositions[SlotCount / 2];
            RefusalLinks.Report(Refusal.NotEnoughSun, middle.Exists() ? middle!.Transform.Position : Transform.Position);
            return;
        }
        DestroyAndGenerateNewPrefabs();
    }

    public void HandleWaveStart()
    {
        if (!isToggleOn) DestroyAndGenerateNewPrefabs();
    }

    public void ToggleValueChanged(Toggle changed)
    {
        isToggleOn = changed.IsOn;
        Log.Info("Toggle is " + (isToggleOn ? "ON" : "OFF"));
    }
}
