using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Economy;

/// <summary>
/// The player's sun total, level and experience, shown in three texts. Held sun grows a row of
/// sunflowers: slot i holds one while the total is at least <see cref="thresholds"/>[i] and turns
/// into a twin while it is at least <see cref="upgradeThresholds"/>[i] (as far as the upgrade mode
/// allows). Every cleared wave grants 2 experience; F buys 4 experience for 4 sun.
/// Every purchase pays through <see cref="TrySpend"/>; <see cref="totalValue"/> stays readable.
/// </summary>
public class SunValueManager : Behaviour
{
    /// <summary>How many sunflower slots may take the twin form.</summary>
    public enum UpgradeMode
    {
        None = 0,
        UpToFirst = 1,
        UpToSecond = 2,
        UpToThird = 3,
        UpToFourth = 4,
        UpToFifth = 5,
        All = 6,
    }

    public const int ExperiencePrice = 4;
    public const int ExperiencePerPurchase = 4;
    public const int ExperiencePerWave = 2;

    private static readonly SingletonSlot<SunValueManager> Slot = new();

    public Text? scoreText;
    public Template? sunflowerPrefab;
    public Template? twinSunflowerPrefab;
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public AudioClip? spawnSound;
    public AudioClip? destroySound;
    public Template? spawnParticleEffect;
    public float particleDuration = 1f;
    public AudioManager? audioSource;
    public int totalValue;
    // The score animation's length; 0, so every score change lands within the call that makes it.
    private readonly float updateDuration = 0f;
    public List<GameObject> instantiatedPrefabs = new();
    public bool[] hasUpgraded = new bool[5];
    public int[] thresholds = { 10, 20, 30, 40, 50 };
    public int[] upgradeThresholds = { 60, 80, 100, 120, 140 };
    public Text? levelText;
    public Text? experienceText;
    public int[] experienceThresholds = { 10, 20, 30, 40, 50, 60, 76, 76, 76 };
    public int currentLevel = 2;
    public int currentExperience;
    private Coroutine? scoreRoutine;
    public UpgradeMode upgradeMode = UpgradeMode.None;

    [NonSerialized] private WaveStartSubscription waveStart;
    private bool duplicate;

    /// <summary>The scene's manager; absent once destroyed.</summary>
    public static SunValueManager? Instance => Slot.Value;

    protected override void Awake()
    {
        if (Slot.TryClaim(this)) return;
        duplicate = true;
        Destroy(GameObject);
    }

    protected override void Start()
    {
        if (duplicate) return;
        if (scoreText is null || sunflowerPrefab is null || twinSunflowerPrefab is null || levelText is null
            || experienceText is null || spawnPoints.Length == 0)
        {
            Log.Error("未分配所需的组件。");
            return;
        }
        scoreText.Content = totalValue.ToString(CultureInfo.InvariantCulture);
        levelText.Content = currentLevel.ToString(CultureInfo.InvariantCulture);
        UpdateExperienceText();
        audioSource = AudioManager.Instance;
        hasUpgraded = new bool[spawnPoints.Length];

        if (!waveStart.Join(HandleWaveStart))
            Log.Warning("SunValueManager found no wave spawner; cleared waves grant no experience.");
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F) && !PlayInput.IsBlocked) GainExperience();
    }

    protected override void OnDestroy()
    {
        // A manager that is gone must not be called by a spawner that outlives it.
        waveStart.Leave();
    }

    // ---- the sun total ----

    /// <summary>Adds sun (a pickup's value); the total is up to date when this returns.</summary>
    public void AddValue(int value) => StartCoroutine(UpdateScore(totalValue, totalValue + value));

    /// <summary>
    /// The one way to spend sun: when the total covers <paramref name="price"/> it is lowered and
    /// shown and the purchase may go ahead; otherwise nothing changes.
    /// </summary>
    public bool TrySpend(int price)
    {
        if (price < 0)
        {
            Log.Error("A price of " + price.ToString(CultureInfo.InvariantCulture) + " sun is not a price.");
            return false;
        }
        if (totalValue < price) return false;
        totalValue -= price;
        SetScore(totalValue);
        return true;
    }

    /// <summary>Shows a new total and brings the sunflowers in line with it.</summary>
    public void SetScore(int newValue)
    {
        if (scoreRoutine is not null) StopCoroutine(scoreRoutine);
        scoreRoutine = StartCoroutine(UpdateScore(totalValue, newValue));
    }

    public IEnumerator UpdateScore(int oldValue, int newValue)
    {
        float elapsed = 0f;
        while (elapsed < updateDuration)
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(elapsed / updateDuration, 0f, 1f);
            int shown = (int)MathF.Round(oldValue + (newValue - oldValue) * t, MidpointRounding.ToEven);
            ShowScore(shown);
            yield return null;
        }
        ShowScore(newValue);
        totalValue = newValue;
        UpdatePrefabs();
    }

    private void ShowScore(int value)
    {
        if (scoreText.Exists()) scoreText!.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Spends 1 sun when there is any; nothing else.</summary>
    public void Shuaxin() => TrySpend(1);

    // ---- the sunflowers ----

    /// <summary>The highest index whose threshold the value reaches, or −1.</summary>
    public int GetThresholdIndex(int value) => HighestReached(thresholds, value);

    public int GetUpgradeThresholdIndex(int value) => HighestReached(upgradeThresholds, value);

    private static int HighestReached(int[] table, int value)
    {
        for (int i = table.Length - 1; i >= 0; i--)
            if (table[i] <= value) return i;
        return -1;
    }

    /// <summary>Brings the sunflowers in line with the total: entry i of the list always stands on slot i.</summary>
    public void UpdatePrefabs()
    {
        EnsureFlags();
        int s = GetThresholdIndex(totalValue);
        int u = GetUpgradeThresholdIndex(totalValue);
        u = upgradeMode switch
        {
            UpgradeMode.None => -1,
            UpgradeMode.All => u,
            _ => Math.Min(u, (int)upgradeMode - 1),
        };

        for (int i = 0; i < spawnPoints.Length; i++)
        {
            int n = instantiatedPrefabs.Count;
            if (i > s) continue;
            if (i > u && hasUpgraded[i])
            {
                if (i < n)
                {
                    DowngradePrefab(i);
                    hasUpgraded[i] = false;
                }
                continue;
            }
            if (i <= u && !hasUpgraded[i])
            {
                if (i < n)
                {
                    UpgradePrefab(i);
                    hasUpgraded[i] = true;
                }
                else if (twinSunflowerPrefab is not null)
                {
                    // The total jumped past both tables at once: the slot gets its twin straight
                    // away, so the list entry of every later slot stays that slot's own.
                    SpawnPrefab(i, twinSunflowerPrefab);
                    hasUpgraded[i] = true;
                }
                else
                {
                    SpawnPrefab(i, sunflowerPrefab);
                }
                continue;
            }
            if (i >= n) SpawnPrefab(i, sunflowerPrefab);
        }

        while (instantiatedPrefabs.Count > s + 1) DestroyPrefab();
    }

    private void EnsureFlags()
    {
        if (hasUpgraded.Length < spawnPoints.Length) Array.Resize(ref hasUpgraded, spawnPoints.Length);
    }

    public void SpawnPrefab(int index, Template? template)
    {
        if (index < 0 || index >= spawnPoints.Length || template is null || !spawnPoints[index].Exists()) return;
        var anchor = spawnPoints[index];
        instantiatedPrefabs.Add(Instantiate(template, anchor.Position, 0f, anchor));
        PlayClip(spawnSound);
        ShowEffect(index);
    }

    public void UpgradePrefab(int index) => Replace(index, twinSunflowerPrefab);

    public void DowngradePrefab(int index) => Replace(index, sunflowerPrefab);

    private void Replace(int index, Template? template)
    {
        if (index < 0 || index >= instantiatedPrefabs.Count || index >= spawnPoints.Length) return;
        var anchor = spawnPoints[index];
        // Without the other form the slot keeps the sunflower it has.
        if (template is null || !anchor.Exists()) return;
        Destroy(instantiatedPrefabs[index]);
        instantiatedPrefabs[index] = Instantiate(template, anchor.Position, 0f, anchor);
        PlayClip(spawnSound);
        ShowEffect(index);
    }

    public void DestroyPrefab()
    {
        if (instantiatedPrefabs.Count == 0) return;
        int last = instantiatedPrefabs.Count - 1;
        var go = instantiatedPrefabs[last];
        instantiatedPrefabs.RemoveAt(last);
        if (last < hasUpgraded.Length) hasUpgraded[last] = false;
        PlayClip(destroySound);
        Destroy(go);
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is null) return;
        audioSource ??= AudioManager.Instance;
        audioSource?.PlaySound(clip, 1f);
    }

    private void ShowEffect(int index)
    {
        if (spawnParticleEffect is null || !spawnPoints[index].Exists()) return;
        var effect = Instantiate(spawnParticleEffect, spawnPoints[index].Position, 0f);
        Destroy(effect, particleDuration);
    }

    // ---- level and experience ----

    /// <summary>Adds experience and levels up as far as it reaches; the level stops at the table's length.</summary>
    public void AddExperience(int amount)
    {
        int levelBefore = currentLevel;
        currentExperience += amount;
        while (true)
        {
            int required = GetExperienceRequiredForNextLevel();
            // A table entry of 0 (or an empty table) would never use experience up.
            if (required <= 0 || currentExperience < required) break;
            currentExperience -= required;
            currentLevel += 1;
            if (currentLevel > experienceThresholds.Length) currentLevel = experienceThresholds.Length;
        }
        UpdateExperienceText();
        if (levelText.Exists()) levelText!.Content = currentLevel.ToString(CultureInfo.InvariantCulture);
        if (currentLevel > levelBefore) FeelEffects.Instance?.Play(FeelMoment.LevelUp);
    }

    public int GetExperienceRequiredForNextLevel()
    {
        int index = currentLevel - 1;
        return index >= 0 && index < experienceThresholds.Length ? experienceThresholds[index] : 0;
    }

    public void UpdateExperienceText()
    {
        if (!experienceText.Exists()) return;
        experienceText!.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentExperience, GetExperienceRequiredForNextLevel());
    }

    /// <summary>Buys 4 experience for 4 sun (bound to the level button and the key F).</summary>
    public void GainExperience()
    {
        if (TrySpend(ExperiencePrice)) AddExperience(ExperiencePerPurchase);
        else ReportTooLittleSun();
    }

    /// <summary>Tells the player, by the experience figure, why buying experience did nothing.</summary>
    private void ReportTooLittleSun()
    {
        var rect = experienceText.Exists() ? experienceText!.GetComponent<RectTransform>() : null;
        var at = rect is not null ? Camera.Main.ScreenToWorldPoint(rect.Rect.Center) : Transform.Position;
        RefusalLinks.Report(Refusal.NotEnoughSun, at);
    }

    public void HandleWaveStart() => AddExperience(ExperiencePerWave);
}
