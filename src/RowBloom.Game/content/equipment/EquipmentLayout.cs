namespace RowBloom.Game.Content;

/// <summary>Where the item tray sits: a shelf of ten places along the hedge above the field.</summary>
public static class EquipmentLayout
{
    public const int TraySlots = 10;
    public const float TrayFirstX = -5.85f;
    public const float TraySpacing = 0.75f;
    public const float TrayY = BattleLayout.FieldTop + 0.58f;

    public static Vector2 TraySlot(int i) => new(TrayFirstX + i * TraySpacing, TrayY);

    public static float TrayCentreX => TrayFirstX + (TraySlots - 1) * TraySpacing / 2f;
    public static float TrayWidth => TraySlots * TraySpacing + 0.9f;

    /// <summary>The tooltip canvas draws over every other interface.</summary>
    public const int TooltipCanvasOrder = 80;
}
