/*
 * Paints fire by stacking tongues from wide and red to narrow and pale. Nothing is stored between
 * draws: Fire derives each height and lean from the game clock, and Tongue turns them into shapes.
 */
namespace RowBloom.Game.Content;

/// <summary>Flickering fire for the flame plants: tongues of flame that dance with the game clock.</summary>
public static class Flames
{
    public static readonly Color Outer = new(1f, 0.35f, 0.05f, 0.9f);
    public static readonly Color Middle = new(1f, 0.65f, 0.1f, 0.95f);
    public static readonly Color Core = new(1f, 0.95f, 0.55f);

    /// <summary>A fire standing on <paramref name="base"/>, <paramref name="width"/> wide and about <paramref name="height"/> tall.</summary>
    public static void Fire(IPainter p, Vector2 @base, float width, float height, float phase)
    {
        // Fires with equal phase flicker in step, so callers pass different values to set them
        // apart. The differing factors on t below keep the tongues of one fire from moving
        // together.
        float t = Time.GameTime * 9f + phase;
        Tongue(p, @base, width, height * (1f + 0.12f * MathF.Sin(t)), MathF.Sin(t * 0.7f) * 0.05f, Outer);
        Tongue(p, @base + new Vector2(-width * 0.3f, 0f), width * 0.5f, height * (0.6f + 0.1f * MathF.Sin(t * 1.3f + 1f)), -0.04f, Outer);
        Tongue(p, @base + new Vector2(width * 0.3f, 0f), width * 0.5f, height * (0.65f + 0.1f * MathF.Sin(t * 1.1f + 2f)), 0.04f, Outer);
        Tongue(p, @base, width * 0.65f, height * (0.7f + 0.1f * MathF.Sin(t * 1.7f)), MathF.Sin(t) * 0.03f, Middle);
        Tongue(p, @base, width * 0.3f, height * (0.4f + 0.06f * MathF.Sin(t * 2.3f)), 0f, Core);
    }

    private static void Tongue(IPainter p, Vector2 @base, float width, float height, float lean, Color color)
    {
        float w = width / 2f;
        p.Ellipse(@base + new Vector2(0f, height * 0.22f), new Vector2(w, height * 0.24f), color);
        // The triangle's base lies on the ellipse's widest line, at 0.22 of the height, so round
        // foot and pointed tip join without a step.
        p.Triangle(@base + new Vector2(-w, height * 0.22f), @base + new Vector2(w, height * 0.22f), @base + new Vector2(lean, height), color);
    }
}
