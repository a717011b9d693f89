using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Bonds;

/// <summary>
/// The gold-light counter: every zombie death adds the gold-light multiplier to a kill count; each
/// target of the reward ladder the count reaches brings a reward and raises the gold-light plants'
/// attack. At the top level the ladder ends in 9999, and reaching it starts a mystery prize rolled
/// once a second for the rest of the battle.
/// </summary>
public class BondJg : Behaviour
{
    public const int FinalTarget = 9999;
    public const string TargetsDone = "目标完成";

    private static readonly SingletonSlot<BondJg> Slot = new();

    public int goldLevel;
    public int beiShu;
    public int counter;
    public List<CountPrefabPair> prefabList = new();
    public int currentTargetIndex;
    public int generatedPrefabCount;
    public bool isNewTargetSet;
    public List<CountPrefabPairWithProbability> newPrefabList = new();
    public Transform? spawnPosition;
    public GameObject? objectToToggle;
    public Text? suoXu;
    public Text? dangQian;
    public Text? jiangLi;

    /// <summary>Raised after every ladder reward.</summary>
    public event Action? OnPrefabCountChanged;

    [NonSerialized] private bool prizeStarted;
    [NonSerialized] private int shownRewards = -1;
    [NonSerialized] private readonly WaitForSeconds prizeInterval = new(1f);

    public static BondJg? Instance => Slot.Value;

    /// <summary>True once the mystery prize rolls.</summary>
    public bool IsPrizeRunning => prizeStarted;

    // The entry this counter installed, so leaving takes back only its own.
    [NonSerialized] private Action? killEntry;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
            return;
        }
        killEntry = Zengjia;
        ZombieLinks.OnZombieKilled = killEntry;
    }

    protected override void OnDestroy()
    {
        if (killEntry is not null && ZombieLinks.OnZombieKilled == killEntry) ZombieLinks.OnZombieKilled = null;
    }

    protected override void Start()
    {
        ShowNextTarget();
        UpdateToggle();
    }

    /// <summary>A zombie died: the count grows by the multiplier.</summary>
    public void Zengjia()
    {
        counter += beiShu;
        if (dangQian.Exists()) dangQian!.Content = counter.ToString(CultureInfo.InvariantCulture);
    }

    public int GetGeneratedPrefabCount() => generatedPrefabCount;

    /// <summary>Puts the counters of a resumed run back: kills counted, the target reached, rewards given, the final target.</summary>
    public void Restore(int kills, int targetIndex, int rewards, bool finalTargetSet)
    {
        counter = kills;
        generatedPrefabCount = rewards;
        if (finalTargetSet && !isNewTargetSet)
        {
            prefabList.Add(new CountPrefabPair(FinalTarget, null));
            isNewTargetSet = true;
        }
        currentTargetIndex = Math.Clamp(targetIndex, 0, prefabList.Count);
        if (dangQian.Exists()) dangQian!.Content = counter.ToString(CultureInfo.InvariantCulture);
        ShowNextTarget();
    }

    /// <summary>The kill multiplier at a gold-light level.</summary>
    public static int MultiplierFor(int level) => level >= 9 ? 10 : level >= 6 ? 4 : level >= 4 ? 2 : level >= 2 ? 1 : 0;

    protected override void Update()
    {
        if (jiangLi.Exists() && shownRewards != generatedPrefabCount)
        {
            shownRewards = generatedPrefabCount;
            jiangLi!.Content = "已获得奖励数：" + generatedPrefabCount.ToString(CultureInfo.InvariantCulture);
        }
        goldLevel = BondDisplaySystem.Instance?.GetGoldLightBondLevel() ?? 0;
        beiShu = MultiplierFor(goldLevel);
        UpdateToggle();

        if (currentTargetIndex >= prefabList.Count && !isNewTargetSet && goldLevel >= 9)
        {
            prefabList.Add(new CountPrefabPair(FinalTarget, null));
            isNewTargetSet = true;
            ShowNextTarget();
        }

        if (currentTargetIndex < prefabList.Count)
        {
            var target = prefabList[currentTargetIndex];
            if (counter >= target.count && target.prefab is not null) GiveLadderReward(target);
        }

        if (!prizeStarted && counter >= FinalTarget && goldLevel >= 9)
        {
            prizeStarted = true;
            StartCoroutine(PrizeRoutine());
        }
    }

    private void GiveLadderReward(CountPrefabPair target)
    {
        Spawn(target.prefab!);
        generatedPrefabCount += 1;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Generated prefab: {0} at count: {1}. Total generated: {2}",
                               target.prefab!.Name, counter, generatedPrefabCount));
        currentTargetIndex += 1;
        ShowNextTarget();
        OnPrefabCountChanged?.Invoke();
    }

    private IEnumerator PrizeRoutine()
    {
        while (true)
        {
            RollPrizeTable();
            yield return prizeInterval;
        }
    }

    /// <summary>Rolls every mystery prize once; several may come out of one roll.</summary>
    public void RollPrizeTable()
    {
        foreach (var entry in newPrefabList)
        {
            if (GameRandom.Range(0, 100) >= entry.probability || entry.prefab is null) continue;
            Spawn(entry.prefab);
            Log.Info("Generated prefab: " + entry.prefab.Name + " based on probability.");
        }
    }

    private void Spawn(Template prefab)
    {
        var at = spawnPosition.Exists() ? spawnPosition! : Transform;
        Instantiate(prefab, at.Position, at.Rotation);
    }

    private void ShowNextTarget()
    {
        if (!suoXu.Exists()) return;
        suoXu!.Content = currentTargetIndex < prefabList.Count
            ? prefabList[currentTargetIndex].count.ToString(CultureInfo.InvariantCulture)
            : TargetsDone;
    }

    private void UpdateToggle()
    {
        if (!objectToToggle.Exists()) return;
        bool show = goldLevel > 1;
        if (objectToToggle!.ActiveSelf != show) objectToToggle.SetActive(show);
    }
}
