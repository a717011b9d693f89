namespace RowBloom.Game.Core;

/// <summary>
/// Where an item's pointer reaches the equipment room: the tooltip manager installs the tooltip
/// entries and the drag system the drag entry when they are created. Entries belong to the world that
/// set them; while one is empty, that part of the pointer does nothing.
/// </summary>
public static class ItemLinks
{
    public static Action<int>? ShowTooltip
    {
        get => showTooltip.Value;
        set => showTooltip.Value = value;
    }
    private static WorldBound<Action<int>> showTooltip;

    public static Action? HideTooltip
    {
        get => hideTooltip.Value;
        set => hideTooltip.Value = value;
    }
    private static WorldBound<Action> hideTooltip;

    public static Action<GameObject>? StartDragging
    {
        get => startDragging.Value;
        set => startDragging.Value = value;
    }
    private static WorldBound<Action<GameObject>> startDragging;
}
