namespace RowBloom.Game.Plants;

/// <summary>
/// Zombie positions sorted into square buckets as wide as the crowd square's half-size, so counting
/// the zombies around one looks only at the nine buckets about it instead of at every zombie.
/// </summary>
public sealed class CrowdBuckets
{
    private readonly float halfSize;
    private readonly Dictionary<long, List<int>> buckets = new();
    private readonly Stack<List<int>> spare = new();
    private readonly List<Vector2> positions = new();

    public CrowdBuckets(float halfSize) => this.halfSize = halfSize;

    /// <summary>Sorts the zombies in; the indices of later calls are their places in <paramref name="zombies"/>.</summary>
    public void Fill(List<GameObject> zombies)
    {
        Clear();
        for (int i = 0; i < zombies.Count; i++)
        {
            var p = zombies[i].Transform.Position;
            positions.Add(p);
            long key = Key(Cell(p.X), Cell(p.Y));
            if (!buckets.TryGetValue(key, out var list))
            {
                list = spare.Count > 0 ? spare.Pop() : new List<int>();
                buckets[key] = list;
            }
            list.Add(i);
        }
    }

    /// <summary>How many other zombies stand within the square of half-size around zombie <paramref name="index"/>.</summary>
    public int CountAround(int index)
    {
        var p = positions[index];
        int cx = Cell(p.X), cy = Cell(p.Y), count = 0;
        for (int y = cy - 1; y <= cy + 1; y++)
            for (int x = cx - 1; x <= cx + 1; x++)
            {
                if (!buckets.TryGetValue(Key(x, y), out var list)) continue;
                for (int k = 0; k < list.Count; k++)
                {
                    int other = list[k];
                    if (other == index) continue;
                    var d = positions[other] - p;
                    if (MathF.Abs(d.X) <= halfSize && MathF.Abs(d.Y) <= halfSize) count++;
                }
            }
        return count;
    }

    public void Clear()
    {
        foreach (var list in buckets.Values)
        {
            list.Clear();
            spare.Push(list);
        }
        buckets.Clear();
        positions.Clear();
    }

    private int Cell(float v) => (int)MathF.Floor(v / halfSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
