using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// A painter that draws a look into memory, without a window or a graphics device: for pictures the
/// program needs outside its frames (the application icon, written into the packages and set on the
/// window). Every shape is sampled 4×4 times a pixel, so edges are smooth. Slow next to the window's
/// painter, and meant for a few small pictures; text is not drawn.
/// </summary>
public sealed class PixelPainter : IPainter
{
    private const int Samples = 4; // per pixel side
    private const int BezierSegments = 24;

    private readonly Vector4[] pixels; // premultiplied colour
    private readonly Stack<Matrix3x2> saved = new();
    private Matrix3x2 transform;

    /// <summary>A clear picture of <paramref name="width"/>×<paramref name="height"/> pixels showing the
    /// area <paramref name="worldSize"/> around the look's origin (y up, as looks draw).</summary>
    public PixelPainter(int width, int height, Vector2 worldSize)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The picture needs at least one pixel.");
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        transform = Matrix3x2.CreateScale(width / worldSize.X, -height / worldSize.Y) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Draws a sprite's look filling the picture.</summary>
    public static PixelPainter Draw(Sprite sprite, int width, int height)
    {
        var painter = new PixelPainter(width, height, sprite.Size);
        sprite.Draw(painter, null);
        return painter;
    }

    /// <summary>The picture as rows of red, green, blue and alpha bytes, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float alpha = p.W;
            float unpremultiply = alpha > 0f ? 1f / alpha : 0f;
            bytes[i * 4] = ToByte(p.X * unpremultiply);
            bytes[i * 4 + 1] = ToByte(p.Y * unpremultiply);
            bytes[i * 4 + 2] = ToByte(p.Z * unpremultiply);
            bytes[i * 4 + 3] = ToByte(alpha);
        }
        return bytes;
    }

    public void Push(Vector2 translate, float rotationDegrees = 0f, Vector2? scale = null)
    {
        saved.Push(transform);
        var local = Matrix3x2.CreateScale(scale ?? Vector2.One)
                    * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(translate);
        transform = local * transform;
    }

    public void Pop()
    {
        if (saved.Count > 0) transform = saved.Pop();
    }

    public void Ellipse(Vector2 center, Vector2 radii, Color color) =>
        Cover(center - radii, center + radii, color, p => InEllipse(p - center, radii));

    public void EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color)
    {
        var half = new Vector2(thickness / 2f);
        Cover(center - radii - half, center + radii + half, color,
            p => InEllipse(p - center, radii + half) && !InEllipse(p - center, Vector2.Max(radii - half, new Vector2(1e-4f))));
    }

    public void Rect(Vector2 min, Vector2 max, Color color) => Cover(min, max, color, _ => true);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f));
        Cover(min, max, color, p =>
        {
            var corner = Vector2.Clamp(p, min + new Vector2(r), max - new Vector2(r));
            return Vector2.DistanceSquared(p, corner) <= r * r;
        });
    }

    public void GradientRect(Vector2 min, Vector2 max, Color bottom, Color top) =>
        Cover(min, max, bottom, _ => true, p => Color.Lerp(bottom, top, (p.Y - min.Y) / MathF.Max(1e-6f, max.Y - min.Y)));

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var corners = points.ToArray();
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        Cover(min, max, color, p => InPolygon(corners, p));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Polygon([a, b, c], color);

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float half = thickness / 2f;
        Cover(Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half), color,
            p => DistanceToSegmentSquared(p, a, b) <= half * half);
    }

    public void Bezier(Vector2 a, Vector2 control1, Vector2 control2, Vector2 b, float thickness, Color color)
    {
        var points = new Vector2[BezierSegments + 1];
        var min = a;
        var max = a;
        for (int i = 0; i <= BezierSegments; i++)
        {
            float t = i / (float)BezierSegments, u = 1f - t;
            points[i] = u * u * u * a + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * b;
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        float half = thickness / 2f;
        Cover(min - new Vector2(half), max + new Vector2(half), color, p =>
        {
            for (int i = 0; i < BezierSegments; i++)
                if (DistanceToSegmentSquared(p, points[i], points[i + 1]) <= half * half) return true;
            return false;
        });
    }

    public void Arc(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color)
    {
        float sweep = endDegrees - startDegrees;
        Cover(center - new Vector2(outerRadius), center + new Vector2(outerRadius), color, p =>
        {
            var d = p - center;
            float distance = d.LengthSquared();
            if (distance > outerRadius * outerRadius || distance < innerRadius * innerRadius) return false;
            if (MathF.Abs(sweep) >= 360f) return true;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - startDegrees;
            angle = ((angle % 360f) + 360f) % 360f;
            return sweep >= 0 ? angle <= sweep : angle >= 360f + sweep;
        });
    }

    /// <summary>Not drawn: the pictures made this way carry no writing.</summary>
    public void Text(string text, Vector2 center, float height, Color color) { }

    /// <summary>Blends <paramref name="color"/> over every pixel in proportion to how many of its samples
    /// fall inside the shape; <paramref name="shade"/>, when given, picks the colour per pixel.</summary>
    private void Cover(Vector2 localMin, Vector2 localMax, Color color, Func<Vector2, bool> inside, Func<Vector2, Color>? shade = null)
    {
        if (!Matrix3x2.Invert(transform, out var toLocal)) return;
        var (min, max) = PixelBounds(localMin, localMax);
        for (int y = min.y; y < max.y; y++)
        for (int x = min.x; x < max.x; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var sample = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                if (inside(Vector2.Transform(sample, toLocal))) hits++;
            }
            if (hits == 0) continue;
            var c = shade?.Invoke(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toLocal)) ?? color;
            float alpha = c.A * hits / (Samples * Samples);
            ref var pixel = ref pixels[y * Width + x];
            pixel = new Vector4(c.R * alpha, c.G * alpha, c.B * alpha, alpha) + pixel * (1f - alpha);
        }
    }

    /// <summary>The pixels the transformed box can touch, clipped to the picture.</summary>
    private ((int x, int y) min, (int x, int y) max) PixelBounds(Vector2 localMin, Vector2 localMax)
    {
        Span<Vector2> corners = [localMin, new(localMax.X, localMin.Y), localMax, new(localMin.X, localMax.Y)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, transform);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return ((Math.Clamp((int)MathF.Floor(min.X), 0, Width), Math.Clamp((int)MathF.Floor(min.Y), 0, Height)),
                (Math.Clamp((int)MathF.Ceiling(max.X), 0, Width), Math.Clamp((int)MathF.Ceiling(max.Y), 0, Height)));
    }

    private static bool InEllipse(Vector2 offset, Vector2 radii)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return false;
        var q = offset / radii;
        return q.LengthSquared() <= 1f;
    }

    /// <summary>Even-odd rule: a point is inside when a ray from it crosses the outline an odd number of times.</summary>
    private static bool InPolygon(Vector2[] corners, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private static float DistanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
