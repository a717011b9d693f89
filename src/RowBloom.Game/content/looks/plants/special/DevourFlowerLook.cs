using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 狂食花: a huge purple head that is mostly jaw, on a thick coiled stem. It gapes and snaps shut
/// on a bite, chews with bulging cheeks, and a lump slides down its stem as it swallows.
/// </summary>
public static class DevourFlowerLook
{
    private static readonly Color Head = new(0.55f, 0.2f, 0.6f);
    private static readonly Color HeadLight = new(0.75f, 0.45f, 0.8f);
    private static readonly Color Mouth = new(0.35f, 0.05f, 0.12f);
    private static readonly Color Tooth = new(0.98f, 0.97f, 0.9f);
    private static readonly Color Stem = new(0.25f, 0.55f, 0.2f);

    public static Sprite For(int star) => SpecialPose.Make("狂食花_" + star, star, (p, pose) =>
    {
        float g = PlantLookKit.Ground;
        bool biting = pose.In(Plant.ShootState);
        bool chewing = pose.In(Dzuih.ChewState);
        bool swallowing = pose.In("Yan");
        // The jaw opens wide through the first half of the bite and slams shut at the bite moment.
        float gape = biting ? (pose.Progress < 0.55f ? pose.Progress / 0.55f : MathF.Max(0f, 1f - (pose.Progress - 0.55f) * 8f)) : 0f;
        float chew = chewing ? MathF.Abs(MathF.Sin(MathF.PI * 2f * pose.Progress)) : 0f;
        float lean = biting ? gape * 0.22f : 0f;

        PlantLookKit.LeafAt(p, new Vector2(-0.05f, g + 0.05f), 165f, 0.45f, PlantLookKit.Leaf);
        PlantLookKit.LeafAt(p, new Vector2(0.05f, g + 0.05f), 15f, 0.4f, PlantLookKit.Leaf);
        var head = new Vector2(0.02f + lean + pose.Common.Sway * 0.02f, 0.22f + chew * 0.03f);
        p.Bezier(new Vector2(0f, g + 0.05f), new Vector2(-0.3f, g + 0.25f), new Vector2(-0.25f, head.Y - 0.3f), head - new Vector2(0.1f, 0.18f), 0.11f, Stem);
        if (swallowing)
        {
            var lump = Vector2.Lerp(head - new Vector2(0.12f, 0.25f), new Vector2(-0.18f, g + 0.2f), pose.Progress);
            p.Circle(lump, 0.11f, Stem);
        }

        float width = 0.38f + chew * 0.05f;
        p.Ellipse(head, new Vector2(width + 0.02f, 0.34f), PlantLookKit.Ink);
        p.Ellipse(head, new Vector2(width, 0.32f), Head);
        p.Ellipse(head + new Vector2(-0.14f, 0.14f), new Vector2(0.1f, 0.08f), HeadLight);
        // The maw on the zombie side: a wedge that opens by the gape.
        var hinge = head + new Vector2(0.02f, -0.02f);
        var upper = hinge + new Vector2(0.42f, 0.06f + gape * 0.3f);
        var lower = hinge + new Vector2(0.42f, -0.06f - gape * 0.26f);
        p.Triangle(hinge, upper, lower, gape > 0.02f ? Mouth : PlantLookKit.Ink);
        for (int i = 1; i <= 3; i++)
        {
            float k = i / 3.5f;
            var u = Vector2.Lerp(hinge, upper, k);
            var l = Vector2.Lerp(hinge, lower, k);
            p.Triangle(u, u + new Vector2(0.07f, 0f), u + new Vector2(0.035f, -0.07f), Tooth);
            p.Triangle(l, l + new Vector2(0.07f, 0f), l + new Vector2(0.035f, 0.07f), Tooth);
        }
        PlantLookKit.Eyes(p, head + new Vector2(-0.08f, 0.15f), 0.055f, frown: true);
        if (chewing)
        {
            p.Circle(head + new Vector2(0.18f, -0.12f), 0.08f + chew * 0.05f, HeadLight);
            p.Circle(head + new Vector2(-0.2f, -0.14f), 0.06f + chew * 0.04f, HeadLight);
        }
    });
}
