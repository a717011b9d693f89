/*
 * Gives each item id its picture. For looks the id up in a locked cache and, on a miss, lets Make
 * choose the drawing by the id's value or range. Every choice ends in Picture, which wraps a paint
 * callback in a cacheable sprite of 2 by 2 units, so the drawings work in coordinates of roughly
 * -1 to 1 around the centre. Emblem and Thing are templates filled in by arguments; the remaining
 * pictures have a paint method each.
 */
namespace RowBloom.Game.Content;

/// <summary>
/// Bestiary pictures of the items: emblems as coloured shields with their bond's first letter, the
/// everyday items as small objects, their "光明" versions on a golden glow.
/// </summary>
public static class ItemLooks
{
    /// <summary>
    /// Read and written only while locked on itself. Unknown ids are stored too, each with its own
    /// badge, and entries are never removed.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Cache = new();

    /// <summary>The picture of an item id of the catalogue; a plain badge for an id it does not know.</summary>
    public static Sprite For(int itemId)
    {
        lock (Cache)
        {
            // Lookup and insertion share one lock, so two threads asking for the same new id get
            // the same sprite instead of building two.
            if (!Cache.TryGetValue(itemId, out var sprite)) Cache[itemId] = sprite = Make(itemId);
            return sprite;
        }
    }

    /// <summary>
    /// Maps an id to its drawing. The two ranges are shifted to the same numbers 1 to 5, so 203 and
    /// 803 both paint object 3, the second with a glow. Widening a range also needs a matching case
    /// in Thing.
    /// </summary>
    private static Sprite Make(int id) => id switch
    {
        101 => Emblem(id, "追", new Color(0.35f, 0.55f, 0.95f)),
        102 => Emblem(id, "射", new Color(0.3f, 0.75f, 0.3f)),
        103 => Emblem(id, "投", new Color(0.85f, 0.55f, 0.2f)),
        104 => Emblem(id, "刺", new Color(0.55f, 0.5f, 0.45f)),
        105 => Emblem(id, "叶", new Color(0.45f, 0.8f, 0.25f)),
        106 => Emblem(id, "盾", new Color(0.65f, 0.45f, 0.3f)),
        107 => Emblem(id, "金", new Color(0.95f, 0.78f, 0.15f)),
        >= 201 and <= 205 => Thing(id, id - 200, glow: false),
        >= 801 and <= 805 => Thing(id, id - 800, glow: true),
        299 => Picture(id, (p, _) => Crown(p)),
        999 => Picture(id, (p, _) => Trophy(p)),
        401 => Picture(id, (p, _) => Wind(p)),
        301 => Picture(id, (p, _) => Shine(p)),
        _ => Emblem(id, "?", new Color(0.6f, 0.6f, 0.6f)),
    };

    /// <summary>
    /// The id is part of the sprite's name, so pictures that look alike, such as the "?" badges of
    /// two unknown ids, still have different names.
    /// </summary>
    private static Sprite Picture(int id, Action<IPainter, SpriteRenderer?> draw) => new("物品" + id, new Vector2(2f, 2f), draw, cacheable: true);

    private static Sprite Emblem(int id, string letter, Color colour) => Picture(id, (p, _) =>
    {
        // The points sit on the stack and last only for this call. They are created inside the
        // callback because a lambda cannot capture a span.
        Span<Vector2> shield = stackalloc Vector2[] { new(-0.75f, 0.75f), new(0f, 0.9f), new(0.75f, 0.75f), new(0.68f, -0.15f), new(0f, -0.9f), new(-0.68f, -0.15f) };
        Ink.Polygon(p, shield, colour, 0.05f);
        p.Circle(new Vector2(0f, 0.05f), 0.45f, Ink.Shade(colour, 0.75f));
        p.Text(letter, new Vector2(0f, 0.05f), 0.6f, Color.White);
    });

    /// <summary>巧克力, 水壶, 除虫剂, 肥料, 唱片机 (1 … 5), plain or glowing.</summary>
    private static Sprite Thing(int id, int which, bool glow) => Picture(id, (p, _) =>
    {
        // The glow goes first so that the object lies on top. Its two translucent discs overlap
        // within radius 0.75, which makes the middle brighter than the edge.
        if (glow)
        {
            p.Circle(Vector2.Zero, 0.95f, new Color(1f, 0.9f, 0.4f, 0.45f));
            p.Circle(Vector2.Zero, 0.75f, new Color(1f, 0.95f, 0.6f, 0.5f));
        }
        switch (which)
        {
            case 1:
                p.RoundedRect(new Vector2(-0.55f, -0.7f), new Vector2(0.55f, 0.7f), 0.1f, Ink.Line);
                p.RoundedRect(new Vector2(-0.5f, -0.65f), new Vector2(0.5f, 0.65f), 0.08f, new Color(0.45f, 0.25f, 0.12f));
                // Three rows of two pieces, each 0.36 by 0.35. The steps of 0.44 and 0.41 leave
                // grooves of 0.08 and 0.06 where the darker bar shows: the second column runs from
                // 0.02 to 0.38.
                for (int r = 0; r < 3; r++)
                    for (int c = 0; c < 2; c++)
                        p.RoundedRect(new Vector2(-0.42f + c * 0.44f, -0.57f + r * 0.41f), new Vector2(-0.06f + c * 0.44f, -0.22f + r * 0.41f), 0.05f, new Color(0.55f, 0.32f, 0.16f));
                break;
            case 2:
                Ink.Ellipse(p, new Vector2(0f, -0.15f), new Vector2(0.55f, 0.5f), new Color(0.45f, 0.7f, 0.85f), 0.04f);
                p.Line(new Vector2(0.45f, 0f), new Vector2(0.9f, 0.45f), 0.12f, new Color(0.35f, 0.55f, 0.7f));
                p.Arc(new Vector2(-0.35f, 0.1f), 0.25f, 0.35f, 90f, 270f, new Color(0.35f, 0.55f, 0.7f));
                p.Circle(new Vector2(0.95f, 0.25f), 0.08f, new Color(0.6f, 0.85f, 1f));
                break;
            case 3:
                p.RoundedRect(new Vector2(-0.35f, -0.8f), new Vector2(0.35f, 0.45f), 0.12f, Ink.Line);
                p.RoundedRect(new Vector2(-0.3f, -0.75f), new Vector2(0.3f, 0.4f), 0.1f, new Color(0.85f, 0.25f, 0.2f));
                p.Rect(new Vector2(-0.12f, 0.4f), new Vector2(0.12f, 0.7f), new Color(0.6f, 0.6f, 0.6f));
                p.Text("虫", new Vector2(0f, -0.2f), 0.4f, Color.White);
                // Four puffs of spray that climb to the right from the nozzle and grow from radius
                // 0.04 to 0.07.
                for (int i = 0; i < 4; i++) p.Circle(new Vector2(0.35f + i * 0.15f, 0.75f + 0.08f * i), 0.04f + 0.01f * i, new Color(0.85f, 0.95f, 0.85f, 0.8f));
                break;
            case 4:
                Span<Vector2> bag = stackalloc Vector2[] { new(-0.6f, -0.8f), new(0.6f, -0.8f), new(0.5f, 0.6f), new(0.3f, 0.8f), new(-0.3f, 0.8f), new(-0.5f, 0.6f) };
                Ink.Polygon(p, bag, new Color(0.75f, 0.6f, 0.35f), 0.05f);
                p.Circle(new Vector2(0f, -0.1f), 0.28f, new Color(0.35f, 0.7f, 0.25f));
                p.Text("肥", new Vector2(0f, -0.1f), 0.35f, Color.White);
                break;
            // Reached by object 5, as Make passes only 1 to 5. A new number without a case of its
            // own would also be painted as this one.
            default:
                p.RoundedRect(new Vector2(-0.8f, -0.7f), new Vector2(0.8f, -0.1f), 0.1f, new Color(0.55f, 0.3f, 0.15f));
                Ink.Circle(p, new Vector2(0f, 0.15f), 0.6f, new Color(0.12f, 0.12f, 0.14f), 0.03f);
                p.Circle(new Vector2(0f, 0.15f), 0.18f, new Color(0.9f, 0.25f, 0.3f));
                p.Line(new Vector2(0.65f, -0.2f), new Vector2(0.3f, 0.55f), 0.07f, new Color(0.75f, 0.75f, 0.78f));
                break;
        }
    });

    private static void Crown(IPainter p)
    {
        // Runs along the base, then back across the top from right to left, alternating peaks
        // (0.55, 0.7, 0.55) with valleys at 0.1.
        Span<Vector2> crown = stackalloc Vector2[] { new(-0.8f, -0.5f), new(0.8f, -0.5f), new(0.85f, 0.55f), new(0.4f, 0.1f), new(0f, 0.7f), new(-0.4f, 0.1f), new(-0.85f, 0.55f) };
        Ink.Polygon(p, crown, new Color(1f, 0.8f, 0.2f), 0.05f);
        p.Circle(new Vector2(0f, -0.2f), 0.13f, new Color(0.3f, 0.75f, 0.95f));
        p.Line(new Vector2(-0.3f, -0.75f), new Vector2(0.3f, -0.75f), 0.12f, new Color(0.6f, 0.45f, 0.3f));
    }

    private static void Trophy(IPainter p)
    {
        // An inner radius of 0 and a sweep from 180 to 360 give a filled lower half disc: the
        // bowl, flat at y = 0.35, where the rim rectangle begins. Its bottom at -0.25 reaches
        // below the stem's top at -0.2, so no gap shows between them.
        p.Arc(new Vector2(0f, 0.35f), 0f, 0.6f, 180f, 360f, new Color(1f, 0.8f, 0.2f));
        p.Rect(new Vector2(-0.6f, 0.35f), new Vector2(0.6f, 0.55f), new Color(1f, 0.85f, 0.3f));
        p.Rect(new Vector2(-0.1f, -0.5f), new Vector2(0.1f, -0.2f), new Color(0.85f, 0.65f, 0.15f));
        p.RoundedRect(new Vector2(-0.45f, -0.8f), new Vector2(0.45f, -0.5f), 0.06f, new Color(0.4f, 0.28f, 0.18f));
        p.Text("★", new Vector2(0f, 0.15f), 0.4f, Color.White);
    }

    private static void Wind(IPainter p)
    {
        var air = new Color(0.7f, 0.9f, 1f);
        // Three curls going down the picture, each smaller and less closed than the last: i = 0
        // has radii 0.28 to 0.38 and sweeps 320 degrees, i = 2 has 0.2 to 0.3 and sweeps 240.
        for (int i = 0; i < 3; i++)
            p.Arc(new Vector2(-0.1f + i * 0.1f, 0.35f - i * 0.35f), 0.28f - i * 0.04f, 0.38f - i * 0.04f, 200f, 520f - i * 40f, air);
        p.Line(new Vector2(-0.9f, 0.7f), new Vector2(0.3f, 0.7f), 0.08f, air);
        p.Line(new Vector2(-0.8f, -0.7f), new Vector2(0.5f, -0.7f), 0.08f, air);
    }

    private static void Shine(IPainter p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            p.Line(Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.9f, 0.12f, new Color(1f, 0.85f, 0.3f, 0.8f));
        }
        // Painted after the rays so that the sun covers the point where all eight meet.
        SunLooks.DrawSun(p, 0.45f, 0f, face: false);
    }
}
