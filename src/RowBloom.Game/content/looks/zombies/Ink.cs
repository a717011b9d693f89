namespace RowBloom.Game.Content;

/// <summary>Drawing helpers for the cartoon look: shapes with a dark outline.</summary>
public static class Ink
{
    public static readonly Color Line = new(0.13f, 0.12f, 0.1f, 1f);

    public static void Ellipse(IPainter p, Vector2 c, Vector2 r, Color fill, float outline = 0.025f)
    {
        p.Ellipse(c, r + new Vector2(outline), Line);
        p.Ellipse(c, r, fill);
    }

    public static void Circle(IPainter p, Vector2 c, float r, Color fill, float outline = 0.025f) =>
        Ellipse(p, c, new Vector2(r), fill, outline);

    /// <summary>A filled polygon with its edges inked.</summary>
    public static void Polygon(IPainter p, ReadOnlySpan<Vector2> points, Color fill, float outline = 0.03f)
    {
        p.Polygon(points, fill);
        for (int i = 0; i < points.Length; i++) p.Line(points[i], points[(i + 1) % points.Length], outline, Line);
    }

    /// <summary>A thick limb: an inked line with round ends.</summary>
    public static void Limb(IPainter p, Vector2 a, Vector2 b, float thickness, Color fill, float outline = 0.025f)
    {
        p.Line(a, b, thickness + 2 * outline, Line);
        p.Circle(a, thickness / 2 + outline, Line);
        p.Circle(b, thickness / 2 + outline, Line);
        p.Line(a, b, thickness, fill);
        p.Circle(a, thickness / 2, fill);
        p.Circle(b, thickness / 2, fill);
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
