/*
 * Holds ready-made sprites in static fields. Make wraps a callback that receives just the painter,
 * and the pictures built through it read no clock, so they are marked cacheable. Star is the
 * exception: StarTurn derives its rotation from the game clock and supplies both the pose number
 * and the drawing angle. Ball and Splash hold the shapes shared by the peas and by the two melon
 * bursts. Parts are painted back to front, and shapes with a direction, such as the spikes and the
 * flame, lead towards positive x.
 */
namespace RowBloom.Game.Content;

/// <summary>
/// Drawings of the projectiles and of the line attacks' effects: small, bright and readable at a
/// glance, each kind with its own silhouette. Coordinates are the projectile's own (world units).
/// </summary>
public static class ProjectileLooks
{
    private static readonly Color Outline = new(0.1f, 0.16f, 0.08f);

    /// <summary>
    /// Drops the renderer argument, so a drawing made here cannot depend on the object that shows
    /// it. That is what allows cacheable: true; a callback that reads the clock or other changing
    /// state must not go through Make.
    /// </summary>
    private static Sprite Make(string name, float size, Action<IPainter> draw) =>
        new(name, new Vector2(size), (p, _) => draw(p), cacheable: true);

    /// <summary>
    /// The outline is a disc 0.02 larger painted underneath, and the highlight sits up and to the
    /// left in proportion to r, so a ball of another radius keeps the same look.
    /// </summary>
    private static void Ball(IPainter p, float r, Color body, Color light)
    {
        p.Circle(Vector2.Zero, r + 0.02f, Outline);
        p.Circle(Vector2.Zero, r, body);
        p.Circle(new Vector2(-r * 0.35f, r * 0.35f), r * 0.35f, light);
    }

    public static readonly Sprite Pea = Make("豌豆", 0.35f, p => Ball(p, 0.13f, new(0.45f, 0.85f, 0.2f), new(0.8f, 1f, 0.6f)));

    public static readonly Sprite FlamePea = Make("火豌豆", 0.5f, p =>
    {
        // The two flame triangles trail towards negative x and come first, so the ball covers
        // their blunt ends at x = 0 and just the tails show.
        p.Triangle(new Vector2(-0.32f, 0f), new Vector2(0f, 0.14f), new Vector2(0f, -0.14f), new Color(1f, 0.45f, 0.05f, 0.8f));
        p.Triangle(new Vector2(-0.22f, 0.08f), new Vector2(0f, 0.12f), new Vector2(0f, -0.02f), new Color(1f, 0.8f, 0.1f, 0.8f));
        Ball(p, 0.13f, new(1f, 0.5f, 0.1f), new(1f, 0.9f, 0.4f));
    });

    public static readonly Sprite SnowPea = Make("寒冰豌豆", 0.4f, p =>
    {
        Ball(p, 0.13f, new(0.55f, 0.85f, 1f), new(0.95f, 1f, 1f));
        // The white cross reaches 0.08 from the centre, inside the ball's radius of 0.13, so the
        // silhouette stays round.
        p.Line(new Vector2(-0.08f, 0f), new Vector2(0.08f, 0f), 0.025f, Color.White);
        p.Line(new Vector2(0f, -0.08f), new Vector2(0f, 0.08f), 0.025f, Color.White);
    });

    public static readonly Sprite Spore = Make("孢子", 0.3f, p =>
    {
        p.Circle(Vector2.Zero, 0.11f, new Color(0.75f, 0.45f, 0.95f, 0.85f));
        p.Circle(new Vector2(0.05f, 0.04f), 0.05f, new Color(1f, 0.85f, 1f, 0.9f));
    });

    public static readonly Sprite Spike = Make("尖刺", 0.45f, p =>
    {
        // The third point, at x = -0.1, lies ahead of the two barbs at -0.15 and cuts a notch into
        // the back, like an arrowhead. The points must stay in this order around the edge.
        p.Polygon(stackalloc Vector2[] { new(0.2f, 0f), new(-0.15f, 0.06f), new(-0.1f, 0f), new(-0.15f, -0.06f) }, new Color(0.35f, 0.6f, 0.25f));
        p.Line(new Vector2(-0.1f, 0f), new Vector2(0.18f, 0f), 0.02f, new Color(0.85f, 1f, 0.7f));
    });

    public static readonly Sprite WaterSpike = Make("水刺", 0.45f, p =>
    {
        p.Polygon(stackalloc Vector2[] { new(0.22f, 0f), new(-0.16f, 0.07f), new(-0.1f, 0f), new(-0.16f, -0.07f) }, new Color(0.2f, 0.6f, 1f));
        p.Line(new Vector2(-0.08f, 0.01f), new Vector2(0.18f, 0f), 0.025f, new Color(0.8f, 0.95f, 1f));
    });

    // The star spins by itself as it flies; its five points look the same every 72°, so its turn is
    // read in steps of 3° within that (a host keeps each step drawn once).
    private const float StarTurnStep = 3f;

    /// <summary>
    /// Gives a whole step from 0 to 23. At game time 0.1 the turn is 54°, step 18; at 0.2 it is 108
    /// % 72 = 36°, step 12. With no current world the clock is not read and the star stays at step
    /// 0.
    /// </summary>
    private static long StarTurn() => World.HasCurrent ? (long)(Time.GameTime * 540f % 72f / StarTurnStep) : 0;

    public static readonly Sprite Star = new("星星", new Vector2(0.45f), (p, _) =>
    {
        // Draws from the same rounded step that poseOf reports. Using the exact time here would
        // let the picture differ between two moments that share one pose number.
        p.Push(Vector2.Zero, StarTurn() * StarTurnStep);
        PlantLookKit.Star(p, Vector2.Zero, 0.19f, new Color(0.55f, 0.35f, 0.05f));
        PlantLookKit.Star(p, Vector2.Zero, 0.15f, new Color(1f, 0.85f, 0.15f));
        p.Pop();
    }, poseOf: _ => StarTurn());

    public static readonly Sprite Cabbage = Make("卷心菜", 0.6f, p =>
    {
        p.Circle(Vector2.Zero, 0.25f, Outline);
        p.Circle(Vector2.Zero, 0.23f, new Color(0.45f, 0.75f, 0.25f));
        p.Arc(new Vector2(-0.05f, 0f), 0.1f, 0.16f, 60f, 250f, new Color(0.7f, 0.9f, 0.45f));
        // The end angle of 400° carries the arc past 360°, giving a sweep of 200° that runs
        // through the zero direction.
        p.Arc(new Vector2(0.06f, 0.02f), 0.04f, 0.09f, 200f, 400f, new Color(0.7f, 0.9f, 0.45f));
    });

    public static readonly Sprite Kernel = Make("玉米粒", 0.35f, p =>
    {
        p.Ellipse(Vector2.Zero, new Vector2(0.13f, 0.11f), new Color(0.55f, 0.4f, 0.05f));
        p.Ellipse(Vector2.Zero, new Vector2(0.11f, 0.09f), new Color(1f, 0.85f, 0.2f));
        p.Ellipse(new Vector2(-0.03f, 0.03f), new Vector2(0.04f, 0.03f), new Color(1f, 0.97f, 0.7f));
    });

    public static readonly Sprite Butter = Make("黄油", 0.55f, p =>
    {
        p.RoundedRect(new Vector2(-0.22f, -0.13f), new Vector2(0.22f, 0.13f), 0.04f, new Color(0.6f, 0.45f, 0.05f));
        p.RoundedRect(new Vector2(-0.2f, -0.11f), new Vector2(0.2f, 0.11f), 0.04f, new Color(1f, 0.9f, 0.35f));
        p.Rect(new Vector2(-0.2f, 0.03f), new Vector2(0.2f, 0.11f), new Color(1f, 0.96f, 0.65f));
    });

    public static readonly Sprite Melon = Make("西瓜", 0.75f, p =>
    {
        p.Ellipse(Vector2.Zero, new Vector2(0.32f, 0.27f), Outline);
        p.Ellipse(Vector2.Zero, new Vector2(0.3f, 0.25f), new Color(0.25f, 0.6f, 0.2f));
        // Five stripes from left to right. The inner control points lie further out than the ends
        // (0.13 against 0.1 per step), so the outer stripes bow like lines on a round fruit, while
        // the one at i = 0 is straight.
        for (int i = -2; i <= 2; i++)
            p.Bezier(new Vector2(i * 0.1f, 0.24f), new Vector2(i * 0.13f, 0.08f), new Vector2(i * 0.13f, -0.08f), new Vector2(i * 0.1f, -0.24f), 0.03f, new Color(0.12f, 0.38f, 0.1f));
        p.Ellipse(new Vector2(-0.1f, 0.1f), new Vector2(0.08f, 0.05f), new Color(0.6f, 0.9f, 0.5f, 0.7f));
    });

    public static readonly Sprite WinterMelon = Make("冰瓜", 0.75f, p =>
    {
        p.Ellipse(Vector2.Zero, new Vector2(0.32f, 0.27f), new Color(0.1f, 0.2f, 0.35f));
        p.Ellipse(Vector2.Zero, new Vector2(0.3f, 0.25f), new Color(0.45f, 0.75f, 0.95f));
        // Repeats the stripe geometry of Melon in cold colours; a change of shape has to be made
        // in both loops if the two fruits are to keep matching.
        for (int i = -2; i <= 2; i++)
            p.Bezier(new Vector2(i * 0.1f, 0.24f), new Vector2(i * 0.13f, 0.08f), new Vector2(i * 0.13f, -0.08f), new Vector2(i * 0.1f, -0.24f), 0.03f, new Color(0.25f, 0.5f, 0.8f));
        p.Ellipse(new Vector2(-0.1f, 0.1f), new Vector2(0.09f, 0.05f), new Color(1f, 1f, 1f, 0.8f));
    });

    public static readonly Sprite MelonSplash = Make("西瓜溅射", 2.4f, p => Splash(p, new Color(0.85f, 0.25f, 0.25f, 0.55f), new Color(0.3f, 0.65f, 0.2f, 0.6f)));

    public static readonly Sprite WinterSplash = Make("冰瓜溅射", 2.4f, p => Splash(p, new Color(0.6f, 0.85f, 1f, 0.55f), new Color(1f, 1f, 1f, 0.7f)));

    /// <summary>
    /// Shared burst for both melons. The two discs are translucent and overlap, so the middle looks
    /// denser than the rim; an inner alpha of 0.55 gives the outer disc 0.55 * 0.4 = 0.22.
    /// </summary>
    private static void Splash(IPainter p, Color inner, Color bits)
    {
        p.Circle(Vector2.Zero, 0.9f, inner with { A = inner.A * 0.4f });
        p.Circle(Vector2.Zero, 0.55f, inner);
        for (int i = 0; i < 8; i++)
        {
            // Eight bits 45° apart, turned by 0.3 radians so that none sits exactly on an axis. At
            // distance 0.8 with radius 0.1 they just reach the outer disc's edge at 0.9.
            float a = i * MathF.PI / 4f + 0.3f;
            p.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.8f, 0.1f, bits);
        }
    }

    public static readonly Sprite WaterDrop = Make("水滴", 0.35f, p =>
    {
        // The tail's base is as wide as the drop's diameter and has the same opaque colour, so the
        // two shapes merge without a visible seam.
        p.Triangle(new Vector2(-0.18f, 0f), new Vector2(0f, 0.1f), new Vector2(0f, -0.1f), new Color(0.3f, 0.6f, 1f));
        p.Circle(Vector2.Zero, 0.1f, new Color(0.3f, 0.6f, 1f));
        p.Circle(new Vector2(0.03f, 0.03f), 0.035f, new Color(0.9f, 0.97f, 1f));
    });

    /// <summary>A row of thorns snapping up out of the ground (the lichen's line).</summary>
    public static readonly Sprite GroundSpikes = Make("地刺", 1.4f, p =>
    {
        // Thorns stand 0.22 apart with bases 0.16 wide, leaving gaps of 0.06. The row spans -0.52
        // to 0.52, and all bases share y = -0.4 so that they rise from one ground line.
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 0.22f;
            p.Triangle(new Vector2(x - 0.08f, -0.4f), new Vector2(x + 0.08f, -0.4f), new Vector2(x + 0.02f, -0.1f), new Color(0.5f, 0.4f, 0.25f));
            p.Triangle(new Vector2(x - 0.04f, -0.4f), new Vector2(x + 0.05f, -0.4f), new Vector2(x + 0.02f, -0.16f), new Color(0.85f, 0.8f, 0.6f));
        }
    });
}
