namespace RowBloom.Game.Battle;

/// <summary>One column of a column table: the chance that it fires and its entries.</summary>
public sealed class ColumnSpawnInfo
{
    public float triggerChance;
    public List<PrefabInfo> prefabInfos = new();
}
