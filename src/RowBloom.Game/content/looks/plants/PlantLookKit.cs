namespace RowBloom.Game.Content;

/// <summary>
/// Shared pieces of the plant drawings: ground shadow, star badges, eyes, leaves, stems. Plant
/// coordinates put the feet at y = −0.45 (the row's ground line) and the plant's middle at 0.
/// </summary>
public static class PlantLookKit
{
    public const float Ground = -0.45f;

    public static readonly Color Ink = new(0.1f, 0.12f, 0.08f);
    public static readonly Color Leaf = new(0.3f, 0.68f, 0.22f);
    public static readonly Color LeafDark = new(0.16f, 0.45f, 0.12f);
    public static readonly Color Gold = new(1f, 0.84f, 0.15f);
    public static readonly Color GoldDark = new(0.6f, 0.42f, 0.02f);

    /// <summary>The standard plant sprite: shadow, the kind's body, then its stars on top.</summary>
    public static Sprite Make(string name, int star, Action<IPainter, PlantPose> body) =>
        new(name, new Vector2(1.8f, 2.4f), (p, r) =>
        {
            var pose = PlantPose.Of(r);
            Shadow(p);
            body(p, pose);
            Stars(p, star);
        }, poseOf: PlantPose.KeyOf);

    public static void Shadow(IPainter p) =>
        p.Ellipse(new Vector2(0f, Ground + 0.02f), new Vector2(0.42f, 0.1f), new Color(0f, 0f, 0f, 0.25f));

    /// <summary>One to three gold stars along the plant's feet.</summary>
    public static void Stars(IPainter p, int star)
    {
        star = Math.Clamp(star, 1, 3);
        float spacing = 0.2f;
        float x0 = -(star - 1) * spacing / 2f;
        for (int i = 0; i < star; i++)
        {
            var c = new Vector2(x0 + i * spacing, Ground - 0.08f);
            Star(p, c, 0.1f, GoldDark);
            Star(p, c, 0.075f, Gold);
        }
    }

    /// <summary>A five-pointed star (fan from its centre, so the concave shape fills right).</summary>
    public static void Star(IPainter p, Vector2 centre, float radius, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[12];
        pts[0] = centre;
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? radius : radius * 0.45f;
            pts[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        pts[11] = pts[1];
        p.Polygon(pts, color);
    }

    /// <summary>A pair of eyes looking to the right; <paramref name="frown"/> gives them angry brows.</summary>
    public static void Eyes(IPainter p, Vector2 centre, float size, bool frown = false, float gap = 1f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var c = centre + new Vector2(side * size * 1.1f * gap, 0f);
            p.Ellipse(c, new Vector2(size * 0.75f, size), Color.White);
            p.Ellipse(c + new Vector2(size * 0.25f, -size * 0.05f), new Vector2(size * 0.4f, size * 0.55f), Ink);
            p.Circle(c + new Vector2(size * 0.38f, size * 0.2f), size * 0.15f, Color.White);
            if (frown)
                p.Line(c + new Vector2(-size * 0.8f, size * (side < 0 ? 1.25f : 0.9f)), c + new Vector2(size * 0.8f, size * (side < 0 ? 0.9f : 1.25f)), size * 0.25f, Ink);
        }
    }

    /// <summary>A smile (or, with <paramref name="sad"/>, a frown) under the eyes.</summary>
    public static void Mouth(IPainter p, Vector2 centre, float width, bool sad = false)
    {
        float dy = sad ? width * 0.35f : -width * 0.35f;
        p.Bezier(centre - new Vector2(width / 2f, 0f), centre + new Vector2(-width / 4f, dy), centre + new Vector2(width / 4f, dy),
            centre + new Vector2(width / 2f, 0f), width * 0.12f, Ink);
    }

    /// <summary>A leaf from <paramref name="root"/> pointing along <paramref name="angleDegrees"/>.</summary>
    public static void LeafAt(IPainter p, Vector2 root, float angleDegrees, float length, Color color)
    {
        p.Push(root, angleDegrees);
        p.Ellipse(new Vector2(length / 2f, 0f), new Vector2(length / 2f, length * 0.22f), color);
        p.Line(new Vector2(0.02f, 0f), new Vector2(length * 0.85f, 0f), length * 0.04f, LeafDark);
        p.Pop();
    }

    /// <summary>The pair of leaves most plants stand on.</summary>
    public static void BaseLeaves(IPainter p, float sway, Color color)
    {
        LeafAt(p, new Vector2(-0.04f, Ground + 0.06f), 160f + sway * 4f, 0.42f, color);
        LeafAt(p, new Vector2(0.04f, Ground + 0.06f), 20f - sway * 4f, 0.42f, color);
    }

    /// <summary>A curved stem from the feet up to <paramref name="top"/>.</summary>
    public static void Stem(IPainter p, Vector2 top, float sway, float thickness = 0.09f, Color? color = null)
    {
        var bottom = new Vector2(0f, Ground + 0.05f);
        p.Bezier(bottom, new Vector2(-0.12f + sway * 0.05f, (bottom.Y + top.Y) * 0.5f), new Vector2(0.1f, top.Y - 0.1f), top, thickness, color ?? LeafDark);
    }
}
