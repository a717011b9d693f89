namespace RowBloom.Game.Battle;

/// <summary>One entry of a column table: a template and how many copies its column spawns.</summary>
public sealed class PrefabInfo
{
    public Template? prefab;
    public int count;

    public PrefabInfo() { }

    public PrefabInfo(Template? prefab, int count)
    {
        this.prefab = prefab;
        this.count = count;
    }
}
