namespace RowBloom.Game.Battle;

/// <summary>
/// A column table spawner: one roll goes through the columns in order and spawns the first column
/// that fires in full; when nothing was spawned it spawns one copy of a random entry among those
/// it went past.
/// </summary>
public class Wpsc : Behaviour
{
    public List<ColumnSpawnInfo> columns = new();
    public List<GameObject> spawnedObjects = new();

    public void SpawnPrefabs()
    {
        var candidates = new List<PrefabInfo>();
        bool spawned = false;
        foreach (var column in columns)
        {
            if (GameRandom.Value > column.triggerChance)
            {
                candidates.AddRange(column.prefabInfos);
                continue;
            }
            foreach (var info in column.prefabInfos)
            {
                if (info.prefab is not null && info.count > 0)
                {
                    for (int i = 0; i < info.count; i++) SpawnOne(info.prefab);
                    spawned = true;
                }
                candidates.Add(info);
            }
            break;
        }
        if (spawned || candidates.Count == 0) return;
        var pick = candidates[GameRandom.Range(0, candidates.Count)];
        if (pick.prefab is not null) SpawnOne(pick.prefab);
    }

    /// <summary>At x from −4 to 3 on the ground line (a depth from −3 to 2 is drawn and unused on the flat board).</summary>
    private void SpawnOne(Template prefab)
    {
        int x = GameRandom.Range(-4, 4);
        GameRandom.Range(-3, 3);
        spawnedObjects.Add(Instantiate(prefab, new Vector2(x, 0f), 0f));
    }
}
