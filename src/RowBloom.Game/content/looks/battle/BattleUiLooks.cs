namespace RowBloom.Game.Content;

/// <summary>Pictures of the battle's interface: the shop taco and the wave banner ribbon.</summary>
public static class BattleUiLooks
{
    private static Sprite? taco, ribbon;

    /// <summary>A crunchy taco with lettuce and tomato: tap it to open the shop.</summary>
    public static Sprite Taco => LazyInitializer.EnsureInitialized(ref taco, () => new Sprite("玉米卷", new Vector2(2f, 1.3f), (p, _) =>
    {
        p.Arc(new Vector2(0f, -0.2f), 0f, 0.95f, 0f, 180f, Ink.Line);
        p.Arc(new Vector2(0f, -0.2f), 0f, 0.9f, 0f, 180f, new Color(0.98f, 0.78f, 0.3f));
        for (int i = 0; i < 7; i++)
            p.Circle(new Vector2(-0.7f + i * 0.23f, 0.45f + 0.08f * MathF.Sin(i * 1.7f)), 0.16f, new Color(0.35f, 0.8f, 0.25f));
        for (int i = 0; i < 4; i++)
            Ink.Circle(p, new Vector2(-0.5f + i * 0.33f, 0.35f), 0.1f, new Color(0.92f, 0.2f, 0.15f), 0.015f);
        p.Arc(new Vector2(0f, -0.2f), 0.62f, 0.9f, 0f, 180f, new Color(0.95f, 0.7f, 0.25f));
        for (int i = 0; i < 6; i++)
            p.Circle(new Vector2(-0.65f + i * 0.26f, 0.0f + 0.3f * MathF.Sin(i * 0.5f + 0.3f)), 0.035f, new Color(0.8f, 0.55f, 0.15f));
    }, cacheable: true));

    /// <summary>The wave banner: a red ribbon tall enough for the wave's name and the call below it.</summary>
    public static Sprite Ribbon => LazyInitializer.EnsureInitialized(ref ribbon, () => new Sprite("横幅", new Vector2(8f, 2f), (p, _) =>
    {
        var red = new Color(0.75f, 0.15f, 0.12f);
        Span<Vector2> left = stackalloc Vector2[] { new(-4f, -0.7f), new(-3.3f, -0.7f), new(-3.3f, 0.7f), new(-4f, 0.7f) };
        Span<Vector2> right = stackalloc Vector2[] { new(4f, -0.7f), new(3.3f, -0.7f), new(3.3f, 0.7f), new(4f, 0.7f) };
        p.Polygon(left, Ink.Shade(red, 0.7f));
        p.Polygon(right, Ink.Shade(red, 0.7f));
        p.RoundedRect(new Vector2(-3.5f, -0.95f), new Vector2(3.5f, 0.95f), 0.18f, Ink.Line);
        p.RoundedRect(new Vector2(-3.45f, -0.9f), new Vector2(3.45f, 0.9f), 0.15f, red);
    }, cacheable: true));
}
