/*
 * Checks the order in which renderers are drawn, their tint, the camera's mapping between screen
 * and world, and how transforms combine. Each test makes a HeadlessHost first, and the objects it
 * creates then belong to that host's world. Sorting layers are defined through a static table, so
 * tests that depend on an order define their own before collecting the draw list.
 */
namespace RowBloom.Engine.Tests;

[Collection(ProcessWide.Name)]
public class RenderingTests
{
    /// <summary>
    /// Its drawing callback is empty, since the tests look at the order and properties of renderers
    /// and not at pixels.
    /// </summary>
    private static readonly Sprite Dot = new("dot", Vector2.One, (_, _) => { });

    private static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Dot;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Draw_order_is_layer_then_order_in_layer_then_creation()
    {
        using var host = new HeadlessHost();
        SortingLayers.Define("Default", "Background", "Row1", "Row2", "Follow");
        Sprite("row2-low", "Row2", -5);
        Sprite("follow", "Follow", -100);
        Sprite("row1-high", "Row1", 300);
        Sprite("bg", "Background", 50);
        Sprite("row2-a", "Row2", 10);
        Sprite("row2-b", "Row2", 10);
        var hidden = Sprite("hidden", "Row2", 0);
        hidden.Enabled = false;

        var list = new List<Renderer>();
        host.World.Rendering.CollectDrawList(list);
        // The order within a layer never outweighs the layer: row1-high at 300 still comes before
        // row2-low at -5. The two at 10 keep their order of creation, and the disabled renderer is
        // left out.
        Assert.Equal(new[] { "bg", "row1-high", "row2-low", "row2-a", "row2-b", "follow" }, list.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void Renderers_follow_a_sorting_order_defined_after_they_were_made()
    {
        using var host = new HeadlessHost();
        SortingLayers.Define("Default", "Row1", "Row2");
        Sprite("upper", "Row1", 0);
        Sprite("lower", "Row2", 0);
        // Row1 and Row2 change places after the sprites were assigned to them, so a rank
        // remembered by a renderer at assignment would give the old order.
        SortingLayers.Define("Default", "Row2", "Row1");

        var list = new List<Renderer>();
        host.World.Rendering.CollectDrawList(list);
        Assert.Equal(new[] { "lower", "upper" }, list.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void An_unknown_sorting_layer_draws_as_default_after_one_warning()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        SortingLayers.Define("Default", "Row1");
        Sprite("a", "Nowhere", 0);
        Sprite("b", "Nowhere", 0);
        // Two sprites name the missing layer but one entry is logged: the warning is given once
        // per name, not once per renderer.
        Assert.Equal(1, Log.Count("Unknown sorting layer \"Nowhere\"; drawn on Default."));
    }

    [Fact]
    public void Tint_multiplies_colour_and_material_colour()
    {
        using var host = new HeadlessHost();
        var r = Sprite("s", "Default", 0);
        r.Color = new Color(0.5f, 1f, 1f, 0.5f);
        r.MaterialColor = new Color(1.2f, 1.2f, 1.2f);
        // Red is 0.5 × 1.2 = 0.6. Green and blue reach 1.2 and are not cut to 1, so a material can
        // brighten; alpha stays 0.5.
        Assert.Equal(new Color(0.6f, 1.2f, 1.2f, 0.5f), r.Tint);
    }

    [Theory]
    [InlineData(0f, 0f, -8.888889f, -5f)]
    [InlineData(1920f, 1080f, 8.888889f, 5f)]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(1440f, 810f, 4.444444f, 2.5f)]
    public void The_camera_maps_the_view_to_a_ten_unit_high_world(float sx, float sy, float wx, float wy)
    {
        using var host = new HeadlessHost();
        // The view is 1920 by 1080 with the world's origin at its centre, so 10 units of height
        // make 108 pixels a unit. For x = 1440 that is (1440 - 960) / 108 = 4.444.
        var world = Camera.Main.ScreenToWorldPoint(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var back = Camera.Main.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void Transforms_compose_position_rotation_and_mirroring()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector2(1, 1);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector2(-1, 1);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector2(2, 0);
        var p = child.Transform.Position;
        // Scale comes first, then rotation, then position: (2, 0) is mirrored to (-2, 0), turned
        // by 90 degrees to (0, -2) and moved by (1, 1) to (1, -1).
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(-1f, p.Y, 4);

        // Re-parenting with world position kept.
        child.Transform.SetParent(null);
        Assert.Equal(1f, child.Transform.Position.X, 4);
        Assert.Equal(-1f, child.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(40000, 32767)]
    [InlineData(-40000, -32768)]
    [InlineData(1200, 1200)]
    public void Orders_in_layer_are_held_in_the_renderer_range(int set, int expected)
    {
        using var host = new HeadlessHost();
        var r = Sprite("s", "Default", 0);
        r.SortingOrder = set;
        // Values are held at the ends of a signed 16-bit range; a plain cast would wrap 40000 to
        // -25536 and send the renderer to the back.
        Assert.Equal(expected, r.SortingOrder);
    }
}
