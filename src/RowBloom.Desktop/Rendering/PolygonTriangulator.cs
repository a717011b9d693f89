using System.Numerics;

namespace RowBloom.Desktop.Rendering;

/// <summary>
/// Cuts a simple polygon (convex or not, either winding) into triangles by clipping ears. Looks
/// draw leaves and flames as concave outlines, which a plain fan would spill over. A polygon that
/// crosses itself has no ears left at some point; the rest is then drawn as a fan.
/// </summary>
public sealed class PolygonTriangulator
{
    private int[] remaining = new int[64];

    /// <summary>Writes index triples into <paramref name="triangles"/> and returns how many indices were written.</summary>
    public int Triangulate(ReadOnlySpan<Vector2> points, ref int[] triangles)
    {
        int n = points.Length;
        if (n < 3) return 0;
        int needed = (n - 2) * 3;
        if (triangles.Length < needed) triangles = new int[Math.Max(needed, triangles.Length * 2)];
        if (remaining.Length < n) remaining = new int[Math.Max(n, remaining.Length * 2)];

        float area = SignedArea(points);
        // Work counter-clockwise whatever the input's winding.
        for (int i = 0; i < n; i++) remaining[i] = area >= 0 ? i : n - 1 - i;

        int count = n, written = 0, guard = 0;
        int at = 0;
        while (count > 3 && guard < count * 2)
        {
            int prev = remaining[(at + count - 1) % count];
            int cur = remaining[at % count];
            int next = remaining[(at + 1) % count];
            if (IsEar(points, prev, cur, next, count))
            {
                triangles[written++] = prev;
                triangles[written++] = cur;
                triangles[written++] = next;
                RemoveAt(at % count, count);
                count--;
                guard = 0;
                if (at >= count) at = 0;
            }
            else
            {
                at = (at + 1) % count;
                guard++;
            }
        }
        // Three left, or no ear found (self-crossing outline): fan what remains.
        for (int i = 1; i + 1 < count; i++)
        {
            triangles[written++] = remaining[0];
            triangles[written++] = remaining[i];
            triangles[written++] = remaining[i + 1];
        }
        return written;
    }

    private bool IsEar(ReadOnlySpan<Vector2> p, int a, int b, int c, int count)
    {
        if (Cross(p[a], p[b], p[c]) <= 0f) return false; // reflex or flat corner
        for (int i = 0; i < count; i++)
        {
            int k = remaining[i];
            if (k == a || k == b || k == c) continue;
            if (p[k] == p[a] || p[k] == p[b] || p[k] == p[c]) continue;
            if (InTriangle(p[k], p[a], p[b], p[c])) return false;
        }
        return true;
    }

    private void RemoveAt(int index, int count)
    {
        for (int i = index; i < count - 1; i++) remaining[i] = remaining[i + 1];
    }

    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float sum = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) sum += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return sum * 0.5f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
