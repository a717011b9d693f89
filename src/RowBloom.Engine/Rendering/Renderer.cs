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
            SortingLayerIndex = SortingLayers.IndexOf(sortingLayerName);
        }
    }

    internal int SortingLayerIndex { get; private set; }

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
