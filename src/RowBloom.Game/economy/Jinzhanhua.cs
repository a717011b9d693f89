using RowBloom.Game.Core;

namespace RowBloom.Game.Economy;

/// <summary>
/// The money plant's producer: like the sunflower's, but each anchor drops a template drawn by
/// the probabilities (used as consecutive shares of [0, 1]). It listens to cleared waves while
/// it is enabled.
/// </summary>
public class Jinzhanhua : Behaviour
{
    public Template?[] sunlightPrefabs = Array.Empty<Template?>();
    public Transform[] spawnPositions = Array.Empty<Transform>();
    public Color highlightColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public float highlightMultiplier = 1.2f;
    public float fadeInDuration = 1f;
    public float fadeOutDuration = 1f;
    public float[] prefabProbabilities = Array.Empty<float>();

    [NonSerialized] private WaveStartSubscription waveStart;
    [NonSerialized] private readonly ProducerHighlight highlight = new();

    protected override void OnEnable()
    {
        if (!waveStart.Join(HandleWaveStart)) return;
        Log.Info("订阅 OnWaveStart 事件.");
    }

    protected override void OnDisable()
    {
        if (!waveStart.IsJoined) return;
        waveStart.Leave();
        Log.Info("取消订阅 OnWaveStart 事件.");
    }

    public void HandleWaveStart() => StartSpawnSequence();

    public void StartSpawnSequence()
    {
        if (GameObject.ActiveInHierarchy) StartCoroutine(SpawnSunlightWithHighlight());
    }

    public System.Collections.IEnumerator SpawnSunlightWithHighlight() =>
        highlight.Run(GameObject, highlightColor, highlightMultiplier, fadeInDuration, fadeOutDuration, Drop);

    private void Drop()
    {
        foreach (var anchor in spawnPositions)
        {
            if (!anchor.Exists()) continue;
            // An anchor whose draw gives no template drops nothing.
            var template = SelectPrefabBasedOnProbability();
            if (template is not null) Instantiate(template, anchor.Position, anchor.Rotation);
        }
    }

    public Template? SelectPrefabBasedOnProbability() =>
        sunlightPrefabs.Length == 0 || sunlightPrefabs.Length != prefabProbabilities.Length ? null : SelectPrefab(GameRandom.Value);

    /// <summary>The template a draw <paramref name="r"/> in [0, 1] picks; the first when the shares never reach it.</summary>
    public Template? SelectPrefab(float r)
    {
        if (sunlightPrefabs.Length == 0 || sunlightPrefabs.Length != prefabProbabilities.Length) return null;
        float sum = 0f;
        for (int i = 0; i < sunlightPrefabs.Length; i++)
        {
            sum += prefabProbabilities[i];
            if (r <= sum) return sunlightPrefabs[i];
        }
        return sunlightPrefabs[0];
    }
}
