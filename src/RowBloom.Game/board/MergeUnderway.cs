using RowBloom.Game.Plants;

namespace RowBloom.Game.Board;

/// <summary>
/// A star merge between its start and its merged plant: the plants it takes (those not removed yet
/// still stand on the bench), the items taken off the removed ones (held hidden until the merged
/// plant stands) and the bench place it keeps once its first plant is gone. The checkpoint of a wave
/// that begins meanwhile reads it as the merged plant it will become.
/// </summary>
public sealed class MergeUnderway
{
    public MergeUnderway(List<Plantsx> plants)
    {
        Plants = plants;
        PlantCode = plants[0].plantCode;
        PlantIndex = plants[0].plantIndex;
        Star = plants[0].star;
    }

    public List<Plantsx> Plants { get; }
    public List<GameObject> TakenItems { get; } = new();
    public Transform? Kept { get; set; }
    public string PlantCode { get; }
    public int PlantIndex { get; }
    /// <summary>The star of the plants merging; the merged plant has the next.</summary>
    public int Star { get; }
}
