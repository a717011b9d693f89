/*
 * Draws the tray's shelf as one still, cacheable sprite, taking its width and the number and
 * spacing of places from EquipmentLayout, so a change there reshapes the picture.
 */
namespace RowBloom.Game.Content;

/// <summary>The item tray: a wooden shelf on the hedge with a round place for each item and its label.</summary>
public static class TrayLooks
{
    private static readonly Color Plank = new(0.55f, 0.36f, 0.2f, 0.95f);
    private static readonly Color PlankLight = new(0.68f, 0.47f, 0.27f, 0.95f);
    private static readonly Color Place = new(0.38f, 0.24f, 0.12f, 0.8f);

    private static Sprite? shelf;

    public static Sprite Shelf => LazyInitializer.EnsureInitialized(ref shelf, () => new Sprite("装备栏", new Vector2(EquipmentLayout.TrayWidth, 0.9f), (p, _) =>
    {
        float half = EquipmentLayout.TrayWidth / 2f;
        p.RoundedRect(new Vector2(-half - 0.03f, -0.4f), new Vector2(half + 0.03f, 0.4f), 0.16f, Ink.Line);
        p.RoundedRect(new Vector2(-half, -0.37f), new Vector2(half, 0.37f), 0.14f, Plank);
        p.RoundedRect(new Vector2(-half + 0.05f, 0.12f), new Vector2(half - 0.05f, 0.33f), 0.1f, PlankLight);
        // The row is centred and then moved 0.45 to the right to leave room for the label at the
        // left end. Three places at a spacing of 0.7, for example, would start at -0.7 + 0.45 =
        // -0.25.
        float first = -(EquipmentLayout.TraySlots - 1) * EquipmentLayout.TraySpacing / 2f + 0.45f;
        for (int i = 0; i < EquipmentLayout.TraySlots; i++)
            p.Ellipse(new Vector2(first + i * EquipmentLayout.TraySpacing, -0.02f), new Vector2(0.3f, 0.3f), Place);
        p.Text("装备", new Vector2(-half + 0.3f, 0f), WorldText.Smallest, UiPalette.Text);
    }, cacheable: true));
}
