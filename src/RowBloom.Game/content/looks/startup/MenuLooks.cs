/*
 * Builds three still pictures on first request: a wide garden backdrop, a shield with a tick and a
 * square icon. Each property fills its static field through LazyInitializer and returns the same
 * sprite from then on. The drawings rely on painting order alone for depth, so whatever is nearer
 * must come later in the callback. They use no clock or renderer and are marked cacheable, so the
 * many small shapes of the backdrop suit a picture that does not change.
 */
namespace RowBloom.Game.Content;

/// <summary>Pictures of the start-up and menu screens: a garden at dawn behind a picket fence, a shield,
/// and the program's icon.</summary>
public static class MenuLooks
{
    private static readonly Color SkyTop = new(0.42f, 0.7f, 0.95f);
    private static readonly Color SkyLow = new(0.98f, 0.86f, 0.62f);
    private static readonly Color HillFar = new(0.45f, 0.72f, 0.4f);
    private static readonly Color HillNear = new(0.36f, 0.64f, 0.26f);
    private static readonly Color Lawn = new(0.42f, 0.72f, 0.28f);
    private static readonly Color FenceWood = new(0.98f, 0.96f, 0.9f);
    /// <summary>
    /// Filled on first use by the properties below; a race may build a sprite twice, but a single
    /// stored instance is returned to all callers.
    /// </summary>
    private static Sprite? backdrop, shield, appIcon;

    /// <summary>A 16:9 garden: sky, sun, two lines of hills, a lawn in rows and a fence.</summary>
    public static Sprite Backdrop => LazyInitializer.EnsureInitialized(ref backdrop, () => new Sprite("菜单背景", new Vector2(17.78f, 10f), (p, _) =>
    {
        // The sky reaches down to y = -1, behind the hills, so no gap shows between the hilltops
        // and the lawn that starts at -1.5.
        p.GradientRect(new Vector2(-8.9f, -1f), new Vector2(8.9f, 5f), SkyLow, SkyTop);
        p.Push(new Vector2(5.6f, 3.2f));
        SunLooks.DrawSun(p, 0.9f, 10f, face: false);
        p.Pop();
        // The far hills come first and the near ones overlap them. The ellipses are spaced more
        // closely than they are wide (4.2 apart, 6.4 across), which makes one unbroken ridge.
        for (int i = 0; i < 5; i++)
            p.Ellipse(new Vector2(-8f + i * 4.2f, -0.6f), new Vector2(3.2f, 1.6f), HillFar);
        for (int i = 0; i < 4; i++)
            p.Ellipse(new Vector2(-6f + i * 5f, -1.4f), new Vector2(3.6f, 1.5f), HillNear);
        p.Rect(new Vector2(-8.9f, -5f), new Vector2(8.9f, -1.5f), Lawn);
        for (int row = 0; row < 4; row++)
        {
            // Stripe tops fall at -1.8, -2.65, -3.5 and -4.35, each stripe 0.42 high. Odd rows
            // repeat the lawn colour, so the eye sees two darker bands, from rows 0 and 2.
            float y = -1.8f - row * 0.85f;
            p.Rect(new Vector2(-8.9f, y - 0.42f), new Vector2(8.9f, y), row % 2 == 0 ? Ink.Shade(Lawn, 0.9f) : Lawn);
        }
        // The picket fence along the far edge of the lawn.
        p.Rect(new Vector2(-8.9f, -1.25f), new Vector2(8.9f, -1.15f), Ink.Shade(FenceWood, 0.8f));
        // One buffer serves all pickets. A stackalloc inside the loop would take fresh stack space
        // on each pass and release none of it until the callback returns.
        Span<Vector2> picket = stackalloc Vector2[5];
        // Pickets are 0.28 wide at a pitch of 0.45, leaving gaps of 0.17. The loop draws forty,
        // the last starting at x = 8.75, and they cover the rail painted before them.
        for (float x = -8.8f; x < 8.9f; x += 0.45f)
        {
            picket[0] = new(x, -1.6f);
            picket[1] = new(x + 0.28f, -1.6f);
            picket[2] = new(x + 0.28f, -0.75f);
            picket[3] = new(x + 0.14f, -0.6f);
            picket[4] = new(x, -0.75f);
            Ink.Polygon(p, picket, FenceWood, 0.02f);
        }
        for (int i = 0; i < 14; i++)
        {
            // Fourteen flowers run from x = -8.4 to 8.5. The sine shifts each by up to 0.25 up or
            // down so the row looks planted by hand, yet comes out the same each time.
            var c = new Vector2(-8.4f + i * 1.3f, -4.6f + 0.25f * MathF.Sin(i * 2.1f));
            var petal = i % 3 == 0 ? new Color(1f, 0.55f, 0.6f) : i % 3 == 1 ? new Color(1f, 0.9f, 0.3f) : new Color(0.95f, 0.95f, 1f);
            for (int k = 0; k < 5; k++)
            {
                // Five petals 72° apart. Their centres lie 0.09 out with radius 0.08, so they
                // overlap at the middle, where the yellow-orange heart covers the join.
                float a = k * MathF.PI * 2f / 5f;
                p.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.09f, 0.08f, petal);
            }
            p.Circle(c, 0.06f, new Color(0.95f, 0.6f, 0.1f));
        }
    }, cacheable: true));

    /// <summary>A leafy shield, the mark of the health advice.</summary>
    public static Sprite Shield => LazyInitializer.EnsureInitialized(ref shield, () => new Sprite("护盾", new Vector2(2f, 2.2f), (p, _) =>
    {
        // Six points clockwise from the top left; inner follows the same order with smaller
        // values, leaving a darker border all round.
        Span<Vector2> outline = stackalloc Vector2[] { new(-0.9f, 0.9f), new(0f, 1.05f), new(0.9f, 0.9f), new(0.8f, -0.2f), new(0f, -1.05f), new(-0.8f, -0.2f) };
        Ink.Polygon(p, outline, new Color(0.3f, 0.66f, 0.24f), 0.05f);
        Span<Vector2> inner = stackalloc Vector2[] { new(-0.7f, 0.75f), new(0f, 0.87f), new(0.7f, 0.75f), new(0.62f, -0.15f), new(0f, -0.82f), new(-0.62f, -0.15f) };
        p.Polygon(inner, new Color(0.45f, 0.8f, 0.35f));
        // The tick is two strokes that share the point (-0.05, -0.3); move that point in both
        // lines or the tick comes apart.
        p.Line(new Vector2(-0.35f, 0f), new Vector2(-0.05f, -0.3f), 0.14f, Color.White);
        p.Line(new Vector2(-0.05f, -0.3f), new Vector2(0.45f, 0.4f), 0.14f, Color.White);
    }, cacheable: true));

    /// <summary>
    /// The program's icon: a smiling bloom on a lawn tile. Drawn bold and with few parts, so it still
    /// reads at 16 pixels in a task bar.
    /// </summary>
    public static Sprite AppIcon => LazyInitializer.EnsureInitialized(ref appIcon, () => new Sprite("图标", new Vector2(2f, 2f), (p, _) =>
    {
        p.RoundedRect(new Vector2(-1f, -1f), new Vector2(1f, 1f), 0.42f, new Color(0.16f, 0.4f, 0.14f));
        p.RoundedRect(new Vector2(-0.92f, -0.92f), new Vector2(0.92f, 0.92f), 0.36f, SkyTop);
        p.RoundedRect(new Vector2(-0.92f, -0.92f), new Vector2(0.92f, -0.3f), 0.36f, Lawn);
        // Covers the rounded upper corners of the lawn shape so the horizon runs straight across,
        // while its lower corners keep the rounding of the tile.
        p.Rect(new Vector2(-0.92f, -0.45f), new Vector2(0.92f, -0.3f), Lawn);
        p.Line(new Vector2(0f, -0.78f), new Vector2(0f, 0.1f), 0.14f, PlantLookKit.LeafDark);
        // The leaves point at 150° and 30°, mirror images about the stem, and are attached at
        // slightly different heights.
        PlantLookKit.LeafAt(p, new Vector2(0f, -0.55f), 150f, 0.55f, PlantLookKit.Leaf);
        PlantLookKit.LeafAt(p, new Vector2(0f, -0.45f), 30f, 0.55f, PlantLookKit.Leaf);

        var head = new Vector2(0f, 0.22f);
        for (int i = 0; i < 10; i++)
        {
            // Turning the frame about the head lets each petal be drawn at the same place, 0.42
            // along the x axis; ten steps of 36° close the ring. Each turn needs its Pop, or the
            // rotations would add up.
            p.Push(head, i * 36f);
            p.Ellipse(new Vector2(0.42f, 0f), new Vector2(0.26f, 0.13f), new Color(0.85f, 0.5f, 0.05f));
            p.Ellipse(new Vector2(0.42f, 0f), new Vector2(0.22f, 0.1f), PlantLookKit.Gold);
            p.Pop();
        }
        // Painted after the petals to hide their inner ends, which reach in to 0.42 - 0.26 = 0.16.
        // Outwards a petal reaches 0.68, at most y = 0.9 from the head's height of 0.22, still
        // inside the tile.
        p.Circle(head, 0.32f, new Color(0.55f, 0.3f, 0.1f));
        p.Circle(head, 0.28f, new Color(0.8f, 0.5f, 0.18f));
        PlantLookKit.Eyes(p, head + new Vector2(-0.02f, 0.06f), 0.08f);
        PlantLookKit.Mouth(p, head + new Vector2(0.02f, -0.1f), 0.22f);
    }, cacheable: true));
}
