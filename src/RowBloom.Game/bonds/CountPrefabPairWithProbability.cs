namespace RowBloom.Game.Bonds;

/// <summary>One prize of the gold-light mystery table: the reward and its chance in percent per roll.</summary>
public class CountPrefabPairWithProbability
{
    public Template? prefab;
    public int probability;

    public CountPrefabPairWithProbability() { }

    public CountPrefabPairWithProbability(Template? prefab, int probability)
    {
        this.prefab = prefab;
        this.probability = probability;
    }
}
