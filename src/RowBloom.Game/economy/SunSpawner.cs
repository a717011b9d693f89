using RowBloom.Game.Core;

namespace RowBloom.Game.Economy;

/// <summary>Drops three sun pickups at random places along a line at every cleared wave.</summary>
public class SunSpawner : Behaviour
{
    public const int DropsPerWave = 3;

    public Template? sunPrefab;
    public float minX = -10f;
    public float maxX = 10f;
    public float fixedY = 10f;
    public float fixedZ;

    [NonSerialized] private WaveStartSubscription waveStart;

    protected override void Start()
    {
        waveStart.Join(HandleWaveStart);
    }

    protected override void OnDestroy()
    {
        // A spawner that is gone drops nothing more.
        waveStart.Leave();
    }

    public void HandleWaveStart()
    {
        if (sunPrefab is null)
        {
            Log.Error("sunPrefab is not assigned in the inspector.");
            return;
        }
        for (int i = 0; i < DropsPerWave; i++)
            Instantiate(sunPrefab, new Vector2(GameRandom.Range(minX, maxX), fixedY), 0f);
    }
}
