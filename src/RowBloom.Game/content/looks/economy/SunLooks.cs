/*
 * Draws the sun and the two sunflowers from circles, triangles and curves, with DrawSun and Head
 * as the shared parts. Each sprite is built on first use and kept in a static field, and its draw
 * lambda runs the painter calls. The moving pictures take their angle or sway from Now on each
 * draw, so they keep no animation state of their own; the icon passes a fixed angle and is the one
 * marked cacheable.
 */
namespace RowBloom.Game.Content;

/// <summary>The sun: the pickup that spins gently, the counter's icon, and the two sunflowers.</summary>
public static class SunLooks
{
    public static readonly Color Core = new(1f, 0.88f, 0.2f);
    public static readonly Color CoreLight = new(1f, 0.97f, 0.6f);
    public static readonly Color Ray = new(1f, 0.72f, 0.1f);
    private static readonly Color Petal = new(1f, 0.8f, 0.12f);
    private static readonly Color PetalDark = new(0.9f, 0.6f, 0.05f);
    private static readonly Color Face = new(0.55f, 0.32f, 0.12f);
    private static readonly Color FaceDark = new(0.4f, 0.22f, 0.08f);

    /// <summary>
    /// Null until first read. Threads racing on that first read may each build a sprite, but
    /// EnsureInitialized keeps one and hands it to them all.
    /// </summary>
    private static Sprite? pickup, icon, sunflower, twin;

    /// <summary>
    /// Game time is read only while a world exists; without one the pictures stand still in their
    /// pose for time 0.
    /// </summary>
    private static float Now => World.HasCurrent ? Time.GameTime : 0f;

    /// <summary>A round smiling sun with turning rays.</summary>
    public static Sprite Pickup => LazyInitializer.EnsureInitialized(ref pickup, () => new Sprite("阳光", new Vector2(1f, 1f), (p, _) => DrawSun(p, 0.3f, Now * 40f, face: true)));

    /// <summary>The counter's sun (still).</summary>
    public static Sprite Icon => LazyInitializer.EnsureInitialized(ref icon, () => new Sprite("阳光图标", new Vector2(1f, 1f), (p, _) => DrawSun(p, 0.3f, 0f, face: false), cacheable: true));

    /// <summary>
    /// Sizes scale with the radius, apart from the 0.02 outline. The glow reaches 1.55 radii, so a
    /// radius of 0.3 gives 0.465 and fits the 1-unit sprites. Only the rays turn; the face and the
    /// highlight stay upright.
    /// </summary>
    public static void DrawSun(IPainter p, float radius, float spinDegrees, bool face)
    {
        p.Circle(Vector2.Zero, radius * 1.55f, new Color(1f, 0.9f, 0.3f, 0.22f));
        for (int i = 0; i < 12; i++)
        {
            float a = (spinDegrees + i * 30f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The ray's direction turned by 90 degrees gives half the width of its base. The base
            // lies 0.8 radii out, under the disc drawn later, so the rays seem to grow from its
            // edge.
            var side = new Vector2(-dir.Y, dir.X) * radius * 0.22f;
            p.Triangle(dir * radius * 0.8f + side, dir * radius * 0.8f - side, dir * radius * 1.45f, Ray);
        }
        Ink.Circle(p, Vector2.Zero, radius, Core, 0.02f);
        p.Circle(new Vector2(-radius * 0.25f, radius * 0.25f), radius * 0.45f, CoreLight);
        if (!face) return;
        p.Circle(new Vector2(-radius * 0.32f, radius * 0.1f), radius * 0.1f, FaceDark);
        p.Circle(new Vector2(radius * 0.32f, radius * 0.1f), radius * 0.1f, FaceDark);
        p.Bezier(new Vector2(-radius * 0.35f, -radius * 0.25f), new Vector2(-radius * 0.15f, -radius * 0.5f),
                 new Vector2(radius * 0.15f, -radius * 0.5f), new Vector2(radius * 0.35f, -radius * 0.25f), radius * 0.08f, FaceDark);
    }

    /// <summary>A sunflower with one smiling head, swaying a little.</summary>
    public static Sprite Sunflower => LazyInitializer.EnsureInitialized(ref sunflower, () => new Sprite("向日葵", new Vector2(1.4f, 1.6f), (p, _) =>
    {
        // One sway value moves leaves, stem and head together, so the head stays on its stem. It
        // runs from -0.04 to 0.04, which tilts the head by at most 2.4 degrees.
        float sway = MathF.Sin(Now * 1.6f) * 0.04f;
        PlantLookKit.Shadow(p);
        PlantLookKit.BaseLeaves(p, sway * 10f, PlantLookKit.Leaf);
        PlantLookKit.Stem(p, new Vector2(sway, 0.18f), sway * 10f, 0.09f);
        Head(p, new Vector2(sway, 0.28f), 0.3f, sway * 60f);
    }));

    /// <summary>The twin: two heads on a forked stem.</summary>
    public static Sprite TwinSunflower => LazyInitializer.EnsureInitialized(ref twin, () => new Sprite("双子向日葵", new Vector2(1.6f, 1.7f), (p, _) =>
    {
        float sway = MathF.Sin(Now * 1.6f) * 0.04f;
        PlantLookKit.Shadow(p);
        PlantLookKit.BaseLeaves(p, sway * 10f, PlantLookKit.Leaf);
        var fork = new Vector2(0f, -0.05f);
        PlantLookKit.Stem(p, fork, sway * 10f, 0.1f);
        // Both branches start at the fork where the stem was placed, and each ends 0.04 below the
        // centre of its head, hidden behind the face.
        p.Bezier(fork, new Vector2(-0.1f, 0.05f), new Vector2(-0.25f, 0.15f), new Vector2(-0.28f + sway, 0.28f), 0.08f, PlantLookKit.LeafDark);
        p.Bezier(fork, new Vector2(0.1f, 0.05f), new Vector2(0.25f, 0.2f), new Vector2(0.28f - sway, 0.38f), 0.08f, PlantLookKit.LeafDark);
        Head(p, new Vector2(-0.28f + sway, 0.32f), 0.24f, sway * 60f);
        // The sway is negated here, so the heads lean towards each other and apart again instead
        // of moving side by side.
        Head(p, new Vector2(0.28f - sway, 0.42f), 0.24f, -sway * 60f);
    }));

    private static void Head(IPainter p, Vector2 centre, float radius, float tiltDegrees)
    {
        p.Push(centre, tiltDegrees);
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 14f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The turn points the petal's long axis outwards. Petals reach from 0.45 to 1.45
            // radii, and the face of 0.72 radii drawn afterwards covers their inner ends.
            p.Push(dir * radius * 0.95f, a * 180f / MathF.PI);
            p.Ellipse(Vector2.Zero, new Vector2(radius * 0.5f, radius * 0.2f), PetalDark);
            p.Ellipse(Vector2.Zero, new Vector2(radius * 0.44f, radius * 0.15f), Petal);
            p.Pop();
        }
        Ink.Circle(p, Vector2.Zero, radius * 0.72f, Face, 0.02f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.3f;
            p.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.5f, radius * 0.05f, FaceDark);
        }
        PlantLookKit.Eyes(p, new Vector2(0f, radius * 0.12f), radius * 0.16f);
        PlantLookKit.Mouth(p, new Vector2(0f, -radius * 0.28f), radius * 0.5f);
        p.Pop();
    }
}
