/*
 * Paints base leaves and stem, then the canopy with its ribs, and a face lower on the stem. Canopy
 * and ribs follow the swaying top, while the face stays fixed.
 */
namespace RowBloom.Game.Content;

/// <summary>叶形伞: a broad umbrella leaf held high on a thin stem; its taste turns zombies' stomachs.</summary>
public static class LeafUmbrellaLook
{
    private static readonly Color Canopy = new(0.38f, 0.75f, 0.3f);
    private static readonly Color Rib = new(0.2f, 0.5f, 0.15f);

    public static Sprite For(int star) => PlantLookKit.Make("叶形伞_" + star, star, (p, pose) =>
    {
        PlantLookKit.BaseLeaves(p, pose.Sway, PlantLookKit.Leaf);
        var top = new Vector2(pose.Sway * 0.05f, 0.45f);
        PlantLookKit.Stem(p, top, pose.Sway, 0.06f);
        // The dark arc is larger and 2° longer at both ends, so an outline remains around the
        // canopy.
        p.Arc(top, 0f, 0.55f, 10f, 170f, PlantLookKit.Ink);
        p.Arc(top, 0f, 0.52f, 12f, 168f, Canopy);
        for (int i = 0; i < 5; i++)
        {
            // Ribs run at 30°, 60°, 90°, 120° and 150°, and stop at 0.48, inside the canopy's
            // 0.52.
            float a = (30f + i * 30f) * MathF.PI / 180f;
            p.Line(top, top + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f, 0.025f, Rib);
        }
        PlantLookKit.Eyes(p, new Vector2(0.02f, 0.05f), 0.05f);
        PlantLookKit.Mouth(p, new Vector2(0.04f, -0.08f), 0.1f);
    });
}
