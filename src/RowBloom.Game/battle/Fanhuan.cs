using RowBloom.Game.Board;

namespace RowBloom.Game.Battle;

/// <summary>A refund: an object carrying it that the shovel digs out scatters its refund objects where it stood.</summary>
public class Fanhuan : Behaviour
{
    public Template? prefabToSpawn;
    public int numberOfObjects = 5;
    public Vector3 spawnAreaSize = new(2f, 2f, 2f);
    private ShovelScript? shovelScript;

    protected override void Start() => shovelScript = GameObject.FindObjectOfType<ShovelScript>();

    protected override void OnDestroy()
    {
        // Merged, eaten or cleared with the scene: no refund.
        if (!shovelScript.Exists() || !shovelScript!.IsRemovingWithShovel(GameObject)) return;
        var spawner = SpawnManager.Instance;
        if (spawner is null || prefabToSpawn is null) return;
        var p = Transform.Position;
        spawner.SpawnPrefabs(prefabToSpawn, numberOfObjects, new Vector3(p.X, p.Y, 0f), spawnAreaSize);
    }
}
