using RowBloom.Game.Board;
using RowBloom.Game.Core;

namespace RowBloom.Game.Equipment;

/// <summary>Hands the scene's planting system to the drag-and-drop system, whichever of the two wakes first.</summary>
public class GameManager : Behaviour
{
    private static readonly SingletonSlot<GameManager> Slot = new();

    public PlantingSystem? plantingSystem;

    public static GameManager? Instance => Slot.Value;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
            return;
        }
        // A drag-and-drop system that woke first and has no planting system yet gets it now.
        var drag = DragAndDropSystem.Instance;
        if (drag is not null && !drag.plantingSystem.Exists()) OnDragAndDropSystemInstantiated(drag);
    }

    public void OnDragAndDropSystemInstantiated(DragAndDropSystem? dragAndDropSystem)
    {
        if (dragAndDropSystem.Exists() && plantingSystem.Exists()) dragAndDropSystem!.plantingSystem = plantingSystem;
        else Log.Error("DragAndDropSystem 或 PlantingSystem 未初始化，请检查相关配置。");
    }
}
