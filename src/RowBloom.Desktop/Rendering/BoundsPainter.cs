using System.Numerics;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// A painter that draws nothing and measures where a drawing would land: the smallest box, in the
/// pixels of its map, that holds every shape (each shape counted by the box of its points, its
/// control points or its radii, so the box is never too small). Used to size a posed picture.
/// </summary>
internal sealed class BoundsPainter : IPainter
{
    private Matrix3x2[] stack = new Matrix3x2[16];
    private int depth;
    private Matrix3x2 map = Matrix3x2.Identity;

    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }
    public bool IsEmpty => Min.X > Max.X;

    public void Begin(in Matrix3x2 toPixels)
    {
        depth = 0;
        map = toPixels;
        Min = new Vector2(float.MaxValue);
        Max = new Vector2(float.MinValue);
    }

    public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null)
    {
        if (depth == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[depth++] = map;
        map = Matrix3x2.CreateScale(scale ?? Vector2.One) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(translate) * map;
    }

    public void Pop()
    {
        if (depth > 0) map = stack[--depth];
    }

    private void Point(Vector2 local)
    {
        var p = Vector2.Transform(local, map);
        Min = Vector2.Min(Min, p);
        Max = Vector2.Max(Max, p);
    }

    /// <summary>The four corners of a box around <paramref name="centre"/> (a box stays a box's hull under any affine map).</summary>
    private void Box(Vector2 centre, Vector2 half)
    {
        half = Vector2.Abs(half);
        Point(centre - half);
        Point(centre + half);
        Point(new Vector2(centre.X - half.X, centre.Y + half.Y));
        Point(new Vector2(centre.X + half.X, centre.Y - half.Y));
    }

    public void Ellipse(Vector2 center, Vector2 radii, Color color) => Box(center, radii);
    public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color) => Box(center, Vector2.Abs(radii) + new Vector2(MathF.Abs(thickness) / 2f));
    public void Rect(Vector2 min, Vector2 max, Color color) => Box((min + max) / 2f, (max - min) / 2f);
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Rect(min, max, color);
    public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) => Rect(min, max, bottom);

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        foreach (var p in points) Point(p);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Point(a);
        Point(b);
        Point(c);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var h = new Vector2(MathF.Abs(thickness) / 2f);
        Box(a, h);
        Box(b, h);
    }

    public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color)
    {
        // The curve stays inside the hull of its control points.
        var h = new Vector2(MathF.Abs(thickness) / 2f);
        Box(a, h);
        Box(control1, h);
        Box(control2, h);
        Box(b, h);
    }

    public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) =>
        Box(center, new Vector2(MathF.Abs(outerRadius)));

    public void Text(string text, Vector2 center, float height, Color color) =>
        // No glyph is wider than the text is high.
        Box(center, new Vector2(MathF.Abs(height) * Math.Max(1, text.Length) / 2f + MathF.Abs(height), MathF.Abs(height)));
}
