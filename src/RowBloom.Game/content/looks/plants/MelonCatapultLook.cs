/*
 * Paints a melon lobber in back-to-front order: leaves, inked rind, stripes, eyes, and last the
 * arm from Lobber.Arm. Colours and ammo are parameters of Body, so another look can reuse the
 * shape, while For supplies this plant's own.
 */
namespace RowBloom.Game.Content;

/// <summary>弹射瓜斗士: a squat striped melon fighter with a vine catapult over its shoulder.</summary>
public static class MelonCatapultLook
{
    private static readonly Color Rind = new(0.25f, 0.6f, 0.22f);
    private static readonly Color Stripe = new(0.14f, 0.4f, 0.12f);

    public static Sprite For(int star) => PlantLookKit.Make("弹射瓜斗士_" + star, star, (p, pose) => Body(p, pose, Rind, Stripe, ProjectileLooks.Melon));

    /// <summary>The melon fighter's shape, shared with the frost-shroud melon.</summary>
    public static void Body(IPainter p, PlantPose pose, Color rind, Color stripe, Sprite ammo)
    {
        PlantLookKit.BaseLeaves(p, pose.Sway, PlantLookKit.LeafDark);
        var c = new Vector2(0f, -0.1f);
        p.Ellipse(c, new Vector2(0.4f, 0.3f), PlantLookKit.Ink);
        p.Ellipse(c, new Vector2(0.38f, 0.28f), rind);
        // The inner control points sit wider than the ends, which bows the stripes with the rind:
        // for i = 2 the ends are at x 0.26 and the controls at 0.34, while i = 0 stays straight.
        for (int i = -2; i <= 2; i++)
            p.Bezier(c + new Vector2(i * 0.13f, 0.27f), c + new Vector2(i * 0.17f, 0.1f), c + new Vector2(i * 0.17f, -0.1f), c + new Vector2(i * 0.13f, -0.27f), 0.035f, stripe);
        PlantLookKit.Eyes(p, c + new Vector2(0.1f, 0.06f), 0.06f, frown: true);
        Lobber.Arm(p, c + new Vector2(-0.2f, 0.22f), pose, ammo, 0.8f);
    }
}
