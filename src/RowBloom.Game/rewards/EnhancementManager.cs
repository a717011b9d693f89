using RowBloom.Game.Board;
using RowBloom.Game.Core;

namespace RowBloom.Game.Rewards;

/// <summary>
/// Fills the end-of-wave panel: one enhancement level is drawn and every offer slot gets a
/// different enhancement of that level. Each slot may be re-rolled once; the pick closes the
/// panel, and every enhancement on offer at that moment is used up for the rest of the battle.
/// </summary>
public class EnhancementManager : EnhancementChoice
{
    /// <summary>One catalogue entry: the offer card's template, its level and its identity.</summary>
    public record struct EnhancementPrefab(Template prefab, int level, string code);

    /// <summary>What an offer slot shows.</summary>
    public record struct SpawnedEnhancement(GameObject card, int level, string code);

    private static readonly SingletonSlot<EnhancementManager> Slot = new();

    public List<EnhancementPrefab> enhancementPrefabs = new();
    public RectTransform[] spawnPoints = Array.Empty<RectTransform>();
    public GameObject? uiPanel;
    public Dictionary<RectTransform, SpawnedEnhancement> spawnedObjects = new();
    public HashSet<string> usedCodes = new();
    public HashSet<string> destroyedCodes = new();
    public Dictionary<RectTransform, bool> refreshed = new();
    public int currentLevel;
    /// <summary>The codes of the enhancements picked in this battle, in the order they were picked.</summary>
    public List<string> takenCodes = new();
    /// <summary>Slots whose re-roll found no other card: the card stays, declined, and is used up only when picked.</summary>
    private readonly HashSet<RectTransform> declined = new();
    private bool waitingForMerges;

    public static EnhancementManager? Instance => Slot.Value;

    protected override void Awake()
    {
        if (Slot.Value is not null && Slot.Value != this)
        {
            Destroy(GameObject);
            return;
        }
        Slot.Value = this;
        ClaimChoice();
    }

    /// <summary>Called by the wave spawner right after it shows the end-of-wave panel.</summary>
    public override void OnUIActive(bool isActive)
    {
        if (!isActive) return;
        usedCodes.Clear();
        declined.Clear();
        ClearSpawnedObjects();
        foreach (var slot in spawnPoints) refreshed[slot] = false;
        currentLevel = GetRandomLevel();
        SpawnEnhancements(currentLevel);
        if (spawnedObjects.Count == 0)
        {
            // Nothing left to pick would leave the battle waiting on the panel for ever.
            Log.Info("No enhancement left to offer; the end-of-wave panel closes.");
            HidePanel();
        }
        else
        {
            CloseIfNoneCanBeTaken();
        }
    }

    protected override void Update()
    {
        // A star merge running when the panel opened frees bench places as it ends: only then is it known
        // whether a waiting card can be taken.
        if (waitingForMerges && !(SjplantManager.Instance?.HasMergesUnderway ?? false)) CloseIfNoneCanBeTaken();
    }

    /// <summary>
    /// The board waits while the panel is open, so once no merge is under way nothing can free the way
    /// for a card that waits: with no card to take, the panel closes and keeps those cards for a later one.
    /// </summary>
    private void CloseIfNoneCanBeTaken()
    {
        waitingForMerges = false;
        if (!uiPanel.Exists() || !uiPanel!.ActiveSelf || spawnedObjects.Count == 0 || !NoneCanBeTaken()) return;
        if (SjplantManager.Instance?.HasMergesUnderway ?? false)
        {
            waitingForMerges = true;
            return;
        }
        Log.Info("No enhancement on offer can be taken now; the end-of-wave panel closes and keeps its cards.");
        OnUIClosed(null);
        HidePanel();
    }

    /// <summary>Whether the card's effect cannot be taken now (it then stays on offer and is not used up).</summary>
    public static bool Waits(GameObject card) => card.GetComponent<EnhancementEffect>() is { } effect && effect.RefusalNow() != Refusal.None;

    private bool NoneCanBeTaken()
    {
        foreach (var shown in spawnedObjects.Values)
            if (shown.card.Exists() && !Waits(shown.card)) return false;
        return true;
    }

    /// <summary>Bound to each slot's re-roll button.</summary>
    public void OnRefreshButtonClicked(RectTransform spawnPoint)
    {
        if (!spawnedObjects.TryGetValue(spawnPoint, out var shown)) return;
        if (refreshed.TryGetValue(spawnPoint, out bool done) && done) return;
        refreshed[spawnPoint] = true;
        var choices = GetAvailablePrefabsByLevel(shown.level);
        if (choices.Count == 0)
        {
            // Nothing else to show: the card stays to be picked, and declining it does not use it up.
            declined.Add(spawnPoint);
            return;
        }
        if (shown.card.Exists()) Destroy(shown.card);
        Place(spawnPoint, choices[GameRandom.Range(0, choices.Count)]);
    }

    /// <summary>The pick of the card <paramref name="card"/> (its code is kept for the run), then closes the panel.</summary>
    public void OnEnhancementClicked(GameObject? card)
    {
        foreach (var shown in spawnedObjects.Values)
            if (shown.card == card) takenCodes.Add(shown.code);
        OnUIClosed(card);
        HidePanel();
    }

    /// <summary>The pick (through <see cref="Guanbiqianghua.Guanbi"/>): closes the panel, which lets the waves go on.</summary>
    public void OnEnhancementClicked() => OnEnhancementClicked(null);

    public void OnUIClosed() => OnUIClosed(null);

    /// <summary>Every card on offer is used up, but a declined one or one that could not be taken only when it is the pick.</summary>
    private void OnUIClosed(GameObject? picked)
    {
        foreach (var (slot, shown) in spawnedObjects)
        {
            bool isPick = picked is not null && shown.card == picked;
            bool waits = shown.card.Exists() && Waits(shown.card);
            if (isPick || (!declined.Contains(slot) && !waits)) destroyedCodes.Add(shown.code);
        }
        declined.Clear();
        ClearSpawnedObjects();
        usedCodes.Clear();
        foreach (var slot in spawnPoints) refreshed[slot] = false;
    }

    public override void ClearSpawnedObjects()
    {
        foreach (var shown in spawnedObjects.Values)
            if (shown.card.Exists()) Destroy(shown.card);
        spawnedObjects.Clear();
    }

    /// <summary>Every level of the catalogue has the same chance, however many entries it has left.</summary>
    public int GetRandomLevel()
    {
        var levels = new List<int>();
        foreach (var entry in enhancementPrefabs)
            if (!levels.Contains(entry.level)) levels.Add(entry.level);
        if (levels.Count == 0)
        {
            Log.Warning("The enhancement catalogue is empty; nothing can be offered.");
            return 0;
        }
        return levels[GameRandom.Range(0, levels.Count)];
    }

    public void SpawnEnhancements(int level)
    {
        foreach (var slot in spawnPoints)
        {
            var choices = GetAvailablePrefabsByLevel(level);
            if (choices.Count == 0) continue;
            Place(slot, choices[GameRandom.Range(0, choices.Count)]);
        }
    }

    public List<EnhancementPrefab> GetAvailablePrefabsByLevel(int level)
    {
        var available = new List<EnhancementPrefab>();
        foreach (var entry in enhancementPrefabs)
            if (entry.level == level && !usedCodes.Contains(entry.code) && !destroyedCodes.Contains(entry.code))
                available.Add(entry);
        return available;
    }

    private void Place(RectTransform slot, EnhancementPrefab entry)
    {
        var card = Instantiate(entry.prefab, slot.Transform.Position, 0f);
        if (uiPanel.Exists()) card.Transform.SetParent(uiPanel!.Transform, false);
        var rect = card.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchorMin = slot.AnchorMin;
            rect.AnchorMax = slot.AnchorMax;
            rect.AnchoredPosition = slot.AnchoredPosition;
        }
        spawnedObjects[slot] = new SpawnedEnhancement(card, entry.level, entry.code);
        usedCodes.Add(entry.code);
    }

    private void HidePanel()
    {
        if (uiPanel.Exists()) uiPanel!.SetActive(false);
    }
}
