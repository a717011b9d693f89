namespace RowBloom.Engine.Tests;

public class PixelPainterTests
{
    /// <summary>Red, green, blue and alpha of one pixel, x from the left, y from the top.</summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void A_circle_fills_its_middle_leaves_the_corners_clear_and_softens_its_edge()
    {
        // 10 pixels show 2 units: the circle of radius 0.5 spans pixels 2.5 to 7.5.
        var painter = new PixelPainter(10, 10, new Vector2(2f, 2f));
        ((IPainter)painter).Circle(Vector2.Zero, 0.5f, Color.Red);
        var rgba = painter.ToRgba();

        Assert.Equal((255, 0, 0, 255), At(rgba, 10, 5, 5));
        Assert.Equal((0, 0, 0, 0), At(rgba, 10, 0, 0));
        Assert.Equal((0, 0, 0, 0), At(rgba, 10, 9, 9));
        var edge = At(rgba, 10, 2, 5); // the rim runs through this pixel: 7 of its 16 samples are inside
        Assert.Equal(255, edge.R);
        Assert.Equal(112, edge.A);
    }

    [Fact]
    public void Y_points_up_and_pushed_transforms_move_and_scale_the_shapes()
    {
        var painter = new PixelPainter(4, 4, new Vector2(4f, 4f));
        painter.Push(new Vector2(-1.5f, 1.5f), 0f, new Vector2(0.5f));
        painter.Rect(new Vector2(-1f, -1f), new Vector2(1f, 1f), Color.Blue); // the unit square around (-1.5, 1.5): the top-left pixel
        painter.Pop();
        painter.Rect(new Vector2(1f, -2f), new Vector2(2f, -1f), Color.White); // the bottom-right pixel
        var rgba = painter.ToRgba();

        Assert.Equal((0, 0, 255, 255), At(rgba, 4, 0, 0));
        Assert.Equal((0, 0, 0, 0), At(rgba, 4, 1, 1));
        Assert.Equal((255, 255, 255, 255), At(rgba, 4, 3, 3));
        Assert.Equal(2, Enumerable.Range(0, 16).Count(i => rgba[i * 4 + 3] == 255));
    }

    [Fact]
    public void A_half_clear_colour_blends_over_what_is_below_and_a_gradient_runs_bottom_to_top()
    {
        var painter = new PixelPainter(1, 2, new Vector2(1f, 2f));
        painter.GradientRect(new Vector2(-0.5f, -1f), new Vector2(0.5f, 1f), Color.Black, Color.White);
        painter.Rect(new Vector2(-0.5f, -1f), new Vector2(0.5f, 0f), new Color(1f, 0f, 0f, 0.5f));
        var rgba = painter.ToRgba();

        Assert.Equal((191, 191, 191, 255), At(rgba, 1, 0, 0)); // three quarters up the gradient
        Assert.Equal((159, 32, 32, 255), At(rgba, 1, 0, 1)); // a quarter up, half covered by red
    }

    [Theory]
    [InlineData(0f, 90f, 7, 2, 255)] // upper right
    [InlineData(0f, 90f, 2, 7, 0)] // lower left
    [InlineData(180f, 270f, 2, 7, 255)]
    [InlineData(270f, 360f, 2, 7, 0)]
    [InlineData(-90f, 0f, 7, 7, 255)] // a start below zero turns the same way
    public void An_arc_covers_only_its_angles(float startDegrees, float endDegrees, int x, int y, byte alpha)
    {
        var painter = new PixelPainter(10, 10, new Vector2(2f, 2f));
        painter.Arc(Vector2.Zero, 0.2f, 0.9f, startDegrees, endDegrees, Color.White);
        Assert.Equal(alpha, At(painter.ToRgba(), 10, x, y).A);
    }
}
