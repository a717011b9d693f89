namespace RowBloom.Game;

/// <summary>
/// The producer on a sunflower: at every cleared wave it glows and drops one sun pickup at each of
/// its spawn positions, in their order.
/// </summary>
public class SunflowerScript : Behaviour
{
    public Template? sunlightPrefab;
    public Transform[] spawnPositions = Array.Empty<Transform>();
    public Color highlightColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public float highlightMultiplier = 1.2f;
    public float fadeInDuration = 1f;
    public float fadeOutDuration = 1f;

    private ZombieSpawner? subscribedSpawner;

    protected override void Start()
    {
        var spawner = ZombieSpawner.Instance;
        if (spawner is null) return;
        spawner.OnWaveStart += HandleWaveStart;
        subscribedSpawner = spawner;
    }

    protected override void OnDestroy()
    {
        if (subscribedSpawner is not null) subscribedSpawner.OnWaveStart -= HandleWaveStart;
        subscribedSpawner = null;
        StopAllCoroutines();
    }

    public void HandleWaveStart() => StartSpawnSequence();

    public void StartSpawnSequence()
    {
        if (GameObject.ActiveInHierarchy) StartCoroutine(SpawnSunlightWithHighlight());
    }

    public System.Collections.IEnumerator SpawnSunlightWithHighlight() =>
        ProducerHighlight.Run(GameObject, highlightColor, highlightMultiplier, fadeInDuration, fadeOutDuration, Drop);

    private void Drop()
    {
        if (sunlightPrefab is null) return;
        foreach (var anchor in spawnPositions)
            if (anchor.Exists()) Instantiate(sunlightPrefab, anchor.Position, anchor.Rotation);
    }
}
