/*
 * Stands in for a real painter and turns a sprite's drawing into numbers and text that tests can
 * compare. Record and Points both go through Draw, which makes a fresh painter, lets the sprite
 * draw into it and hands it back filled. Push and Pop keep the current pose in a matrix, P sends
 * each defining point through it, and C notes the colour. Points and colours are appended in
 * drawing order, so two drawings match only if they draw in the same order.
 */
using System.Globalization;
using System.Text;

namespace RowBloom.Game.Tests;

/// <summary>
/// A painter that writes down where every shape lands (its defining points through the drawing's
/// poses, at a scale) and in which colour, so two drawings can be compared point by point.
/// </summary>
internal sealed class RecordingPainter : IPainter
{
    private readonly Stack<Matrix3x2> stack = new();
    /// <summary>
    /// Takes a point from the innermost pose straight to the scaled output; the overall scale set
    /// by the constructor is applied last.
    /// </summary>
    private Matrix3x2 map;
    private readonly List<float> points = new();
    /// <summary>
    /// Holds the drawn words as well as the colours, so a changed caption also changes the record.
    /// </summary>
    private readonly StringBuilder colours = new();

    private RecordingPainter(float scale) => map = Matrix3x2.CreateScale(scale);

    /// <summary>The drawing as text: every point and colour, rounded so that equal pictures read the same.</summary>
    public static string Record(Sprite sprite, SpriteRenderer? renderer, float scale)
    {
        var painter = Draw(sprite, renderer, scale);
        var text = new StringBuilder(painter.colours.ToString());
        // Four decimals hide tiny float differences, and the invariant culture keeps the decimal
        // point the same on every machine. Points, by contrast, returns the unrounded values.
        foreach (var v in painter.points) text.Append(v.ToString("0.####", CultureInfo.InvariantCulture)).Append(' ');
        return text.ToString();
    }

    /// <summary>The drawing's points, x and y in turn.</summary>
    public static float[] Points(Sprite sprite, SpriteRenderer? renderer, float scale) => Draw(sprite, renderer, scale).points.ToArray();

    private static RecordingPainter Draw(Sprite sprite, SpriteRenderer? renderer, float scale)
    {
        var painter = new RecordingPainter(scale);
        sprite.Draw(painter, renderer);
        return painter;
    }

    private void P(Vector2 local)
    {
        var p = Vector2.Transform(local, map);
        points.Add(p.X);
        points.Add(p.Y);
    }

    private void C(Color c) => colours.Append(c.R.ToString("0.###", CultureInfo.InvariantCulture)).Append(',')
        .Append(c.G.ToString("0.###", CultureInfo.InvariantCulture)).Append(',').Append(c.A.ToString("0.###", CultureInfo.InvariantCulture)).Append(';');

    public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null)
    {
        stack.Push(map);
        // Vectors multiply from the left, so a point is scaled, turned, moved and only then put
        // through the enclosing pose. With an outer scale of 2, a push that moves by (1, 0) and
        // scales by 3 takes (1, 0) to (3, 0), then (4, 0), then (8, 0).
        map = Matrix3x2.CreateScale(scale ?? Vector2.One) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(translate) * map;
    }

    public void Pop()
    {
        // An unmatched Pop keeps the current pose, where Stack.Pop would throw on an empty stack.
        if (stack.Count > 0) map = stack.Pop();
    }

    /// <summary>
    /// Centre (1, 1) with radii (2, 3) is recorded as (1, 1), (3, 4) and (-1, -2), so a move, a
    /// resize or a turn of the pose shows up in the points.
    /// </summary>
    public void Ellipse(Vector2 center, Vector2 radii, Color color) { P(center); P(center + radii); P(center - radii); C(color); }
    public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color) { P(center); P(center + radii); C(color); }
    public void Rect(Vector2 min, Vector2 max, Color color) { P(min); P(max); C(color); }
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) { P(min); P(max); C(color); }
    public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) { P(min); P(max); C(bottom); }
    public void Polygon(ReadOnlySpan<Vector2> shape, Color color)
    {
        foreach (var p in shape) P(p);
        C(color);
    }
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { P(a); P(b); P(c); C(color); }
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) { P(a); P(b); C(color); }
    /// <summary>
    /// Mapping the control points is enough, because a Bézier curve under such a matrix is the
    /// curve of its mapped control points.
    /// </summary>
    public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color) { P(a); P(control1); P(control2); P(b); C(color); }
    public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        P(center);
        // The arc is pinned by its centre and its two ends on the outer radius: from 0 to 90
        // degrees with radius 2 about the origin, they are (2, 0) and (0, 2).
        float a = startDegrees * MathF.PI / 180f, b = endDegrees * MathF.PI / 180f;
        P(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outerRadius);
        P(center + new Vector2(MathF.Cos(b), MathF.Sin(b)) * outerRadius);
        C(color);
    }
    public void Text(string text, Vector2 center, float height, Color color) { P(center); colours.Append(text); C(color); }
}
