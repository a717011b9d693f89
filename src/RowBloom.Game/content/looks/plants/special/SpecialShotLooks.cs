namespace RowBloom.Game.Content;

/// <summary>
/// Drawings of the special plants' shots and effects: the flaming lobbed shots (the plain shot
/// wrapped in fire), the corn bomb and its blast, the strike marker, and the sparkle of a caught shot.
/// </summary>
public static class SpecialShotLooks
{
    private static Sprite Make(string name, float size, Action<IPainter> draw, bool cacheable = true) =>
        new(name, new Vector2(size), (p, _) => draw(p), cacheable);

    /// <summary>A plain shot on fire: a blaze around it, the shot itself drawn on top.</summary>
    public static Sprite Aflame(string name, Sprite plain, float radius) => Make(name, radius * 3.2f, p =>
    {
        p.Circle(Vector2.Zero, radius * 1.45f, new Color(1f, 0.35f, 0.05f, 0.45f));
        p.Circle(Vector2.Zero, radius * 1.2f, new Color(1f, 0.65f, 0.1f, 0.6f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Triangle(dir * radius * 0.9f + new Vector2(-dir.Y, dir.X) * radius * 0.35f,
                       dir * radius * 0.9f - new Vector2(-dir.Y, dir.X) * radius * 0.35f,
                       dir * radius * 1.55f, Flames.Outer);
        }
        plain.Draw(p, null);
        p.Circle(new Vector2(radius * 0.3f, -radius * 0.2f), radius * 0.25f, new Color(1f, 0.8f, 0.3f, 0.55f));
    });

    public static readonly Sprite FlameCabbage = Aflame("火卷心菜", ProjectileLooks.Cabbage, 0.23f);
    public static readonly Sprite FlameKernel = Aflame("火玉米粒", ProjectileLooks.Kernel, 0.12f);
    public static readonly Sprite FlameMelon = Aflame("火西瓜", ProjectileLooks.Melon, 0.3f);

    /// <summary>A fat golden corn bomb with a lit fuse, falling nose down.</summary>
    public static readonly Sprite CornBomb = Make("苞谷炸弹", 1.0f, p =>
    {
        p.Ellipse(Vector2.Zero, new Vector2(0.24f, 0.36f), new Color(0.45f, 0.3f, 0.05f));
        p.Ellipse(Vector2.Zero, new Vector2(0.22f, 0.34f), new Color(1f, 0.82f, 0.2f));
        for (int row = -2; row <= 2; row++)
            for (int col = -1; col <= 1; col++)
                p.Circle(new Vector2(col * 0.1f, row * 0.11f), 0.035f, new Color(1f, 0.95f, 0.6f));
        p.Triangle(new Vector2(-0.2f, 0.2f), new Vector2(0f, 0.44f), new Vector2(0.04f, 0.12f), new Color(0.45f, 0.72f, 0.25f));
        p.Triangle(new Vector2(0.2f, 0.2f), new Vector2(0f, 0.44f), new Vector2(-0.04f, 0.12f), new Color(0.35f, 0.62f, 0.2f));
        p.Circle(new Vector2(0f, 0.46f), 0.06f, Flames.Middle);
    });

    /// <summary>The corn bomb's blast: a golden burst with kernels flying out.</summary>
    public static readonly Sprite CornBlast = Make("苞谷爆炸", 3.2f, p =>
    {
        p.Circle(Vector2.Zero, 1.5f, new Color(1f, 0.75f, 0.2f, 0.22f));
        p.Circle(Vector2.Zero, 1.0f, new Color(1f, 0.6f, 0.1f, 0.45f));
        p.Circle(Vector2.Zero, 0.55f, new Color(1f, 0.95f, 0.6f, 0.7f));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f + 0.2f;
            p.Ellipse(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 1.25f, new Vector2(0.09f, 0.07f), new Color(1f, 0.85f, 0.25f));
        }
    });

    /// <summary>The target mark painted where the bomb will land; it pulses until the hit.</summary>
    public static readonly Sprite StrikeMarker = Make("打击标记", 1.4f, p =>
    {
        float pulse = 0.85f + 0.15f * MathF.Sin(Time.GameTime * 12f);
        var red = new Color(0.95f, 0.15f, 0.1f, 0.85f);
        p.EllipseOutline(Vector2.Zero, new Vector2(0.55f, 0.22f) * pulse, 0.05f, red);
        p.EllipseOutline(Vector2.Zero, new Vector2(0.3f, 0.12f) * pulse, 0.04f, red);
        p.Line(new Vector2(-0.65f, 0f), new Vector2(-0.2f, 0f), 0.04f, red);
        p.Line(new Vector2(0.2f, 0f), new Vector2(0.65f, 0f), 0.04f, red);
    }, cacheable: false);

    /// <summary>The glint a caught shot leaves behind as it turns to sunlight.</summary>
    public static readonly Sprite CatchSparkle = Make("阳光闪光", 0.8f, p =>
    {
        p.Circle(Vector2.Zero, 0.22f, new Color(1f, 0.9f, 0.3f, 0.45f));
        PlantLookKit.Star(p, Vector2.Zero, 0.2f, new Color(1f, 0.85f, 0.2f));
        PlantLookKit.Star(p, Vector2.Zero, 0.1f, new Color(1f, 1f, 0.85f));
    });
}
