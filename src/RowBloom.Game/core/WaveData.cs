namespace RowBloom.Game.Core;

/// <summary>
/// One wave of a battle, authored in the battle scene's wave list. Its flags say what follows it once it
/// is over: the shop pause (<see cref="opensShop"/>) and the enhancement choice (<see cref="showEndOfWaveUI"/>).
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
    /// <summary>The end-of-wave enhancement panel opens after this wave.</summary>
    public bool showEndOfWaveUI;
    /// <summary>The battle pauses for the shop after this wave (the taco, then the shop panel).</summary>
    public bool opensShop;
}
