/*
 * Draws the reward chest, wooden or golden, at a size chosen by the caller. Chest makes a new
 * sprite on each call and does not mark it cacheable, because DrawChest reads the game time for
 * the pulsing glow and the bouncing lid.
 */
namespace RowBloom.Game.Content;

/// <summary>The gold-light rewards on the lawn: treasure chests in three sizes, lid bouncing, glowing.</summary>
public static class GoldLightLooks
{
    private static readonly Color Wood = new(0.55f, 0.32f, 0.12f);
    private static readonly Color WoodDark = new(0.35f, 0.19f, 0.06f);
    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    private static readonly Color Shine = new(1f, 0.95f, 0.55f, 0.35f);

    public static Sprite Chest(float size, bool golden) =>
        new(golden ? "黄金宝箱" : "金光宝箱", new Vector2(1.6f, 1.6f) * size, (p, _) => DrawChest(p, size, golden));

    /// <summary>
    /// With no current world the time is 0, so the chest can still be drawn, with its lid shut.
    /// </summary>
    private static float Now => World.HasCurrent ? Time.GameTime : 0f;

    private static void DrawChest(IPainter p, float size, bool golden)
    {
        float t = Now;
        float glow = 0.45f + 0.1f * MathF.Sin(t * 6f);
        // The glow and the star multiply by size themselves because they come before the scaling
        // Push; everything after it is in the units of a chest of size 1.
        p.Circle(Vector2.Zero, glow * size * 1.3f, Shine);
        BondIcons.Star(p, Vector2.Zero, 0.75f * size, 0.25f * size, 8, new Color(1f, 0.9f, 0.4f, 0.25f));
        p.Push(Vector2.Zero, 0f, new Vector2(size, size));
        var body = golden ? Gold : Wood;
        var trim = golden ? new Color(0.8f, 0.5f, 0.05f) : Gold;
        p.RoundedRect(new Vector2(-0.42f, -0.3f), new Vector2(0.42f, 0.1f), 0.05f, WoodDark);
        p.RoundedRect(new Vector2(-0.39f, -0.27f), new Vector2(0.39f, 0.08f), 0.04f, body);
        // The absolute value keeps the lid from sinking into the body: it rises by at most 0.04
        // and drops back.
        float lid = 0.04f * MathF.Abs(MathF.Sin(t * 5f));
        p.Push(new Vector2(0f, lid));
        p.Arc(new Vector2(0f, 0.1f), 0f, 0.42f, 0f, 180f, WoodDark);
        p.Arc(new Vector2(0f, 0.1f), 0f, 0.38f, 0f, 180f, body);
        // This strip is inside the lid's Push and moves with it, while the matching strip on the
        // body below stays still.
        p.Rect(new Vector2(-0.06f, 0.1f), new Vector2(0.06f, 0.5f), trim);
        p.Pop();
        p.Rect(new Vector2(-0.06f, -0.3f), new Vector2(0.06f, 0.1f), trim);
        p.RoundedRect(new Vector2(-0.08f, -0.08f), new Vector2(0.08f, 0.08f), 0.02f, new Color(0.3f, 0.2f, 0.05f));
        p.Pop();
    }
}
