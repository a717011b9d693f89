/*
 * Draws a pea-style shooter whose parts all hang from one moving head point. For fills in this
 * plant's colours; Pod takes them as parameters and holds the whole shape, so a change there
 * alters each look that calls it.
 */
namespace RowBloom.Game.Content;

/// <summary>绯影射手: a crimson pod head on a curved stem, its snout puffing out at every shot.</summary>
public static class ScarletShooterLook
{
    private static readonly Color Body = new(0.86f, 0.2f, 0.28f);
    private static readonly Color Light = new(1f, 0.55f, 0.55f);

    public static Sprite For(int star) => PlantLookKit.Make("绯影射手_" + star, star, (p, pose) => Pod(p, pose, Body, Light, PlantLookKit.Leaf));

    /// <summary>The pod-headed shooter shape, shared with the cold-gleam pea.</summary>
    public static void Pod(IPainter p, PlantPose pose, Color body, Color light, Color leaves)
    {
        PlantLookKit.BaseLeaves(p, pose.Sway, leaves);
        // The head recoils by up to 0.06 while the snout grows from 0.26 to 0.351, so the snout's
        // tip still ends about 0.03 further forward at the peak.
        var head = new Vector2(-0.04f + pose.Sway * 0.03f - pose.Shot * 0.06f, 0.28f);
        // The stem ends 0.2 below the head's centre, and the head, painted later with radius 0.28,
        // covers the joint.
        PlantLookKit.Stem(p, head - new Vector2(0f, 0.2f), pose.Sway);
        float snout = 1f + pose.Shot * 0.35f;
        p.RoundedRect(head + new Vector2(0.12f, -0.1f), head + new Vector2(0.12f + 0.26f * snout, 0.1f), 0.06f, PlantLookKit.Ink);
        p.RoundedRect(head + new Vector2(0.12f, -0.08f), head + new Vector2(0.1f + 0.26f * snout, 0.08f), 0.05f, body);
        p.Ellipse(head + new Vector2(0.1f + 0.26f * snout, 0f), new Vector2(0.04f, 0.07f), PlantLookKit.Ink);
        p.Circle(head, 0.28f, PlantLookKit.Ink);
        p.Circle(head, 0.26f, body);
        p.Circle(head + new Vector2(-0.09f, 0.1f), 0.09f, light);
        PlantLookKit.LeafAt(p, head + new Vector2(-0.2f, 0.12f), 150f + pose.Sway * 10f, 0.22f, leaves);
        PlantLookKit.Eyes(p, head + new Vector2(0.06f, 0.05f), 0.06f, gap: 0.9f);
    }
}
