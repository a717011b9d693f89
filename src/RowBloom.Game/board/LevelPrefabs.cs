namespace RowBloom.Game.Board;

/// <summary>One tier of shop offers: its number and the templates offered from it.</summary>
public sealed class LevelPrefabs
{
    public int level;
    public List<Template> prefabs = new();

    public LevelPrefabs() { }

    public LevelPrefabs(int level, IEnumerable<Template> prefabs)
    {
        this.level = level;
        this.prefabs = new List<Template>(prefabs);
    }
}
