using RowBloom.Game.Equipment;
using RowBloom.Game.Hud;

namespace RowBloom.Game.Content;

/// <summary>
/// Adds the equipment to a battle scene whose board is installed: the game manager's hand-over of
/// the planting system, the drag-and-drop system with its tray of ten places on the hedge, the
/// tooltip panel on its own canvas over everything, and the plant stats shown on hover.
/// </summary>
public static class EquipmentSceneParts
{
    public const float NameFontSize = 36f;
    public const float LineFontSize = 28f;

    /// <summary>Opaque, so nothing behind the panel shows through its text.</summary>
    public static readonly Color TooltipColour = new(0.27f, 0.18f, 0.1f, 1f);

    public static DragAndDropSystem Install(BoardParts board)
    {
        // The game manager lives on the object of that name, which the sun manager shares.
        var holder = board.Sun.GameObject;
        holder.AddComponent<GameManager>().plantingSystem = board.Planting;

        BuildTooltip();

        var go = new GameObject("DragAndDropSystem");
        var drag = go.AddComponent<DragAndDropSystem>();
        drag.plantingSystem = board.Planting;
        drag.fallbackPositions.AddRange(BuildTray());

        var hover = go.AddComponent<PlantStatsHover>();
        hover.plantingSystem = board.Planting;
        hover.displayNameOfCode = code => PlantCatalog.ByCode(code)?.DisplayName;

        // Beside the plant hover: both show in the one tooltip panel built above.
        var cards = go.AddComponent<CardTooltip>();
        cards.cardShop = board.CardShop;
        cards.keptCards = board.Shop;
        cards.displayNameOfIndex = index => PlantCatalog.ByIndex(index)?.DisplayName ?? "";
        return drag;
    }

    private static List<Transform> BuildTray()
    {
        var shelf = new GameObject("ItemTray");
        shelf.Transform.Position = new Vector2(EquipmentLayout.TrayCentreX - 0.45f, EquipmentLayout.TrayY);
        var r = shelf.AddComponent<SpriteRenderer>();
        r.Sprite = TrayLooks.Shelf;
        r.SortingLayerName = "Shadow";
        r.SortingOrder = 50;

        var slots = new List<Transform>(EquipmentLayout.TraySlots);
        for (int i = 0; i < EquipmentLayout.TraySlots; i++)
        {
            var slot = new GameObject("ItemSlot" + (i + 1));
            slot.Transform.SetParent(shelf.Transform, false);
            slot.Transform.Position = EquipmentLayout.TraySlot(i);
            slots.Add(slot.Transform);
        }
        return slots;
    }

    private static UIManager BuildTooltip()
    {
        var canvas = UiBuilder.Canvas("TooltipCanvas", EquipmentLayout.TooltipCanvasOrder);
        var panel = UiBuilder.Panel(canvas.Transform, "Tooltip", UiBuilder.BottomLeft, Vector2.Zero, new Vector2(UIManager.PanelWidth, 200f), TooltipColour, 16f);
        // The panel never takes the pointer: what lies under it stays hoverable and clickable.
        panel.RaycastTarget = false;
        var name = Line(panel.Transform, "Name", NameFontSize, UiPalette.Gold);
        var description = Line(panel.Transform, "Description", LineFontSize, UiPalette.Text);
        var special = Line(panel.Transform, "SpecialEffect", LineFontSize, new Color(0.75f, 0.95f, 0.7f));

        var ui = canvas.GameObject.AddComponent<UIManager>();
        ui.tooltipUI = panel.GameObject;
        ui.tooltipNameText = name;
        ui.tooltipDescriptionText = description;
        ui.tooltipSpecialEffectText = special;
        return ui;
    }

    private static Text Line(Transform panel, string name, float size, Color color)
    {
        var text = UiBuilder.Label(panel, name, "", UiBuilder.TopLeft, Vector2.Zero, new Vector2(UIManager.PanelWidth, size), size, color, TextAnchor.UpperLeft);
        text.RaycastTarget = false;
        return text;
    }
}
