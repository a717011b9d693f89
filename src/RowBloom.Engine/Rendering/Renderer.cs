namespace RowBloom.Engine;

/// <summary>Anything drawn in the world: sorting layer, order in layer and a material colour.</summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = "Default";

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? "Default";
            // Looked up at once, so an unknown name is reported where it is set.
            cachedIndex = SortingLayers.IndexOf(sortingLayerName);
            cachedIndexVersion = SortingLayers.Version;
        }
    }

    private int cachedIndex, cachedIndexVersion = -1;

    /// <summary>The layer's place in the game's order, looked up again only when the order changes.</summary>
    internal int SortingLayerIndex
    {
        get
        {
            if (cachedIndexVersion != SortingLayers.Version)
            {
                cachedIndex = SortingLayers.IndexOf(sortingLayerName);
                cachedIndexVersion = SortingLayers.Version;
            }
            return cachedIndex;
        }
    }

    /// <summary>Lowest and highest order in layer a renderer can hold; values outside are clamped.</summary>
    public const int MinSortingOrder = short.MinValue, MaxSortingOrder = short.MaxValue;

    private int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = Math.Clamp(value, MinSortingOrder, MaxSortingOrder);
    }

    /// <summary>The renderer's own material colour (white by default; the hit highlight raises it to 1.2).</summary>
    public Color MaterialColor { get; set; } = Color.White;
}
