using System.Collections;
using RowBloom.Game.Core;

namespace RowBloom.Game.Battle;

/// <summary>Scatters copies of a template over a box around a point, one every 0.02 s.</summary>
public class SpawnManager : Behaviour
{
    public const float SpawnStepSeconds = 0.02f;

    private static readonly SingletonSlot<SpawnManager> instance = new();
    private readonly WaitForSeconds stepWait = new(SpawnStepSeconds);

    public static SpawnManager? Instance => instance.Value;

    protected override void Awake()
    {
        if (!instance.TryClaim(this)) Destroy(GameObject);
    }

    /// <summary>Starts the scatter and returns at once; the first copy appears now.</summary>
    public void SpawnPrefabs(Template prefabToSpawn, int numberOfObjects, Vector3 spawnPosition, Vector3 spawnAreaSize) =>
        StartCoroutine(Spawn(prefabToSpawn, numberOfObjects, spawnPosition, spawnAreaSize));

    public IEnumerator Spawn(Template prefabToSpawn, int numberOfObjects, Vector3 spawnPosition, Vector3 spawnAreaSize)
    {
        for (int i = 0; i < numberOfObjects; i++)
        {
            float x = GameRandom.Range(-spawnAreaSize.X / 2f, spawnAreaSize.X / 2f);
            float y = GameRandom.Range(-spawnAreaSize.Y / 2f, spawnAreaSize.Y / 2f);
            GameRandom.Range(-spawnAreaSize.Z / 2f, spawnAreaSize.Z / 2f); // depth: the board is flat
            Instantiate(prefabToSpawn, new Vector2(spawnPosition.X + x, spawnPosition.Y + y), 0f);
            yield return stepWait;
        }
    }
}
