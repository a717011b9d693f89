namespace RowBloom.Game.Bonds;

/// <summary>One step of the gold-light reward ladder: the count to reach and the reward it brings.</summary>
public class CountPrefabPair
{
    public int count;
    public Template? prefab;

    public CountPrefabPair() { }

    public CountPrefabPair(int count, Template? prefab)
    {
        this.count = count;
        this.prefab = prefab;
    }
}
