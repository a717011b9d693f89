/*
 * Paints leaves and stem first, then a ring of tufts, and finally the coin and face over the
 * ring's middle. Head, tufts and face hang on one point, so they sway together.
 */
namespace RowBloom.Game.Content;

/// <summary>金绒花: a fluffy golden bloom on a leafy stem with a coin for a heart; it sways and grins.</summary>
public static class GoldFleeceFlowerLook
{
    private static readonly Color Fleece = new(1f, 0.8f, 0.25f);
    private static readonly Color FleeceLight = new(1f, 0.93f, 0.6f);

    public static Sprite For(int star) => PlantLookKit.Make("金绒花_" + star, star, (p, pose) =>
    {
        PlantLookKit.BaseLeaves(p, pose.Sway, PlantLookKit.Leaf);
        var head = new Vector2(pose.Sway * 0.06f, 0.38f);
        PlantLookKit.Stem(p, head, pose.Sway);
        PlantLookKit.LeafAt(p, new Vector2(pose.Sway * 0.03f, 0.02f), 35f, 0.28f, PlantLookKit.LeafDark);
        for (int i = 0; i < 12; i++)
        {
            // Twelve tufts stand 30° apart, and a sway of 1 turns the ring by 20°. Neighbours are
            // about 0.16 apart with radius 0.13, so they overlap into a closed fringe.
            float a = (i * 30f + pose.Sway * 20f) * MathF.PI / 180f;
            var tuft = head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.3f;
            p.Circle(tuft, 0.13f, PlantLookKit.Ink);
            p.Circle(tuft, 0.115f, i % 2 == 0 ? Fleece : FleeceLight);
        }
        // Tufts reach in to 0.17 from the centre, so the 0.23 coin covers their inner edges.
        Ink.Circle(p, head, 0.23f, RewardLooks.GoldCoin, 0.03f);
        p.Circle(head + new Vector2(-0.08f, 0.08f), 0.05f, new Color(1f, 1f, 1f, 0.7f));
        PlantLookKit.Eyes(p, head + new Vector2(0f, 0.03f), 0.05f);
        PlantLookKit.Mouth(p, head + new Vector2(0.01f, -0.1f), 0.11f);
    });
}
