/*
 * Stands in for a real painter so that drawing code can run without a screen. Nearly all drawing
 * calls funnel numbers into Shape, which throws on NaN or infinity and otherwise adds one to
 * Shapes. Push and Pop move Depth up and down; a drawing that balanced them leaves Depth at 0,
 * which the caller has to check.
 */
using RowBloom.Game.Board;

namespace RowBloom.Game.Tests;

/// <summary>A painter that counts shapes and checks the drawing's push/pop balance and numbers.</summary>
internal sealed class CountingPainter : IPainter
{
    public int Shapes { get; private set; }
    public int Depth { get; private set; }
    public int Texts { get; private set; }

    private void Shape(params float[] values)
    {
        foreach (var v in values)
            if (float.IsNaN(v) || float.IsInfinity(v)) throw new InvalidOperationException("a drawing produced " + v);
        Shapes++;
    }

    /// <summary>
    /// A push also counts as a shape, because its numbers go through the same check.
    /// </summary>
    public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null) { Depth++; Shape(translate.X, translate.Y, rotationDegrees); }
    public void Pop()
    {
        // Too many pops fail here at once, while a missing pop shows only as a Depth above 0 at
        // the end.
        if (--Depth < 0) throw new InvalidOperationException("Pop without Push");
    }
    public void Ellipse(Vector2 center, Vector2 radii, Color color) => Shape(center.X, center.Y, radii.X, radii.Y);
    public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color) => Shape(center.X, center.Y);
    public void Rect(Vector2 min, Vector2 max, Color color) => Shape(min.X, max.Y);
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Shape(min.X, max.Y);
    public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) => Shape(min.X, max.Y);
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // Counts one shape per point, so a triangle given as a polygon adds 3 and an empty one
        // adds nothing.
        foreach (var p in points) Shape(p.X, p.Y);
    }
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shape(a.X, b.Y, c.X);
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Shape(a.X, b.Y);
    public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color) => Shape(a.X, b.Y);
    public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => Shape(center.X);
    public void Text(string text, Vector2 center, float height, Color color) { Texts++; Shape(center.X); }
}
