using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// What a look draws with. Coordinates are the sprite's own, in world units with y up; the host
/// has already applied the object's transform and multiplies every colour by the renderer's tint
/// (colour × material colour). Push/Pop nest local transforms for posing parts.
/// </summary>
public interface IPainter
{
    void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null);
    void Pop();

    void Ellipse(Vector2 center, Vector2 radii, Color color);
    void Circle(Vector2 center, float radius, Color color) => Ellipse(center, new Vector2(radius), color);
    void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color);
    void Rect(Vector2 min, Vector2 max, Color color);
    void RoundedRect(Vector2 min, Vector2 max, float radius, Color color);
    /// <summary>A vertical gradient from bottom colour to top colour.</summary>
    void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top);
    /// <summary>A convex or simple polygon (fan from the first point).</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Color color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color);
    /// <summary>A filled pie slice or ring section; angles in degrees, counter-clockwise from +x.</summary>
    void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    /// <summary>Text centred on a point, height in world units.</summary>
    void Text(string text, Vector2 center, float height, Color color);
}

/// <summary>A painter that draws nothing (the headless host).</summary>
public sealed class NullPainter : IPainter
{
    public static readonly NullPainter Instance = new();
    public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null) { }
    public void Pop() { }
    public void Ellipse(Vector2 center, Vector2 radii, Color color) { }
    public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color) { }
    public void Rect(Vector2 min, Vector2 max, Color color) { }
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) { }
    public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) { }
    public void Polygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color) { }
    public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
    public void Text(string text, Vector2 center, float height, Color color) { }
}
