namespace RowBloom.Game.Core;

/// <summary>
/// One wave of a battle, authored in the battle scene's wave list. A name ending in "-4" makes the
/// spawner pause for the shop after the wave.
/// </summary>
public sealed class WaveData
{
    /// <summary>One spawn entry: <see cref="count"/> copies of <see cref="prefab"/>, one after another.</summary>
    public sealed class WavePrefab
    {
        public Template? prefab;
        public int count;

        public WavePrefab() { }

        public WavePrefab(Template prefab, int count)
        {
            this.prefab = prefab;
            this.count = count;
        }
    }

    public List<WavePrefab> prefabsToSpawn = new();
    public float spawnInterval;
    public float waveDuration;
    public string waveName = "";
    public float hintDuration;
    public bool showEndOfWaveUI;
}
