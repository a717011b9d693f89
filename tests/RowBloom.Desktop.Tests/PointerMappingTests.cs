/*
 * Checks the path from a window pixel to the engine's screen point, whose y runs upwards, and on
 * to the world point seen by the camera. The Letterbox accounts for window size and bars, and the
 * Camera adds its position in the world step only. The same mapping is compared with the matrices
 * used for drawing, because a click must hit what is drawn under the pointer. Points on the bars
 * are expected to map outside the view instead of being clamped.
 */
using System.Numerics;
using RowBloom.Desktop.Input;
using RowBloom.Desktop.Text;
using RowBloom.Engine;

namespace RowBloom.Desktop.Tests;

public class PointerMappingTests
{
    private const float Tolerance = 0.01f;

    public static IEnumerable<object[]> Windows() => new[]
    {
        new object[] { 1600, 900 },
        new object[] { 1920, 1080 },
        new object[] { 1280, 720 },
        new object[] { 1024, 768 },  // 4:3, bars top and bottom
        new object[] { 2560, 1080 }, // 21:9, bars left and right
    };

    /// <summary>
    /// In a 1024×768 window the scale is 0.5333 and the bars are 96 high, so pixel (512, 96) is the
    /// top of the canvas, which is screen y 1080 and world y 5. In the 1920×1080 row, y 410.4
    /// becomes 1080 - 410.4 = 669.6, and (669.6 - 540) / 108 gives world y 1.2.
    /// </summary>
    [Theory]
    // window, a window pixel, the engine screen point (y up) and the world point under it
    [InlineData(1600, 900, 800f, 450f, 960f, 540f, 0f, 0f)]
    [InlineData(1600, 900, 0f, 900f, 0f, 0f, -8.8889f, -5f)]
    [InlineData(1600, 900, 1600f, 0f, 1920f, 1080f, 8.8889f, 5f)]
    [InlineData(1920, 1080, 258f, 410.4f, 258f, 669.6f, -6.5f, 1.2f)]
    [InlineData(1280, 720, 320f, 180f, 480f, 810f, -4.4444f, 2.5f)]
    [InlineData(1024, 768, 512f, 96f, 960f, 1080f, 0f, 5f)]       // top edge of the view, below the bar
    [InlineData(1024, 768, 0f, 672f, 0f, 0f, -8.8889f, -5f)]      // bottom-left corner of the view
    [InlineData(2560, 1080, 320f, 540f, 0f, 540f, -8.8889f, 0f)]  // left edge of the view, right of the bar
    [InlineData(2560, 1080, 1820f, 1080f, 1500f, 0f, 5f, -5f)]
    public void Maps_a_window_pixel_to_the_screen_and_the_world(int w, int h, float wx, float wy, float sx, float sy, float worldX, float worldY)
    {
        var box = new Letterbox(w, h);
        var camera = new Camera();

        var screen = PointerMapping.WindowToScreen(box, new Vector2(wx, wy));
        var world = PointerMapping.WindowToWorld(box, camera, new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, Tolerance);
        Assert.Equal(sy, screen.Y, Tolerance);
        Assert.Equal(worldX, world.X, 0.001f);
        Assert.Equal(worldY, world.Y, 0.001f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Window_to_screen_and_back_are_inverse_and_match_the_drawing_matrices(int w, int h)
    {
        var box = new Letterbox(w, h);
        // The camera is moved off the origin so that a matrix that left out its position would
        // fail here.
        var camera = new Camera { Position = new Vector2(1.5f, -0.5f) };
        var screenMatrix = PointerMapping.ScreenToWindowMatrix(box);
        var worldMatrix = PointerMapping.WorldToWindowMatrix(box, camera);
        // Where there are bars, the corner pixels lie on them, and the mapping must still be
        // reversible there. In the 1024×768 window (0, 0) becomes screen y 1080 + 96 / 0.5333 =
        // 1260 and has to come back as 0.
        foreach (var window in new[] { new Vector2(0, 0), new Vector2(w / 3f, h * 0.7f), new Vector2(w - 1, h - 1) })
        {
            var screen = PointerMapping.WindowToScreen(box, window);
            var back = PointerMapping.ScreenToWindow(box, screen);
            Assert.Equal(window.X, back.X, Tolerance);
            Assert.Equal(window.Y, back.Y, Tolerance);

            // What is drawn at a screen or world point lands on the pixel that maps back to it.
            var drawnScreen = Vector2.Transform(screen, screenMatrix);
            Assert.Equal(window.X, drawnScreen.X, Tolerance);
            Assert.Equal(window.Y, drawnScreen.Y, Tolerance);
            var world = PointerMapping.WindowToWorld(box, camera, window);
            var drawnWorld = Vector2.Transform(world, worldMatrix);
            Assert.Equal(window.X, drawnWorld.X, Tolerance);
            Assert.Equal(window.Y, drawnWorld.Y, Tolerance);
        }
    }

    [Fact]
    public void A_moved_camera_moves_the_world_under_the_pointer()
    {
        var box = new Letterbox(1600, 900);
        var camera = new Camera { Position = new Vector2(2f, -1f) };

        // The centre pixel shows whatever point the camera stands on, so the expected result is
        // the camera's own position.
        var world = PointerMapping.WindowToWorld(box, camera, new Vector2(800f, 450f));

        Assert.Equal(2f, world.X, 0.001f);
        Assert.Equal(-1f, world.Y, 0.001f);
    }

    [Theory]
    [InlineData(1024, 768, 512f, 40f)]   // top bar
    [InlineData(1024, 768, 512f, 740f)]  // bottom bar
    [InlineData(2560, 1080, 100f, 540f)] // left bar
    [InlineData(2560, 1080, 2500f, 540f)] // right bar
    public void A_pointer_on_a_bar_is_outside_the_view(int w, int h, float wx, float wy)
    {
        var screen = PointerMapping.WindowToScreen(new Letterbox(w, h), new Vector2(wx, wy));

        // The edges count as inside, so each case must go past one of them. With the left bar 320
        // wide, x = 2500 gives 2180, which is beyond 1920.
        bool inside = screen.X is >= 0f and <= Camera.ScreenWidth && screen.Y is >= 0f and <= Camera.ScreenHeight;
        Assert.False(inside, $"{screen} should lie outside the 1920x1080 view");
    }
}
