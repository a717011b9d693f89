/*
 * Checks the geometry that fits a 1920×1080 canvas into a window of another shape and converts
 * points between window, canvas and world. A Letterbox built from the window size gives the scale
 * and the bars, and its instance methods use them to go between window and canvas. The step
 * between canvas and world is static, because it does not depend on the window. Most cases are
 * checked in both directions, so an error in one conversion cannot hide behind the other.
 */
using System.Numerics;
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class LetterboxTests
{
    private const float Tolerance = 0.001f;

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the space left over is split
    /// into two equal bars. For 1000×1000 that is 0.5208, a picture 562.5 high and bars of (1000 -
    /// 562.5) / 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, 0.8333333f, 0f, 0f)]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 0.6666667f, 0f, 0f)]
    [InlineData(1000, 1000, 0.5208333f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    public void Fits_the_canvas_with_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(scale, box.Scale, Tolerance);
        Assert.Equal(offsetX, box.OffsetX, Tolerance);
        Assert.Equal(offsetY, box.OffsetY, Tolerance);
        Assert.Equal(width - (2 * offsetX), box.ViewportWidth, 0.01f);
        Assert.Equal(height - (2 * offsetY), box.ViewportHeight, 0.01f);
    }

    [Theory]
    // window size, then the canvas's edges in window pixels
    [InlineData(1600, 900, 0f, 0f, 1600f, 900f)]
    [InlineData(1920, 1080, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1000, 1000, 0f, 218.75f, 1000f, 781.25f)]
    [InlineData(2560, 1080, 320f, 0f, 2240f, 1080f)]
    public void Maps_window_corners_and_centre_to_the_canvas_and_back(int width, int height, float left, float top, float right, float bottom)
    {
        var box = new Letterbox(width, height);
        var cases = new (Vector2 Window, Vector2 Canvas)[]
        {
            (new(left, top), new(0f, 0f)),
            (new(right, top), new(1920f, 0f)),
            (new(left, bottom), new(0f, 1080f)),
            (new(right, bottom), new(1920f, 1080f)),
            (new((left + right) / 2f, (top + bottom) / 2f), new(960f, 540f)),
        };

        foreach (var (window, canvas) in cases)
        {
            var mapped = box.WindowToCanvas(window);
            var back = box.CanvasToWindow(canvas);
            Assert.Equal(canvas.X, mapped.X, 0.01f);
            Assert.Equal(canvas.Y, mapped.Y, 0.01f);
            Assert.Equal(window.X, back.X, 0.01f);
            Assert.Equal(window.Y, back.Y, 0.01f);
            // The cases include the four corners, so the canvas edges themselves count as being on
            // it.
            Assert.True(box.IsOnCanvas(window), $"{window} should be on the canvas");
        }
    }

    /// <summary>
    /// Points on a bar are not clamped to the nearest edge. In a 1000×1000 window y = 100 maps to
    /// (100 - 218.75) / 0.5208 = -228 on the canvas, and both checks have to refuse it.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 500f, 100f)]   // top bar
    [InlineData(1000, 1000, 500f, 900f)]   // bottom bar
    [InlineData(2560, 1080, 100f, 540f)]   // left bar
    [InlineData(2560, 1080, 2500f, 540f)]  // right bar
    [InlineData(1920, 1080, -1f, 540f)]    // off the window
    public void Points_on_the_bars_map_outside_the_canvas(int width, int height, float wx, float wy)
    {
        var box = new Letterbox(width, height);

        Assert.False(box.IsOnCanvas(new Vector2(wx, wy)));
        Assert.False(Letterbox.IsInsideCanvas(box.WindowToCanvas(new Vector2(wx, wy))));
    }

    /// <summary>
    /// One world unit is 108 canvas pixels, the origin is the canvas centre, and y changes sign.
    /// The last row gives (225.6 - 960) / 108 = -6.8 and (540 - 52.92) / 108 = 4.51.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -8.888889f, 5f)]
    [InlineData(1920f, 1080f, 8.888889f, -5f)]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(1920f, 0f, 8.888889f, 5f)]
    [InlineData(0f, 1080f, -8.888889f, -5f)]
    [InlineData(225.6f, 52.92f, -6.8f, 4.51f)]
    public void Maps_canvas_to_world_with_y_up(float cx, float cy, float x, float y)
    {
        var world = Letterbox.CanvasToWorld(new Vector2(cx, cy));
        var canvas = Letterbox.WorldToCanvas(new Vector2(x, y));

        Assert.Equal(x, world.X, Tolerance);
        Assert.Equal(y, world.Y, Tolerance);
        Assert.Equal(cx, canvas.X, 0.01f);
        Assert.Equal(cy, canvas.Y, 0.01f);
    }

    [Fact]
    public void Window_to_world_goes_through_the_canvas()
    {
        var box = new Letterbox(2560, 1080);

        // The left bar is 320 wide, so this pixel is the canvas's top-left corner. Going back, the
        // world origin is canvas x 960, which lands at 320 + 960 = 1280.
        Assert.Equal(new Vector2(-Letterbox.WorldWidth / 2f, 5f), box.WindowToWorld(new Vector2(320f, 0f)));
        Assert.Equal(new Vector2(1280f, 540f), box.WorldToWindow(Vector2.Zero));
    }

    [Fact]
    public void A_minimised_window_keeps_the_maths_finite()
    {
        // A window of zero size would give a scale of zero, and WindowToCanvas would then divide
        // by it, so the scale has to stay above zero.
        var box = new Letterbox(0, 0);

        Assert.True(box.Scale > 0f);
        Assert.True(float.IsFinite(box.WindowToCanvas(new Vector2(0f, 0f)).X));
    }
}
