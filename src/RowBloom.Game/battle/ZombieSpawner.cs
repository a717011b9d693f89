using System.Collections;
using System.Globalization;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Battle;

/// <summary>
/// The driving loop of a battle. After the start control and a fixed delay it runs the waves one
/// after another: shows the wave's name, spawns its zombies on random row spawn points, waits until
/// the wave is cleared or its time is up, raises the wave-cleared event (<see cref="WaveClearedSource.OnWaveStart"/>)
/// for a cleared wave, pauses for the shop and for the enhancement choice after the waves that say so
/// (<see cref="WaveData.opensShop"/>, <see cref="WaveData.showEndOfWaveUI"/>), and moves on. In
/// endless mode the last authored wave repeats with stronger zombies, in the last chapter's rhythm.
/// </summary>
public class ZombieSpawner : WaveClearedSource
{
    /// <summary>Highest order in layer a zombie's base offset may reach before the orders are packed.</summary>
    public const int MaxZombieOrderOffset = 32000;
    private const int OrderStep = 100;

    private static readonly SingletonSlot<ZombieSpawner> Slot = new();

    public List<Transform> spawnPoints = new();
    public List<WaveData> waves = new();
    public int currentWaveIndex;
    public List<GameObject> spawnedPrefabs = new();
    public bool generationCompleted;
    public Text? waveNumberText;
    public GameObject? endOfWaveUI;
    public GameObject? waveStartHint;
    public Canvas? canvas;
    public Template? tacoPrefab;
    public GameObject? shopUI;
    public Transform? uiParent;
    public bool isShopOpen;
    public int currentWaveOrderOffset;
    public GameObject? tacoInstance;
    public bool shouldPauseWave;
    public bool isEndless;
    public int healthIncreaseCount;

    /// <summary>Subtracted from every order offset; grows only when the orders are packed back into range.</summary>
    private int orderOffsetBase;
    /// <summary>Living zombies of the battle with the order offset each was given, oldest first.</summary>
    private readonly List<(GameObject Zombie, int Offset)> orderedZombies = new();
    private readonly WaitForSeconds afterWaveWait = new(1f);
    private Button? shopCloseButton;

    /// <summary>Raised when the authored waves are over and the battle does not go on endlessly (the victory listens).</summary>
    public event Action? OnAllWavesCompleted;

    /// <summary>
    /// Raised when a wave begins, as its name goes up on the counter: the shop and the enhancement
    /// choice of the wave before are over and nothing of this wave has spawned yet (the run keeper
    /// writes its checkpoint here).
    /// </summary>
    public event Action? OnWaveBegun;

    /// <summary>Raised for every zombie the spawner puts on the lawn (the battle record counts kills from it).</summary>
    public event Action<GameObject>? OnZombieSpawned;

    /// <summary>The wave at <see cref="currentWaveIndex"/> has begun spawning and the loop has not moved past it yet.</summary>
    public bool IsWaveUnderway { get; private set; }

    /// <summary>
    /// The index of the next wave to come (past the authored list in endless mode). A wave counts from its
    /// announcement on: while the counter already names it, "next" is the one after it.
    /// </summary>
    public int UpcomingWaveIndex => currentWaveIndex + (IsWaveUnderway || isWaveAnnounced ? 1 : 0);

    private bool isWaveAnnounced;

    /// <summary>Scaled seconds left of the delay before the first wave, or 0 when it is not running.</summary>
    public float SecondsToFirstWave => float.IsNaN(firstWaveAt) ? 0f : MathF.Max(0f, firstWaveAt - Time.GameTime);
    private float firstWaveAt = float.NaN;

    /// <summary>The one spawner; absent once its object is destroyed.</summary>
    public static ZombieSpawner? Instance => Slot.Value;

    protected override void Awake()
    {
        if (Slot.Value is null)
        {
            Slot.Value = this;
            ClaimSource();
            Log.Info("ZombieSpawner 单例已创建.");
        }
        else if (Slot.Value != this)
        {
            Log.Warning("尝试创建多个 ZombieSpawner 实例，已销毁多余实例.");
            Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (waveNumberText is null) Log.Error("waveNumberText is not assigned in the inspector.");
        if (endOfWaveUI is null) Log.Error("endOfWaveUI is not assigned in the inspector.");
        if (waveStartHint is null) Log.Error("waveStartHint is not assigned in the inspector.");
        if (canvas is null) Log.Error("canvas is not assigned in the inspector.");
        spawnPoints = new List<Transform>(Transform.Children);
    }

    /// <summary>Bound to the battle's start control: an advert request, then the waves after 10 s.</summary>
    public void StartWave()
    {
        AdComplianceService.ShowInterstitialAd();
        StartCoroutine(DelayBeforeFirstWave(10f));
    }

    public IEnumerator DelayBeforeFirstWave(float delay)
    {
        firstWaveAt = Time.GameTime + delay;
        yield return new WaitForSeconds(delay);
        firstWaveAt = float.NaN;
        StartCoroutine(SpawnWave());
    }

    /// <summary>
    /// The wave routine (one per started battle): each wave is announced, spawned and watched until it
    /// is cleared or its time is up, then the battle pauses for the shop and for the enhancement choice
    /// where the wave asks for them, and the next wave comes.
    /// </summary>
    public IEnumerator SpawnWave()
    {
        // A battle resumed inside endless mode goes on with the number it had reached.
        int endlessNumber = Math.Max(1, currentWaveIndex - waves.Count + 1);
        while (true)
        {
            var wave = ChooseWave(endlessNumber);
            if (wave is null) yield break;
            if (currentWaveIndex >= waves.Count) endlessNumber++;

            yield return AnnounceWave(wave);
            yield return SpawnAndWatch(wave);
            yield return ShopPause(wave);
            yield return EndOfWave(wave);

            currentWaveIndex++;
            IsWaveUnderway = false;
            isWaveAnnounced = false;
        }
    }

    /// <summary>The authored wave at the index, else an endless one, else null: the battle's waves are over.</summary>
    private WaveData? ChooseWave(int endlessNumber)
    {
        if (currentWaveIndex < waves.Count) return waves[currentWaveIndex];
        if (!isEndless)
        {
            Log.Info("All waves completed!");
            OnAllWavesCompleted?.Invoke();
            return null;
        }
        if (waves.Count == 0)
        {
            Log.Error("Endless mode needs at least one authored wave.");
            return null;
        }
        return EndlessWave(endlessNumber);
    }

    /// <summary>
    /// Endless wave <paramref name="number"/> (from 1), named "无尽-N": the last authored wave's zombies
    /// (the same list), interval and times. Whether it opens the shop and offers enhancements follows the
    /// waves of the last authored chapter in turn, so endless play keeps the battle's rhythm: in the
    /// campaign, the enhancement choice after the second of every four waves and the shop after the fourth.
    /// </summary>
    public WaveData EndlessWave(int number)
    {
        var last = waves[^1];
        int chapterLength = Math.Min(ChapterRhythm.WavesPerChapter, waves.Count);
        var placeInChapter = waves[waves.Count - chapterLength + (number - 1) % chapterLength];
        return new WaveData
        {
            prefabsToSpawn = last.prefabsToSpawn,
            spawnInterval = last.spawnInterval,
            waveDuration = last.waveDuration,
            hintDuration = last.hintDuration,
            showEndOfWaveUI = placeInChapter.showEndOfWaveUI,
            opensShop = placeInChapter.opensShop,
            waveName = string.Format(CultureInfo.InvariantCulture, "无尽-{0}", number),
        };
    }

    /// <summary>The wave counter names the wave; the start banner shows its name for the hint's time.</summary>
    private IEnumerator AnnounceWave(WaveData wave)
    {
        if (waveNumberText.Exists()) waveNumberText!.Content = "阶段: " + wave.waveName;
        isWaveAnnounced = true;
        RaiseEach(OnWaveBegun, nameof(OnWaveBegun));
        if (!waveStartHint.Exists()) yield break;

        var hintText = waveStartHint!.GetComponentInChildren<Text>(true);
        if (hintText is not null) hintText.Content = wave.waveName;
        waveStartHint.SetActive(true);
        yield return new WaitForSeconds(wave.hintDuration);
        if (waveStartHint.Exists()) waveStartHint.SetActive(false);
    }

    /// <summary>
    /// Spawns the wave and watches it once a frame: cleared (everything spawned and gone) raises the
    /// wave-cleared event at once; a wave whose time is up stops its spawning and ends a frame later.
    /// </summary>
    private IEnumerator SpawnAndWatch(WaveData wave)
    {
        spawnedPrefabs.Clear();
        generationCompleted = false;
        IsWaveUnderway = true;
        var spawning = StartCoroutine(SpawnPrefabs(wave));
        float elapsed = 0f;
        while (true)
        {
            spawnedPrefabs.RemoveAll(static z => !z.Exists());
            if (generationCompleted && spawnedPrefabs.Count == 0)
            {
                Log.Info("当前波次完成，准备触发OnWaveStart事件.");
                RaiseWaveCleared();
                yield break;
            }
            elapsed += Time.DeltaTime;
            if (elapsed >= wave.waveDuration)
            {
                // The rest of a timed-out wave is not carried into the next one.
                StopCoroutine(spawning);
                yield return null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>After a wave that opens the shop: the taco, then a wait until the shop panel is closed.</summary>
    private IEnumerator ShopPause(WaveData wave)
    {
        // A shop that cannot be opened is skipped, so the battle never waits for it; a lost battle is
        // only watched, so no shop opens any more.
        if (!wave.opensShop || Gameover.IsBattleLost || !ShopPauseIsPossible()) yield break;
        shouldPauseWave = true;
        SpawnTaco();
        while (shouldPauseWave)
        {
            if (Gameover.IsBattleLost) EndShopPause();
            yield return null;
        }
    }

    /// <summary>
    /// After a wave that offers enhancements: the end-of-wave panel, filled by the enhancement manager,
    /// and a wait while it is shown (the pick hides it). Any other wave waits a second.
    /// </summary>
    private IEnumerator EndOfWave(WaveData wave)
    {
        if (!wave.showEndOfWaveUI || Gameover.IsBattleLost)
        {
            yield return afterWaveWait;
            yield break;
        }
        if (!endOfWaveUI.Exists())
        {
            Log.Error("endOfWaveUI is not assigned in the inspector.");
            yield return afterWaveWait;
            yield break;
        }
        endOfWaveUI!.SetActive(true);
        var enhancements = EnhancementChoice.Current;
        if (enhancements is not null) enhancements.OnUIActive(true);
        else
        {
            // Nothing could fill or close the panel, so the waves go on without it.
            Log.Error("EnhancementManager is missing; the end-of-wave panel is skipped.");
            endOfWaveUI.SetActive(false);
        }
        while (endOfWaveUI.Exists() && endOfWaveUI.ActiveInHierarchy)
        {
            if (Gameover.IsBattleLost) CloseEndOfWavePanel();
            yield return null;
        }
    }

    /// <summary>Spawns the wave's entries in order, one zombie every <see cref="WaveData.spawnInterval"/> seconds.</summary>
    public IEnumerator SpawnPrefabs(WaveData wave)
    {
        var interval = new WaitForSeconds(wave.spawnInterval);
        foreach (var entry in wave.prefabsToSpawn)
        {
            for (int i = 0; i < entry.count; i++)
            {
                yield return interval;
                if (spawnPoints.Count == 0)
                {
                    Log.Error("ZombieSpawner has no spawn points.");
                    continue;
                }
                if (entry.prefab is null)
                {
                    Log.Error("Wave " + wave.waveName + " has a spawn entry without a template.");
                    continue;
                }
                SpawnOne(wave, entry.prefab);
            }
        }
        generationCompleted = true;
    }

    private void SpawnOne(WaveData wave, Template prefab)
    {
        var spawnPoint = spawnPoints[GameRandom.Range(0, spawnPoints.Count)];
        if (!spawnPoint.Exists()) return;
        var clone = ZombiePool.Spawn(prefab, spawnPoint.Position, spawnPoint.Rotation, spawnPoint);
        var zombie = Enter(clone, spawnPoint);
        spawnedPrefabs.Add(clone);

        var health = clone.GetComponent<ZombieHealth>();
        if (health is not null && isEndless && currentWaveIndex >= waves.Count)
        {
            health.initialHealth = EndlessHealthCurve.Raise(health.initialHealth, healthIncreaseCount);
            healthIncreaseCount++;
        }

        // A little individual pace so a crowd does not march in lockstep.
        if (zombie is not null) zombie.walkPace = GameRandom.Range(0.9f, 1.1f);

        var animator = clone.GetComponent<Animator>();
        if (animator is not null) animator.Speed = GameRandom.Range(1.5f, 2f);

        OnZombieSpawned?.Invoke(clone);
    }

    /// <summary>
    /// Puts a zombie of a checkpoint back in its row at <paramref name="x"/>: drawn, ordered and
    /// announced (<see cref="OnZombieSpawned"/>) as a spawned one is, but counting for no wave (it
    /// walked on from one that ran out of time) and drawing no random number, so a resumed run goes
    /// on as the saved one did. Null when the row has no spawn point.
    /// </summary>
    public GameObject? PutBack(Template prefab, int row, float x)
    {
        Transform? spawnPoint = null;
        foreach (var point in spawnPoints)
            if (point.Exists() && GetRowNumberFromSpawnPointName(point.Name) == row) spawnPoint = point;
        if (spawnPoint is null)
        {
            Log.Error("ZombieSpawner has no spawn point for row " + row + "; the zombie is not put back.");
            return null;
        }
        var clone = ZombiePool.Spawn(prefab, new Vector2(x, spawnPoint.Position.Y), spawnPoint.Rotation, spawnPoint);
        Enter(clone, spawnPoint);
        OnZombieSpawned?.Invoke(clone);
        return clone;
    }

    /// <summary>A zombie enters its spawn point's row: drawn over the ones before it, followed until it goes.</summary>
    private Zombie? Enter(GameObject clone, Transform spawnPoint)
    {
        int offset = NextOrderOffset();
        SetSortingLayerAndOrder(spawnPoint, clone, offset);
        orderedZombies.Add((clone, offset));
        clone.Destroyed += forgetOrderedZombie ??= ForgetOrderedZombie;
        currentWaveOrderOffset += OrderStep;

        var destroyable = clone.GetComponent<Destroyable>();
        if (destroyable is not null) destroyable.OnDestroyed += () => OnPrefabDestroyed(clone);

        var zombie = clone.GetComponent<Zombie>();
        if (zombie is not null)
        {
            zombie.pos_row = GetRowNumberFromSpawnPointName(spawnPoint.Name);
            zombie.spawnLineX = spawnPoint.Position.X;
        }
        return zombie;
    }

    /// <summary>
    /// The spawn's order offset: 100 per zombie of the battle plus 20 per wave, so later zombies draw
    /// over earlier ones in their row. Before the offsets outgrow the renderers' order range, the
    /// living zombies are renumbered in the same order and the count goes on from there.
    /// </summary>
    private int NextOrderOffset()
    {
        int offset = currentWaveOrderOffset + currentWaveIndex * 20 - orderOffsetBase;
        if (offset <= MaxZombieOrderOffset) return offset;

        orderedZombies.RemoveAll(static e => !e.Zombie.Exists());
        for (int i = 0; i < orderedZombies.Count; i++)
        {
            var (zombie, old) = orderedZombies[i];
            int packed = i * OrderStep;
            ShiftOrders(zombie.Transform, packed - old);
            orderedZombies[i] = (zombie, packed);
        }
        int next = orderedZombies.Count * OrderStep;
        orderOffsetBase += offset - next;
        return next;
    }

    /// <summary>
    /// A zombie that leaves the world leaves the order list too, so the list never keeps it (and what
    /// it still refers to) reachable. The oldest go first, so the search is short.
    /// </summary>
    private void ForgetOrderedZombie(GameObject zombie)
    {
        for (int i = 0; i < orderedZombies.Count; i++)
        {
            if (orderedZombies[i].Zombie != zombie) continue;
            orderedZombies.RemoveAt(i);
            return;
        }
    }

    [NonSerialized] private Action<GameObject>? forgetOrderedZombie;

    private static void ShiftOrders(Transform node, int delta)
    {
        var r = node.GameObject.GetComponent<SpriteRenderer>();
        if (r is not null) r.SortingOrder += delta;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) ShiftOrders(children[i], delta);
    }

    /// <summary>Drops the first three characters and reads the rest as the row number; -1 when it cannot.</summary>
    public int GetRowNumberFromSpawnPointName(string spawnPointName)
    {
        if (spawnPointName is not null && spawnPointName.Length >= 3
            && int.TryParse(spawnPointName.AsSpan(3).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int row))
            return row;
        Log.Error("Invalid spawn point name format: " + spawnPointName);
        return -1;
    }

    public void SetSortingLayerAndOrder(Transform spawnPoint, GameObject zombie, int orderOffset)
    {
        var r = spawnPoint.GameObject.GetComponent<SpriteRenderer>();
        if (r is null) return;
        SetSortingLayerAndOrderRecursively(zombie.Transform, r.SortingLayerName, orderOffset);
    }

    public void SetSortingLayerAndOrderRecursively(Transform node, string sortingLayerName, int orderOffset)
    {
        var r = node.GameObject.GetComponent<SpriteRenderer>();
        if (r is not null)
        {
            r.SortingLayerName = sortingLayerName;
            r.SortingOrder += orderOffset;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) SetSortingLayerAndOrderRecursively(children[i], sortingLayerName, orderOffset);
    }

    /// <summary>
    /// Whether a zombie of the battle can still reach the house: one of the wave under way, or one
    /// still walking from a wave that ran out of time (which no longer counts for any wave). Dead and
    /// charmed zombies do not. The victory waits for this, not only for the last wave's zombies.
    /// </summary>
    public bool AnyZombieFighting()
    {
        foreach (var zombie in spawnedPrefabs)
            if (zombie.Exists()) return true;
        foreach (var (zombie, _) in orderedZombies)
        {
            if (!zombie.Exists()) continue;
            var health = zombie.GetComponent<ZombieHealth>();
            if (health is not null && !health.HasDied && zombie.GetComponent<Zombie>() is not { isCharming: true }) return true;
        }
        return false;
    }

    /// <summary>The zombie no longer counts for its wave; repeated calls change nothing.</summary>
    public void OnPrefabDestroyed(GameObject zombie) => spawnedPrefabs.Remove(zombie);

    // ---- shop pause ----

    /// <summary>Whether the taco and the shop panel it opens are there; logs each missing piece.</summary>
    private bool ShopPauseIsPossible()
    {
        bool possible = true;
        if (tacoPrefab is null)
        {
            Log.Error("tacoPrefab is not assigned in the inspector; the shop pause is skipped.");
            possible = false;
        }
        if (!uiParent.Exists())
        {
            Log.Error("uiParent is not assigned in the inspector; the shop pause is skipped.");
            possible = false;
        }
        if (!shopUI.Exists())
        {
            Log.Error("shopUI is not assigned in the inspector; the shop pause is skipped.");
            possible = false;
        }
        return possible;
    }

    public void SpawnTaco()
    {
        if (tacoPrefab is null || !uiParent.Exists())
        {
            Log.Error("ZombieSpawner cannot show the taco: tacoPrefab or uiParent is not assigned.");
            // Nothing could ever close the pause, so the waves go on.
            shouldPauseWave = false;
            return;
        }
        tacoInstance = Instantiate(tacoPrefab, Vector2.Zero, 0f, uiParent);
        var button = tacoInstance.GetComponent<Button>();
        button?.OnClick.AddListener(OnTacoClicked);
    }

    public void OnTacoClicked()
    {
        if (tacoInstance.Exists()) Destroy(tacoInstance);
        if (!shopUI.Exists())
        {
            Log.Error("shopUI is not assigned in the inspector; the shop pause is skipped.");
            shouldPauseWave = false;
            return;
        }
        if (isShopOpen) return;
        shopUI!.SetActive(true);
        isShopOpen = true;
        var close = shopUI.Transform.Find("Shouxia")?.GameObject.GetComponent<Button>();
        if (close is not null && close != shopCloseButton)
        {
            // Registered once per close button rather than at every opening.
            close.OnClick.AddListener(OnShopUIClosed);
            shopCloseButton = close;
        }
    }

    /// <summary>A zombie reached the house during the shop pause: the taco or the open shop goes, the waves go on.</summary>
    private void EndShopPause()
    {
        if (tacoInstance.Exists()) Destroy(tacoInstance);
        if (isShopOpen) OnShopUIClosed();
        shouldPauseWave = false;
    }

    /// <summary>A zombie reached the house while the enhancement choice was open: it closes without a pick.</summary>
    private void CloseEndOfWavePanel()
    {
        EnhancementChoice.Current?.ClearSpawnedObjects();
        endOfWaveUI!.SetActive(false);
    }

    public void OnShopUIClosed()
    {
        if (!shopUI.Exists() || !isShopOpen) return;
        shopUI!.SetActive(false);
        isShopOpen = false;
        shouldPauseWave = false;
    }
}
