using System.Numerics;
using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Draws looks with raylib. Every point goes through the current affine map (the object's
/// transform, the camera and the letterbox, then the look's own Push/Pop poses) to window pixels
/// on the CPU, so curves get as many segments as their size on screen needs and mirrored or
/// squashed parts stay exact. Colours are multiplied by the tint in floats and only then clamped,
/// so a tint above 1 (the hit highlight) brightens every channel that is below full. Colours go out
/// premultiplied by their alpha, as the whole frame is blended (see <see cref="FrameRenderer"/>).
/// Every filled outline gets a one-pixel fringe fading to transparent: the window and the cached
/// pictures have no multisampling, and the fringe is what keeps their edges smooth.
/// </summary>
internal sealed class RaylibPainter : IPainter
{
    // Largest distance, in pixels, between a true curve and its polygon.
    private const float CurveTolerance = 0.25f;
    private const int MinSegments = 8, MaxSegments = 180;
    private const float FringeWidth = 1f;

    private readonly TextRenderer text;
    private readonly PolygonTriangulator triangulator = new();
    private Matrix3x2[] stack = new Matrix3x2[16];
    private int depth;
    private Matrix3x2 map = Matrix3x2.Identity;
    private float pixelsPerUnit = 1f;
    private Color tint = Color.White;
    private Vector2[] points = new Vector2[256];
    private Vector2[] outline = new Vector2[256];
    private Vector2[] loop = new Vector2[512];
    private Vector2[] normals = new Vector2[512];
    private int[] triangles = new int[768];

    public RaylibPainter(TextRenderer text) => this.text = text;

    /// <summary>Starts a drawing whose own coordinates map to window pixels through <paramref name="toWindow"/>.</summary>
    public void Begin(in Matrix3x2 toWindow, Color tint)
    {
        depth = 0;
        map = toWindow;
        this.tint = tint;
        UpdateScale();
    }

    public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null)
    {
        if (depth == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[depth++] = map;
        var local = Matrix3x2.CreateScale(scale ?? Vector2.One)
                    * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(translate);
        map = local * map;
        UpdateScale();
    }

    public void Pop()
    {
        if (depth == 0) return; // an unbalanced Pop in a look must not take the camera with it
        map = stack[--depth];
        UpdateScale();
    }

    private void UpdateScale()
    {
        float sx = new Vector2(map.M11, map.M12).Length();
        float sy = new Vector2(map.M21, map.M22).Length();
        pixelsPerUnit = MathF.Max(MathF.Max(sx, sy), 1e-6f);
    }

    private Vector2 P(Vector2 local) => Vector2.Transform(local, map);

    /// <summary>Segments for a full circle of this radius (in the drawing's units) so the polygon stays within the tolerance.</summary>
    private int Segments(float radius)
    {
        float r = MathF.Abs(radius) * pixelsPerUnit;
        if (r <= CurveTolerance * 2f) return MinSegments;
        int n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - CurveTolerance / r));
        return Math.Clamp(n, MinSegments, MaxSegments);
    }

    private void SetColor(Color c)
    {
        float a = Math.Clamp(c.A * tint.A, 0f, 1f);
        Rlgl.Color4ub(Channel(Math.Min(c.R * tint.R, 1f) * a), Channel(Math.Min(c.G * tint.G, 1f) * a),
            Channel(Math.Min(c.B * tint.B, 1f) * a), Channel(a));
    }

    internal static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static void V(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private void EnsurePoints(int n)
    {
        if (points.Length < n) points = new Vector2[Math.Max(n, points.Length * 2)];
        if (outline.Length < n) outline = new Vector2[Math.Max(n, outline.Length * 2)];
        if (loop.Length < n * 2) loop = new Vector2[Math.Max(n * 2, loop.Length * 2)];
    }

    // ---- shapes ----

    public void Ellipse(Vector2 center, Vector2 radii, Color color)
    {
        if (color.A <= 0f) return;
        int n = Segments(MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Y)));
        EnsurePoints(n + 1);
        for (int i = 0; i <= n; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / n);
            points[i] = P(center + new Vector2(c * radii.X, s * radii.Y));
        }
        Fan(P(center), n, color);
        Fringe(points.AsSpan(0, n), color);
    }

    public void Circle(Vector2 center, float radius, Color color) => Ellipse(center, new Vector2(radius), color);

    public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color)
    {
        if (color.A <= 0f) return;
        float h = MathF.Abs(thickness) / 2f;
        int n = Segments(MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Y)) + h);
        EnsurePoints(n + 1);
        for (int i = 0; i <= n; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / n);
            var dir = new Vector2(c, s);
            points[i] = P(center + dir * (Vector2.Abs(radii) + new Vector2(h)));
            outline[i] = P(center + dir * Vector2.Max(Vector2.Abs(radii) - new Vector2(h), Vector2.Zero));
        }
        Strip(n, color);
        Fringe(points.AsSpan(0, n), color);
        Fringe(outline.AsSpan(0, n), color, outward: false);
    }

    public void Rect(Vector2 min, Vector2 max, Color color)
    {
        if (color.A <= 0f) return;
        Quad(P(min), P(new Vector2(max.X, min.Y)), P(max), P(new Vector2(min.X, max.Y)), color, color);
        FringeQuad(color);
    }

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color)
    {
        if (color.A <= 0f) return;
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        float r = Math.Clamp(radius, 0f, MathF.Min(hi.X - lo.X, hi.Y - lo.Y) / 2f);
        if (r * pixelsPerUnit < 0.5f)
        {
            Rect(lo, hi, color);
            return;
        }
        int perCorner = Math.Max(2, Segments(r) / 4);
        int n = perCorner * 4 + 4;
        EnsurePoints(n + 1);
        int k = 0;
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(hi.X - r, hi.Y - r), new(lo.X + r, hi.Y - r), new(lo.X + r, lo.Y + r), new(hi.X - r, lo.Y + r),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (corner * 90f + i * 90f / perCorner) * MathF.PI / 180f;
                var (s, c) = MathF.SinCos(a);
                points[k++] = P(centres[corner] + new Vector2(c, s) * r);
            }
        }
        points[k] = points[0];
        Fan(P((lo + hi) / 2f), k, color);
        Fringe(points.AsSpan(0, k), color);
    }

    public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top)
    {
        if (bottom.A <= 0f && top.A <= 0f) return;
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        Quad(P(lo), P(new Vector2(hi.X, lo.Y)), P(hi), P(new Vector2(lo.X, hi.Y)), bottom, top);
    }

    public void Polygon(ReadOnlySpan<Vector2> shape, Color color)
    {
        if (color.A <= 0f || shape.Length < 3) return;
        EnsurePoints(shape.Length);
        for (int i = 0; i < shape.Length; i++) points[i] = P(shape[i]);
        int count = triangulator.Triangulate(points.AsSpan(0, shape.Length), ref triangles);
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(color);
        for (int i = 0; i < count; i += 3)
        {
            V(points[triangles[i]]);
            V(points[triangles[i + 1]]);
            V(points[triangles[i + 2]]);
        }
        Rlgl.End();
        Fringe(points.AsSpan(0, shape.Length), color);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (color.A <= 0f) return;
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(color);
        loop[0] = P(a);
        loop[1] = P(b);
        loop[2] = P(c);
        V(loop[0]);
        V(loop[1]);
        V(loop[2]);
        Rlgl.End();
        Fringe(loop.AsSpan(0, 3), color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        if (color.A <= 0f || a == b) return;
        var n = Perpendicular(b - a) * (MathF.Abs(thickness) / 2f);
        Quad(P(a + n), P(b + n), P(b - n), P(a - n), color, color);
        FringeQuad(color);
        Caps(a, b, thickness, color);
    }

    public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color)
    {
        if (color.A <= 0f) return;
        float length = (Vector2.Distance(a, control1) + Vector2.Distance(control1, control2) + Vector2.Distance(control2, b)) * pixelsPerUnit;
        int n = Math.Clamp((int)MathF.Ceiling(length / 6f), 8, 96);
        EnsurePoints(n + 1);
        // Sample the curve in the drawing's units first; offsets for the stroke width are taken there too.
        Span<Vector2> curve = n + 1 <= 128 ? stackalloc Vector2[n + 1] : new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            curve[i] = u * u * u * a + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * b;
        }
        float h = MathF.Abs(thickness) / 2f;
        for (int i = 0; i <= n; i++)
        {
            var tangent = curve[Math.Min(i + 1, n)] - curve[Math.Max(i - 1, 0)];
            var normal = Perpendicular(tangent) * h;
            points[i] = P(curve[i] + normal);
            outline[i] = P(curve[i] - normal);
        }
        Strip(n, color);
        FringeBand(n, color);
        Caps(a, b, thickness, color);
    }

    public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        if (color.A <= 0f) return;
        float sweep = endDegrees - startDegrees;
        if (MathF.Abs(sweep) < 1e-3f) return;
        sweep = Math.Clamp(sweep, -360f, 360f);
        float outer = MathF.Abs(outerRadius), inner = Math.Clamp(MathF.Abs(innerRadius), 0f, outer);
        int n = Math.Max(1, (int)MathF.Ceiling(Segments(outer) * MathF.Abs(sweep) / 360f));
        EnsurePoints(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float angle = (startDegrees + sweep * i / n) * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(angle);
            var dir = new Vector2(c, s);
            points[i] = P(center + dir * outer);
            outline[i] = P(center + dir * inner);
        }
        bool full = MathF.Abs(sweep) >= 360f;
        if (inner <= 0f)
        {
            Fan(P(center), n, color);
            if (full) Fringe(points.AsSpan(0, n), color);
            else
            {
                loop[0] = P(center);
                points.AsSpan(0, n + 1).CopyTo(loop.AsSpan(1));
                Fringe(loop.AsSpan(0, n + 2), color);
            }
        }
        else
        {
            Strip(n, color);
            if (!full) FringeBand(n, color);
            else
            {
                Fringe(points.AsSpan(0, n), color);
                Fringe(outline.AsSpan(0, n), color, outward: false);
            }
        }
    }

    public void Text(string content, Vector2 center, float height, Color color)
    {
        if (string.IsNullOrEmpty(content) || color.A <= 0f) return;
        // The font's pixel size follows the text's height on screen, so it is as sharp as UI text.
        float scale = pixelsPerUnit;
        int px = Math.Clamp((int)MathF.Round(MathF.Abs(height) * scale), 1, 512);
        var c = color * tint;
        var baseColor = new TextColor(Channel(c.R), Channel(c.G), Channel(c.B));
        if (!text.HasFaces) return; // world text is decoration; the built-in font cannot follow the transform
        var layout = text.Layout(content, px, 0f, 0f, HorizontalAlignment.Left, VerticalAlignment.Top, false, baseColor);
        // Box pixels (y down) → the drawing's units (y up), centred on the point, then to the window.
        float unitsPerPixel = 1f / scale;
        var boxToLocal = Matrix3x2.CreateTranslation(-layout.Width / 2f, -layout.Height / 2f)
                         * Matrix3x2.CreateScale(unitsPerPixel, -unitsPerPixel)
                         * Matrix3x2.CreateTranslation(center);
        text.Draw(layout, boxToLocal * map, Math.Clamp(c.A, 0f, 1f));
    }

    // ---- emitters ----

    /// <summary>A fan from <paramref name="hub"/> over points[0..n].</summary>
    private void Fan(Vector2 hub, int n, Color color)
    {
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(color);
        for (int i = 0; i < n; i++)
        {
            V(hub);
            V(points[i]);
            V(points[i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>A band between points[0..n] and outline[0..n].</summary>
    private void Strip(int n, Color color)
    {
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(color);
        for (int i = 0; i < n; i++)
        {
            V(points[i]);
            V(outline[i]);
            V(points[i + 1]);
            V(points[i + 1]);
            V(outline[i]);
            V(outline[i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>A quad a-b-c-d; a and b take the first colour, c and d the second. The corners stay in loop[0..3].</summary>
    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color first, Color second)
    {
        loop[0] = a;
        loop[1] = b;
        loop[2] = c;
        loop[3] = d;
        Rlgl.Begin(DrawMode.Triangles);
        SetColor(first); V(a); V(b);
        SetColor(second); V(c);
        SetColor(second); V(c); V(d);
        SetColor(first); V(a);
        Rlgl.End();
    }

    private void FringeQuad(Color color) => Fringe(loop.AsSpan(0, 4), color);

    /// <summary>The fringe round a band between points[0..n] and outline[0..n] (open curves, arcs).</summary>
    private void FringeBand(int n, Color color)
    {
        for (int i = 0; i <= n; i++)
        {
            loop[i] = points[i];
            loop[n + 1 + i] = outline[n - i];
        }
        Fringe(loop.AsSpan(0, 2 * n + 2), color);
    }

    /// <summary>
    /// A strip one pixel wide along a closed outline (window pixels), from the shape's colour on the
    /// outline to transparent outside it; <paramref name="outward"/> false fringes a hole instead.
    /// </summary>
    private void Fringe(ReadOnlySpan<Vector2> ring, Color color, bool outward = true)
    {
        int n = ring.Length;
        if (n < 3) return;
        if (normals.Length < n) normals = new Vector2[Math.Max(n, normals.Length * 2)];
        float side = PolygonTriangulator.SignedArea(ring) >= 0f == outward ? 1f : -1f;
        // Edge normals; each corner then takes the mean of its two edges.
        for (int i = 0; i < n; i++)
        {
            var d = ring[(i + 1) % n] - ring[i];
            float len = d.Length();
            normals[i] = len > 1e-6f ? new Vector2(d.Y, -d.X) * (side / len) : Vector2.Zero;
        }
        float a = Math.Clamp(color.A * tint.A, 0f, 1f);
        byte r = Channel(Math.Min(color.R * tint.R, 1f) * a), g = Channel(Math.Min(color.G * tint.G, 1f) * a);
        byte b = Channel(Math.Min(color.B * tint.B, 1f) * a), al = Channel(a);
        Rlgl.CheckRenderBatchLimit(n * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var p0 = ring[i];
            var p1 = ring[j];
            var q0 = p0 + Corner(i, n) * FringeWidth;
            var q1 = p1 + Corner(j, n) * FringeWidth;
            Rlgl.Color4ub(r, g, b, al); V(p0); V(p1);
            Rlgl.Color4ub(0, 0, 0, 0); V(q1);
            Rlgl.Color4ub(r, g, b, al); V(p0);
            Rlgl.Color4ub(0, 0, 0, 0); V(q1); V(q0);
        }
        Rlgl.End();
    }

    /// <summary>The outward direction at corner <paramref name="i"/>: the mean of its two edges' normals.</summary>
    private Vector2 Corner(int i, int n)
    {
        var before = normals[(i + n - 1) % n];
        var after = normals[i];
        if (before == Vector2.Zero) before = after;
        if (after == Vector2.Zero) after = before;
        var sum = before + after;
        float len = sum.Length();
        return len > 1e-6f ? sum / len : after;
    }

    /// <summary>Round ends for thick opaque strokes, so joined lines and curves have no notches.</summary>
    private void Caps(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float h = MathF.Abs(thickness) / 2f;
        if (h * pixelsPerUnit < 1.5f || color.A < 1f) return; // a translucent cap would darken the overlap
        Ellipse(a, new Vector2(h), color);
        Ellipse(b, new Vector2(h), color);
    }

    private static Vector2 Perpendicular(Vector2 v)
    {
        float len = v.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-v.Y, v.X) / len;
    }
}
