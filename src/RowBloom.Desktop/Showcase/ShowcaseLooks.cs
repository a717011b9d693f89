/*
 * Holds the vector pictures that the showcase scene puts on its sprites and images. Each Sprite
 * pairs a box size with a callback that paints it in coordinates centred on that box, Y pointing
 * up. Shapes paint in call order, so later ones cover earlier ones. The fixed pictures are shared
 * static instances, so a change to one shows wherever the scene uses it, while Sign makes a new
 * sprite for each label.
 */
using System.Numerics;
using RowBloom.Engine;
using Color = RowBloom.Engine.Color;

namespace RowBloom.Desktop.Showcase;

/// <summary>The showcase's vector pictures: one of each shape the painter offers.</summary>
internal static class ShowcaseLooks
{
    private static readonly Color Leaf = new(0.22f, 0.62f, 0.2f);
    private static readonly Color LeafDark = new(0.12f, 0.42f, 0.12f);
    private static readonly Color Petal = new(0.98f, 0.55f, 0.62f);
    private static readonly Color PetalEdge = new(0.85f, 0.3f, 0.42f);
    private static readonly Color Heart = new(0.98f, 0.82f, 0.2f);

    public static readonly Sprite Lawn = new("草地", new Vector2(17.8f, 10f), DrawLawn, cacheable: true);
    public static readonly Sprite Flower = new("花", new Vector2(1.8f, 2.4f), DrawFlower, cacheable: true);
    public static readonly Sprite Windmill = new("风车", new Vector2(2.4f, 2.4f), DrawWindmill);
    /// <summary>
    /// The blade runs from x = 0 to 1.1 while its box spans only -0.6 to 0.6. A cached texture is
    /// stretched over the box alone, so this picture has to be drawn directly.
    /// </summary>
    public static readonly Sprite Blade = new("扇叶", new Vector2(1.2f, 0.5f), DrawBlade);
    public static readonly Sprite Fish = new("鱼", new Vector2(1.6f, 0.9f), DrawFish, cacheable: true);
    /// <summary>
    /// White, so the renderer's tint alone decides the colour; the scene tints three of these
    /// differently.
    /// </summary>
    public static readonly Sprite Disc = new("圆片", new Vector2(1.2f, 1.2f), (p, _) => p.Circle(Vector2.Zero, 0.55f, Color.White));
    public static readonly Sprite Badge = new("徽章", new Vector2(1.4f, 1.4f), DrawBadge);

    public static Sprite Sign(string label) => new("牌子 " + label, new Vector2(1.8f, 0.8f), (p, _) => DrawSign(p, label));

    private static void DrawLawn(IPainter p, SpriteRenderer? r)
    {
        p.GradientRect(new Vector2(-8.9f, -5f), new Vector2(8.9f, 5f), new Color(0.25f, 0.55f, 0.22f), new Color(0.55f, 0.8f, 0.95f));
        for (int i = 0; i < 5; i++)
        {
            // Five bands of 1.4 start at -5, -3.6, -2.2, -0.8 and 0.6 and end at y = 2, leaving
            // the gradient visible only above that as sky.
            float y0 = -5f + i * 1.4f;
            var shade = i % 2 == 0 ? new Color(0.3f, 0.62f, 0.25f) : new Color(0.34f, 0.68f, 0.28f);
            p.Rect(new Vector2(-8.9f, y0), new Vector2(8.9f, y0 + 1.4f), shade);
        }
        p.Ellipse(new Vector2(3.4f, 3.7f), new Vector2(0.8f, 0.8f), new Color(1f, 0.93f, 0.5f, 0.9f));
        p.Ellipse(new Vector2(-4f, 3.9f), new Vector2(1.4f, 0.45f), new Color(1f, 1f, 1f, 0.85f));
        p.Ellipse(new Vector2(-3.2f, 4.1f), new Vector2(0.9f, 0.45f), new Color(1f, 1f, 1f, 0.85f));
    }

    private static void DrawFlower(IPainter p, SpriteRenderer? r)
    {
        p.Bezier(new Vector2(0f, -1.15f), new Vector2(-0.25f, -0.6f), new Vector2(0.25f, -0.2f), new Vector2(0f, 0.3f), 0.09f, LeafDark);
        // A concave leaf outline: the painter must not spill over the notch.
        Span<Vector2> leaf = stackalloc Vector2[]
        {
            new(0f, -0.75f), new(0.35f, -0.55f), new(0.7f, -0.5f), new(0.5f, -0.68f), new(0.62f, -0.9f), new(0.28f, -0.85f),
        };
        p.Polygon(leaf, Leaf);
        // Reuses the buffer for the second leaf, mirrored and raised by 0.15: (0.7, -0.5) becomes
        // (-0.7, -0.35). Mirroring also reverses the winding, so Polygon has to accept both
        // directions.
        for (int i = 0; i < leaf.Length; i++) leaf[i] = new Vector2(-leaf[i].X, leaf[i].Y + 0.15f);
        p.Polygon(leaf, Leaf);
        for (int i = 0; i < 6; i++)
        {
            // Moves the origin to the flower's centre and turns it, so the same two ellipses give
            // six petals 60 degrees apart. Each Push needs its Pop, or the turns would pile up.
            p.Push(new Vector2(0f, 0.45f), i * 60f);
            p.Ellipse(new Vector2(0.42f, 0f), new Vector2(0.38f, 0.2f), PetalEdge);
            p.Ellipse(new Vector2(0.42f, 0f), new Vector2(0.32f, 0.15f), Petal);
            p.Pop();
        }
        p.Circle(new Vector2(0f, 0.45f), 0.24f, Heart);
        p.EllipseOutline(new Vector2(0f, 0.45f), new Vector2(0.24f, 0.24f), 0.04f, new Color(0.8f, 0.55f, 0.1f));
        p.Circle(new Vector2(-0.08f, 0.5f), 0.035f, Color.Black);
        p.Circle(new Vector2(0.08f, 0.5f), 0.035f, Color.Black);
        p.Arc(new Vector2(0f, 0.42f), 0.08f, 0.11f, 200f, 340f, Color.Black);
    }

    private static void DrawWindmill(IPainter p, SpriteRenderer? r)
    {
        p.Polygon(stackalloc Vector2[] { new(-0.25f, -1.2f), new(0.25f, -1.2f), new(0.1f, 0f), new(-0.1f, 0f) }, new Color(0.55f, 0.35f, 0.2f));
        p.Circle(Vector2.Zero, 0.16f, new Color(0.3f, 0.3f, 0.35f));
    }

    private static void DrawBlade(IPainter p, SpriteRenderer? r)
    {
        // The root sits at the origin, so turning the transform swings the blade about the hub.
        // The uneven tip (0.22 up, 0.12 down) makes a mirrored blade recognisable.
        p.Triangle(new Vector2(0f, 0f), new Vector2(1.1f, 0.22f), new Vector2(1.1f, -0.12f), new Color(0.95f, 0.95f, 0.98f));
        p.Line(new Vector2(0f, 0f), new Vector2(1.1f, 0.05f), 0.03f, new Color(0.5f, 0.5f, 0.6f));
    }

    private static void DrawFish(IPainter p, SpriteRenderer? r)
    {
        p.Ellipse(new Vector2(0.1f, 0f), new Vector2(0.55f, 0.32f), new Color(1f, 0.6f, 0.15f));
        // Tail at negative x, eye at positive x: the fish faces right until flipped.
        p.Triangle(new Vector2(-0.4f, 0f), new Vector2(-0.78f, 0.3f), new Vector2(-0.78f, -0.3f), new Color(0.95f, 0.45f, 0.1f));
        p.Circle(new Vector2(0.42f, 0.08f), 0.07f, Color.White);
        p.Circle(new Vector2(0.44f, 0.08f), 0.035f, Color.Black);
    }

    private static void DrawBadge(IPainter p, SpriteRenderer? r)
    {
        p.Circle(Vector2.Zero, 0.62f, new Color(0.2f, 0.25f, 0.45f));
        // The end angle lies below the start (90 down to -160), so this ring tests a 250 degree
        // sweep in the falling direction.
        p.Arc(Vector2.Zero, 0.38f, 0.56f, 90f, 90f - 250f, new Color(0.35f, 0.85f, 1f));
        // An inner radius of 0 turns the ring into a pie; 30 to 330 leaves a 60 degree mouth.
        p.Arc(Vector2.Zero, 0f, 0.3f, 30f, 330f, Heart);
    }

    private static void DrawSign(IPainter p, string label)
    {
        p.Line(new Vector2(0f, -0.4f), new Vector2(0f, 0f), 0.08f, new Color(0.45f, 0.3f, 0.15f));
        // Painted after the post to hide its top 0.05.
        p.RoundedRect(new Vector2(-0.8f, -0.05f), new Vector2(0.8f, 0.4f), 0.1f, new Color(0.95f, 0.88f, 0.7f));
        p.Text(label, new Vector2(0f, 0.17f), 0.28f, new Color(0.25f, 0.15f, 0.05f));
    }
}
