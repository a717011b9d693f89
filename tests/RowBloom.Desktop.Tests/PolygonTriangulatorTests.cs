/*
 * Checks that a simple outline, convex or notched, is cut into triangles that cover it. Each shape
 * is triangulated into an index buffer, and the triangles are then tested by count, by total area
 * and by whether their centroids fall inside the outline.
 */
using System.Numerics;
using RowBloom.Desktop.Rendering;

namespace RowBloom.Desktop.Tests;

public class PolygonTriangulatorTests
{
    // An arrow-head leaf with a deep notch: a fan from the first point would cover the notch.
    private static readonly Vector2[] Notched =
    {
        new(0f, 0f), new(4f, 0f), new(4f, 4f), new(2f, 1f), new(0f, 4f),
    };

    /// <summary>
    /// The notched shape is given in both directions, since the result must not depend on the
    /// winding of the points.
    /// </summary>
    public static IEnumerable<object[]> Shapes() => new[]
    {
        new object[] { Notched },
        new object[] { Notched.Reverse().ToArray() },
        new object[] { new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) } },
        new object[] { new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) } }, // L shape
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Covers_the_polygon_exactly_with_n_minus_2_triangles(Vector2[] shape)
    {
        var triangulator = new PolygonTriangulator();
        // Starts with room for one triangle, too small for these shapes: the L needs 12 indices.
        // The array goes in by reference so that a larger one can come back.
        var indices = new int[3];

        int count = triangulator.Triangulate(shape, ref indices);

        Assert.Equal((shape.Length - 2) * 3, count);
        float area = 0f;
        for (int i = 0; i < count; i += 3)
        {
            var a = shape[indices[i]];
            var b = shape[indices[i + 1]];
            var c = shape[indices[i + 2]];
            // Absolute areas keep triangles of opposite winding from cancelling out. The notched
            // shape has an area of 10, which its three triangles must add up to.
            area += MathF.Abs(PolygonTriangulator.SignedArea(new[] { a, b, c }));
            Assert.True(Inside(shape, (a + b + c) / 3f), $"triangle {a} {b} {c} lies outside the outline");
        }
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(shape)), area, 0.001f);
    }

    [Fact]
    public void Fewer_than_three_points_give_no_triangles()
    {
        var indices = Array.Empty<int>();
        Assert.Equal(0, new PolygonTriangulator().Triangulate(new Vector2[] { new(0, 0), new(1, 1) }, ref indices));
    }

    /// <summary>
    /// Counts the edges crossed by a ray to the right of the point, where an odd number means
    /// inside. A horizontal edge fails the first condition, so the division never has a zero
    /// divisor.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
