/*
 * Start subscribes HandleWaveStart to wave starts, each call runs a highlight coroutine that is
 * handed Drop as its callback, and OnDestroy leaves the subscription and stops the coroutines.
 */
using RowBloom.Game.Core;

namespace RowBloom.Game.Economy;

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

    [NonSerialized] private WaveStartSubscription waveStart;
    [NonSerialized] private readonly ProducerHighlight highlight = new();

    protected override void Start()
    {
        waveStart.Join(HandleWaveStart);
    }

    protected override void OnDestroy()
    {
        waveStart.Leave();
        StopAllCoroutines();
    }

    public void HandleWaveStart() => StartSpawnSequence();

    public void StartSpawnSequence()
    {
        // A wave that comes while the object is inactive is skipped, not kept for later.
        if (GameObject.ActiveInHierarchy) StartCoroutine(SpawnSunlightWithHighlight());
    }

    public System.Collections.IEnumerator SpawnSunlightWithHighlight() =>
        highlight.Run(GameObject, highlightColor, highlightMultiplier, fadeInDuration, fadeOutDuration, Drop);

    private void Drop()
    {
        // Without a template the highlight still runs, but no sun drops.
        if (sunlightPrefab is null) return;
        // A missing anchor is skipped and the rest still drop; the default empty array drops
        // nothing.
        foreach (var anchor in spawnPositions)
            if (anchor.Exists()) Instantiate(sunlightPrefab, anchor.Position, anchor.Rotation);
    }
}
