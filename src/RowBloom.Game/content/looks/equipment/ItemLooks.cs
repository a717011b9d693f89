/*
 * Turns an item id into a picture. For looks the id up in a locked dictionary and builds its
 * sprite on the first request; that sprite's lambda calls Draw, which scales the painter, lays a
 * backing or halo, picks the drawing method by id and adds sparkles to the shining versions. The
 * bond items go through Emblem, which paints the shield and then calls the sign method passed to
 * it. The drawing methods work in layers, so the order of their calls decides what covers what.
 * Whirlwind stands apart: it has no id, and it is animated by game time.
 */
namespace RowBloom.Game.Content;

/// <summary>
/// The items' pictures, one per item id: seven bond emblems (a shield with the bond's sign), the
/// chocolate, watering can, bug spray, fertiliser and record player with their shining versions
/// (a golden halo and sparkles), the crown, the trophy, the wind and the radiant sun stone.
/// Drawn in a 2.6-unit square: items rest at a quarter of that in the tray and smaller on plants.
/// </summary>
public static class ItemLooks
{
    public static readonly Vector2 Size = new(2.6f, 2.6f);

    private static readonly Color Gold = new(1f, 0.82f, 0.2f);
    private static readonly Color GoldDark = new(0.78f, 0.55f, 0.08f);
    private static readonly Color GoldLight = new(1f, 0.95f, 0.6f);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Backing = new(0.98f, 0.94f, 0.82f, 0.9f);

    /// <summary>
    /// One sprite per id asked for, known or not; entries stay for the life of the program. Touch
    /// it only under its own lock.
    /// </summary>
    private static readonly Dictionary<int, Sprite> Sprites = new();

    /// <summary>The picture of an item id (a plain disc for an id without one of its own).</summary>
    public static Sprite For(int id)
    {
        lock (Sprites)
        {
            // The picture depends on nothing but the captured id, which is why it can be marked
            // cacheable.
            if (!Sprites.TryGetValue(id, out var sprite))
                Sprites[id] = sprite = new Sprite("装备/" + id, Size, (p, _) => Draw(p, id), cacheable: true);
            return sprite;
        }
    }

    /// <summary>
    /// Can also be called directly with any painter. Push and Pop are paired, so the caller's
    /// transform is the same afterwards.
    /// </summary>
    public static void Draw(IPainter p, int id)
    {
        // The drawing methods below use coordinates before this scale. The halo's radius of 1.08
        // becomes 1.296, just inside the 1.3 that Size leaves on each side of the centre.
        p.Push(Vector2.Zero, 0f, new Vector2(1.2f));
        // A shining id is the plain id plus 600 and shares its drawing. For 803 the steps are
        // Halo, BugSpray, Sparkles; for 203 they are the pale backing and BugSpray. A new shining
        // id needs both this range and a case below.
        bool shining = id is >= 801 and <= 805;
        if (shining) Halo(p);
        else p.Circle(Vector2.Zero, 1.02f, Backing);
        switch (id)
        {
            case 101: Emblem(p, new Color(0.62f, 0.36f, 0.86f), Crosshair); break;
            case 102: Emblem(p, new Color(0.25f, 0.66f, 0.3f), PeaShot); break;
            case 103: Emblem(p, new Color(0.55f, 0.78f, 0.3f), Lob); break;
            case 104: Emblem(p, new Color(0.6f, 0.42f, 0.25f), Spikes); break;
            case 105: Emblem(p, new Color(0.3f, 0.72f, 0.42f), LeafSign); break;
            case 106: Emblem(p, new Color(0.78f, 0.58f, 0.34f), NutSign); break;
            case 107: Emblem(p, new Color(0.95f, 0.7f, 0.12f), SunSign); break;
            case 201 or 801: Chocolate(p); break;
            case 202 or 802: WateringCan(p); break;
            case 203 or 803: BugSpray(p); break;
            case 204 or 804: Fertiliser(p); break;
            case 205 or 805: RecordPlayer(p); break;
            case 299: Crown(p); break;
            case 999: Trophy(p); break;
            case 401: Wind(p); break;
            case 301: SunStone(p); break;
            // An unknown id still gets the backing and a grey disc, so callers receive a usable
            // sprite and no exception.
            default: Ink.Circle(p, Vector2.Zero, 0.6f, new Color(0.7f, 0.7f, 0.7f), 0.05f); break;
        }
        if (shining) Sparkles(p);
        p.Pop();
    }

    // ---- emblems ----

    private static void Emblem(IPainter p, Color field, Action<IPainter> sign)
    {
        // The rim and the inner field have the same five-cornered outline at two sizes. The gap
        // between them is the gold border: 0.16 at the upper sides, 0.14 at the top and 0.19 at
        // the lower point.
        Span<Vector2> rim = stackalloc Vector2[] { new(-0.78f, 0.8f), new(0.78f, 0.8f), new(0.74f, -0.1f), new(0f, -0.95f), new(-0.74f, -0.1f) };
        Ink.Polygon(p, rim, Gold, 0.06f);
        Span<Vector2> inner = stackalloc Vector2[] { new(-0.62f, 0.66f), new(0.62f, 0.66f), new(0.58f, -0.06f), new(0f, -0.76f), new(-0.58f, -0.06f) };
        p.Polygon(inner, field);
        // Covers just the left half, using the inner corners and the middle line x = 0, so the
        // shield seems to catch light from one side.
        p.Polygon(stackalloc Vector2[] { new(-0.62f, 0.66f), new(0f, 0.66f), new(0f, -0.76f), new(-0.58f, -0.06f) }, White.WithAlpha(0.12f));
        // The sign comes last and lies over the field. It draws around the same origin, so it has
        // to fit within the inner field, which narrows towards the bottom.
        sign(p);
    }

    private static void Crosshair(IPainter p)
    {
        p.EllipseOutline(new Vector2(0f, 0.02f), new Vector2(0.34f), 0.07f, White);
        p.Line(new Vector2(-0.5f, 0.02f), new Vector2(0.5f, 0.02f), 0.06f, White);
        p.Line(new Vector2(0f, -0.48f), new Vector2(0f, 0.52f), 0.06f, White);
        // The red dot is drawn last to cover the place where the two lines cross.
        p.Circle(new Vector2(0f, 0.02f), 0.09f, new Color(1f, 0.3f, 0.3f));
    }

    private static void PeaShot(IPainter p)
    {
        Ink.Ellipse(p, new Vector2(-0.18f, 0.05f), new Vector2(0.3f, 0.28f), new Color(0.55f, 0.9f, 0.4f), 0.04f);
        // The snout begins at x = 0.06 while the head ends at 0.12, so the two overlap and read as
        // one shape. The flying pea starts at 0.38, where the snout ends.
        Ink.Ellipse(p, new Vector2(0.22f, 0.08f), new Vector2(0.16f, 0.14f), new Color(0.45f, 0.82f, 0.32f), 0.04f);
        Ink.Circle(p, new Vector2(0.48f, 0.3f), 0.1f, new Color(0.6f, 0.95f, 0.45f), 0.03f);
        p.Circle(new Vector2(-0.24f, 0.14f), 0.05f, Ink.Line);
    }

    private static void Lob(IPainter p)
    {
        p.Bezier(new Vector2(-0.45f, -0.35f), new Vector2(-0.3f, 0.6f), new Vector2(0.3f, 0.6f), new Vector2(0.42f, -0.1f), 0.05f, White.WithAlpha(0.8f));
        // The curve ends inside this ball, about 0.07 from its centre, so the ball drawn on top
        // hides the end of its path.
        Ink.Circle(p, new Vector2(0.38f, -0.16f), 0.2f, new Color(0.7f, 0.92f, 0.5f), 0.04f);
        p.Line(new Vector2(0.24f, -0.16f), new Vector2(0.52f, -0.16f), 0.03f, new Color(0.4f, 0.65f, 0.25f));
    }

    private static void Spikes(IPainter p)
    {
        var spike = new Color(0.92f, 0.9f, 0.85f);
        // One buffer is refilled for each spike. Stack memory is given back only when the method
        // returns, so allocating inside a loop would add up.
        Span<Vector2> tri = stackalloc Vector2[3];
        for (int i = -1; i <= 1; i++)
        {
            // The middle spike is the tallest: its tip is at -0.16 + 0.6 = 0.44, the outer two
            // stop at 0.26. Bases are 0.28 wide at a spacing of 0.3, so they do not touch.
            float x = i * 0.3f, h = i == 0 ? 0.6f : 0.42f;
            tri[0] = new(x - 0.14f, -0.36f);
            tri[1] = new(x + 0.14f, -0.36f);
            tri[2] = new(x, -0.16f + h);
            Ink.Polygon(p, tri, spike, 0.035f);
        }
    }

    private static void LeafSign(IPainter p)
    {
        var leaf = new Color(0.6f, 0.95f, 0.5f);
        // The curve shares its two end points with the leaf drawn over it, so moving the leaf's
        // stalk or tip means changing both, and the start of the vein as well.
        p.Bezier(new Vector2(-0.35f, -0.4f), new Vector2(-0.55f, 0.3f), new Vector2(0.1f, 0.6f), new Vector2(0.4f, 0.5f), 0.08f, Ink.Line);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.35f, -0.4f), new(-0.5f, 0.1f), new(-0.2f, 0.45f), new(0.4f, 0.5f), new(0.2f, 0f) }, leaf, 0.04f);
        p.Line(new Vector2(-0.35f, -0.4f), new Vector2(0.3f, 0.42f), 0.04f, new Color(0.3f, 0.6f, 0.25f));
    }

    private static void NutSign(IPainter p)
    {
        Ink.Ellipse(p, new Vector2(0f, -0.02f), new Vector2(0.34f, 0.44f), new Color(0.82f, 0.56f, 0.28f), 0.045f);
        // The lighter patch sits up and to the left inside the shell and has no outline, so it
        // reads as a highlight.
        p.Ellipse(new Vector2(-0.1f, 0.12f), new Vector2(0.12f, 0.2f), new Color(0.92f, 0.7f, 0.42f));
        p.Line(new Vector2(-0.12f, -0.25f), new Vector2(0.12f, -0.2f), 0.04f, Ink.Line);
    }

    private static void SunSign(IPainter p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each ray is a triangle whose base is 0.18 wide, 0.25 from the middle, with its tip
            // at 0.52. Swapping the direction's parts and negating one gives the sideways vector.
            p.Triangle(d * 0.25f + new Vector2(-d.Y, d.X) * 0.09f, d * 0.25f - new Vector2(-d.Y, d.X) * 0.09f, d * 0.52f, White);
        }
        Ink.Circle(p, new Vector2(0f, 0.02f), 0.24f, GoldLight, 0.04f);
    }

    // ---- the other items ----

    private static void Chocolate(IPainter p)
    {
        var choc = new Color(0.45f, 0.25f, 0.12f);
        var chocLight = new Color(0.58f, 0.34f, 0.18f);
        // The whole bar is drawn upright in a tilted frame, so the coordinates below stay simple;
        // the Pop at the end must match.
        p.Push(Vector2.Zero, -18f);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.5f, -0.72f), new(0.5f, -0.72f), new(0.5f, 0.72f), new(-0.5f, 0.72f) }, choc, 0.06f);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 2; col++)
            {
                // Squares are 0.38 by 0.18 on a grid of 0.44 by 0.22, which leaves gaps of 0.06
                // and 0.04. The top row ends at 0.02 + 0.44 + 0.18 = 0.64, below the bar's edge at
                // 0.72.
                var min = new Vector2(-0.42f + col * 0.44f, 0.02f + row * 0.22f);
                p.RoundedRect(min, min + new Vector2(0.38f, 0.18f), 0.04f, chocLight);
            }
        // The wrapper comes after the squares, so its jagged upper edge, between -0.04 and 0.08,
        // can overlap the lowest row. It is 0.04 wider than the bar on each side.
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.54f, -0.76f), new(0.54f, -0.76f), new(0.54f, -0.02f), new(0.3f, 0.08f), new(0f, -0.04f), new(-0.3f, 0.06f), new(-0.54f, -0.04f) },
                    new Color(0.85f, 0.2f, 0.22f), 0.05f);
        p.Rect(new Vector2(-0.54f, -0.46f), new Vector2(0.54f, -0.34f), Gold);
        p.Pop();
    }

    private static void WateringCan(IPainter p)
    {
        var tin = new Color(0.35f, 0.6f, 0.9f);
        var tinDark = new Color(0.22f, 0.42f, 0.72f);
        // A wide dark line under a narrower coloured one makes the spout's outline: 0.16 against
        // 0.09 leaves 0.035 on each side. The handle below uses the same method.
        p.Line(new Vector2(0.32f, -0.1f), new Vector2(0.92f, 0.46f), 0.16f, Ink.Line);
        p.Line(new Vector2(0.32f, -0.1f), new Vector2(0.92f, 0.46f), 0.09f, tinDark);
        Ink.Ellipse(p, new Vector2(0.94f, 0.48f), new Vector2(0.1f, 0.12f), tinDark, 0.04f);
        p.EllipseOutline(new Vector2(-0.12f, 0.42f), new Vector2(0.38f, 0.32f), 0.1f, Ink.Line);
        p.EllipseOutline(new Vector2(-0.12f, 0.42f), new Vector2(0.38f, 0.32f), 0.05f, tinDark);
        // The body is drawn after spout and handle, so it hides the root of the spout and the
        // lower part of the handle ring.
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.6f, -0.62f), new(0.38f, -0.62f), new(0.42f, 0.28f), new(-0.64f, 0.28f) }, tin, 0.06f);
        p.Rect(new Vector2(-0.5f, -0.5f), new Vector2(-0.36f, 0.18f), White.WithAlpha(0.35f));
        Drop(p, new Vector2(1.02f, 0.12f), 0.12f);
        Drop(p, new Vector2(0.86f, -0.1f), 0.09f);
    }

    private static void Drop(IPainter p, Vector2 at, float r)
    {
        var water = new Color(0.5f, 0.8f, 1f);
        // The triangle's base is narrower than the circle drawn over it, so the two join without
        // corners. For a radius of 0.12 the tip is 0.228 above the centre.
        p.Triangle(at + new Vector2(-r * 0.85f, 0f), at + new Vector2(r * 0.85f, 0f), at + new Vector2(0f, r * 1.9f), water);
        p.Circle(at, r, water);
        p.Circle(at + new Vector2(-r * 0.3f, r * 0.2f), r * 0.3f, White.WithAlpha(0.7f));
    }

    private static void BugSpray(IPainter p)
    {
        var red = new Color(0.86f, 0.22f, 0.2f);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.36f, -0.8f), new(0.36f, -0.8f), new(0.36f, 0.4f), new(-0.36f, 0.4f) }, red, 0.06f);
        p.Rect(new Vector2(-0.36f, -0.3f), new Vector2(0.36f, 0.05f), White);
        Ink.Ellipse(p, new Vector2(0f, -0.12f), new Vector2(0.12f, 0.09f), new Color(0.3f, 0.25f, 0.2f), 0.02f);
        p.Line(new Vector2(-0.1f, -0.12f), new Vector2(-0.2f, -0.04f), 0.025f, Ink.Line);
        p.Line(new Vector2(0.1f, -0.12f), new Vector2(0.2f, -0.04f), 0.025f, Ink.Line);
        // Drawn over the insect to strike it out. The line has the can's own red, so it shows on
        // the white label and runs 0.04 past the can on both sides.
        p.Line(new Vector2(-0.4f, -0.12f), new Vector2(0.4f, -0.12f), 0.03f, red);
        // Can, shoulder and nozzle share their edges at y = 0.4 and 0.6; change the height of one
        // and the next has to move too.
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.24f, 0.4f), new(0.24f, 0.4f), new(0.16f, 0.6f), new(-0.16f, 0.6f) }, new Color(0.8f, 0.8f, 0.82f), 0.05f);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.1f, 0.6f), new(0.18f, 0.6f), new(0.18f, 0.74f), new(-0.1f, 0.74f) }, new Color(0.25f, 0.25f, 0.28f), 0.04f);
        var mist = new Color(0.8f, 1f, 0.75f, 0.75f);
        // The puffs grow from 0.09 to 0.15 as they leave the nozzle, and they are partly
        // see-through.
        p.Circle(new Vector2(0.42f, 0.7f), 0.09f, mist);
        p.Circle(new Vector2(0.62f, 0.76f), 0.12f, mist);
        p.Circle(new Vector2(0.84f, 0.7f), 0.15f, mist);
    }

    private static void Fertiliser(IPainter p)
    {
        var sack = new Color(0.78f, 0.64f, 0.42f);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.56f, -0.82f), new(0.56f, -0.82f), new(0.62f, 0.3f), new(0.42f, 0.62f), new(-0.42f, 0.62f), new(-0.62f, 0.3f) }, sack, 0.06f);
        // The tie lies where the sack narrows. At y = 0.5 the sack is about 0.495 wide on each
        // side, so the line's 0.44 stays within it.
        p.Line(new Vector2(-0.44f, 0.5f), new Vector2(0.44f, 0.5f), 0.06f, new Color(0.55f, 0.42f, 0.25f));
        Ink.Circle(p, new Vector2(0f, -0.18f), 0.32f, new Color(0.35f, 0.7f, 0.3f), 0.04f);
        var leaf = new Color(0.7f, 0.95f, 0.5f);
        p.Ellipse(new Vector2(-0.1f, -0.12f), new Vector2(0.12f, 0.06f), leaf);
        p.Ellipse(new Vector2(0.1f, -0.08f), new Vector2(0.12f, 0.06f), leaf);
        p.Line(new Vector2(0f, -0.38f), new Vector2(0f, -0.06f), 0.04f, leaf);
    }

    private static void RecordPlayer(IPainter p)
    {
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.82f, -0.66f), new(0.82f, -0.66f), new(0.82f, -0.1f), new(-0.82f, -0.1f) }, new Color(0.62f, 0.36f, 0.2f), 0.06f);
        p.Rect(new Vector2(-0.82f, -0.66f), new Vector2(0.82f, -0.54f), new Color(0.45f, 0.25f, 0.14f));
        // The record is seen at a slant: disc, groove and label share one centre and are about 0.4
        // times as high as they are wide. Keep that ratio when resizing one of them.
        Ink.Ellipse(p, new Vector2(-0.1f, 0.05f), new Vector2(0.62f, 0.24f), new Color(0.12f, 0.12f, 0.14f), 0.04f);
        p.EllipseOutline(new Vector2(-0.1f, 0.05f), new Vector2(0.42f, 0.16f), 0.02f, new Color(0.35f, 0.35f, 0.4f));
        p.Ellipse(new Vector2(-0.1f, 0.05f), new Vector2(0.14f, 0.06f), new Color(0.9f, 0.3f, 0.3f));
        p.Line(new Vector2(0.66f, -0.02f), new Vector2(0.34f, 0.2f), 0.06f, new Color(0.8f, 0.8f, 0.82f));
        // The pivot is drawn after the arm to cover its end; the arm's other end rests on the
        // record.
        Ink.Circle(p, new Vector2(0.66f, -0.02f), 0.08f, new Color(0.7f, 0.7f, 0.72f), 0.03f);
        Note(p, new Vector2(0.45f, 0.62f));
        Note(p, new Vector2(-0.55f, 0.58f));
    }

    private static void Note(IPainter p, Vector2 at)
    {
        p.Ellipse(at, new Vector2(0.09f, 0.07f), Ink.Line);
        // The stem starts 0.08 to the right, just inside the head's half width of 0.09, so no gap
        // shows.
        p.Line(at + new Vector2(0.08f, 0f), at + new Vector2(0.08f, 0.28f), 0.03f, Ink.Line);
        p.Line(at + new Vector2(0.08f, 0.28f), at + new Vector2(0.2f, 0.2f), 0.03f, Ink.Line);
    }

    private static void Crown(IPainter p)
    {
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.72f, -0.5f), new(0.72f, -0.5f), new(0.8f, 0.45f), new(0.4f, 0.05f), new(0f, 0.62f), new(-0.4f, 0.05f), new(-0.8f, 0.45f) }, Gold, 0.06f);
        p.Rect(new Vector2(-0.72f, -0.5f), new Vector2(0.72f, -0.3f), GoldDark);
        // The balls sit slightly above the crown's three peaks, at 0.66 over 0.62 and at 0.5 over
        // 0.45. Comparing with 0f is exact here because the values are the literals in this array.
        foreach (var x in new[] { -0.8f, 0f, 0.8f }) Ink.Circle(p, new Vector2(x, x == 0f ? 0.66f : 0.5f), 0.09f, GoldLight, 0.03f);
        Ink.Circle(p, new Vector2(0f, -0.1f), 0.1f, new Color(0.9f, 0.2f, 0.3f), 0.03f);
        Ink.Circle(p, new Vector2(-0.42f, -0.16f), 0.07f, new Color(0.25f, 0.6f, 0.95f), 0.03f);
        Ink.Circle(p, new Vector2(0.42f, -0.16f), 0.07f, new Color(0.3f, 0.8f, 0.4f), 0.03f);
        // The golden shovel across the band.
        p.Line(new Vector2(-0.5f, -0.78f), new Vector2(0.3f, -0.62f), 0.07f, GoldDark);
        Ink.Polygon(p, stackalloc Vector2[] { new(0.28f, -0.74f), new(0.6f, -0.7f), new(0.66f, -0.56f), new(0.32f, -0.52f) }, GoldLight, 0.035f);
    }

    private static void Trophy(IPainter p)
    {
        // The handles are full rings; the cup drawn afterwards covers their inner sides, leaving
        // the outer loops.
        p.EllipseOutline(new Vector2(-0.5f, 0.32f), new Vector2(0.22f, 0.24f), 0.08f, GoldDark);
        p.EllipseOutline(new Vector2(0.5f, 0.32f), new Vector2(0.22f, 0.24f), 0.08f, GoldDark);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.5f, 0.7f), new(0.5f, 0.7f), new(0.4f, 0.1f), new(0.14f, -0.18f), new(-0.14f, -0.18f), new(-0.4f, 0.1f) }, Gold, 0.06f);
        // The stem fills the space between the foot's top at -0.5 and the cup's bottom at -0.18.
        p.Rect(new Vector2(-0.08f, -0.5f), new Vector2(0.08f, -0.18f), GoldDark);
        Ink.Polygon(p, stackalloc Vector2[] { new(-0.42f, -0.82f), new(0.42f, -0.82f), new(0.3f, -0.5f), new(-0.3f, -0.5f) }, new Color(0.35f, 0.25f, 0.2f), 0.05f);
        p.Ellipse(new Vector2(-0.2f, 0.42f), new Vector2(0.08f, 0.2f), GoldLight);
        // A name plate on the base; words there would be too small to read at the item's size.
        p.RoundedRect(new Vector2(-0.24f, -0.76f), new Vector2(0.24f, -0.6f), 0.03f, Gold);
        p.Line(new Vector2(-0.14f, -0.68f), new Vector2(0.14f, -0.68f), 0.025f, GoldDark);
    }

    private static void Wind(IPainter p)
    {
        var wind = new Color(0.45f, 0.85f, 0.9f);
        var windLight = new Color(0.8f, 0.98f, 1f);
        for (int i = 0; i < 4; i++)
        {
            // Four bands shrink downwards into a funnel: heights 0.55, 0.19, -0.17 and -0.53, half
            // widths 0.62, 0.5, 0.38 and 0.26. Even and odd bands shift to opposite sides and take
            // turns in colour.
            float y = 0.55f - i * 0.36f, half = 0.62f - i * 0.12f, x = (i % 2 == 0 ? 0.08f : -0.08f);
            p.Ellipse(new Vector2(x, y), new Vector2(half + 0.05f, 0.15f), Ink.Line);
            p.Ellipse(new Vector2(x, y), new Vector2(half, 0.11f), i % 2 == 0 ? wind : windLight);
        }
        p.Bezier(new Vector2(-0.7f, 0.7f), new Vector2(-0.3f, 0.95f), new Vector2(0.4f, 0.9f), new Vector2(0.75f, 0.62f), 0.05f, windLight);
        Ink.Ellipse(p, new Vector2(0.55f, -0.7f), new Vector2(0.16f, 0.08f), new Color(0.5f, 0.8f, 0.35f), 0.03f);
    }

    private static void SunStone(IPainter p)
    {
        p.Circle(Vector2.Zero, 0.95f, new Color(1f, 0.9f, 0.35f, 0.35f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-d.Y, d.X) * 0.12f;
            // Long and short rays alternate. The long ones end at 0.92, inside the glow of radius
            // 0.95.
            p.Triangle(d * 0.45f + side, d * 0.45f - side, d * (i % 2 == 0 ? 0.92f : 0.75f), new Color(1f, 0.72f, 0.1f));
        }
        Ink.Polygon(p, stackalloc Vector2[] { new(0f, 0.52f), new(0.42f, 0.1f), new(0.26f, -0.44f), new(-0.26f, -0.44f), new(-0.42f, 0.1f) }, new Color(1f, 0.86f, 0.25f), 0.05f);
        // This facet and the next share the top corner and the inner point (0, 0.02). Their
        // different tints make the flat pentagon look cut.
        p.Polygon(stackalloc Vector2[] { new(0f, 0.52f), new(0.42f, 0.1f), new(0f, 0.02f) }, GoldLight);
        p.Polygon(stackalloc Vector2[] { new(0f, 0.52f), new(-0.42f, 0.1f), new(0f, 0.02f) }, White.WithAlpha(0.6f));
    }

    // ---- shine of the stronger versions ----

    private static void Halo(IPainter p)
    {
        p.Circle(Vector2.Zero, 1.08f, new Color(1f, 0.85f, 0.3f, 0.35f));
        p.Circle(Vector2.Zero, 0.98f, new Color(1f, 0.93f, 0.55f, 0.9f));
        // The ring runs along the edge of the inner disc, and the fainter, larger disc shows as a
        // glow outside it.
        p.EllipseOutline(Vector2.Zero, new Vector2(0.98f), 0.06f, GoldDark);
    }

    private static void Sparkles(IPainter p)
    {
        // The three centres lie about 0.97 to 1.0 from the middle, so the stars sit on the halo's
        // ring at 0.98.
        Sparkle(p, new Vector2(-0.72f, 0.66f), 0.16f);
        Sparkle(p, new Vector2(0.74f, -0.62f), 0.13f);
        Sparkle(p, new Vector2(0.7f, 0.72f), 0.1f);
    }

    private static void Sparkle(IPainter p, Vector2 at, float r)
    {
        // Eight corners run clockwise from the top, four at the full radius and four pulled in to
        // a quarter of it on both axes. With a radius of 0.16 the inner corners are 0.04 off each
        // axis, which gives a thin star.
        p.Polygon(stackalloc Vector2[] { at + new Vector2(0, r), at + new Vector2(r * 0.25f, r * 0.25f), at + new Vector2(r, 0), at + new Vector2(r * 0.25f, -r * 0.25f),
                                         at + new Vector2(0, -r), at + new Vector2(-r * 0.25f, -r * 0.25f), at + new Vector2(-r, 0), at + new Vector2(-r * 0.25f, r * 0.25f) }, White);
    }

    /// <summary>The whirlwind a trap wave drops on a zombie: a spinning funnel.</summary>
    public static Sprite Whirlwind => LazyInitializer.EnsureInitialized(ref whirlwind, () => new Sprite("旋风", new Vector2(1.2f, 1.8f), (p, _) =>
    {
        // Read on each draw, so this sprite is not marked cacheable. Without a world the funnel
        // keeps a fixed shape.
        float spin = World.HasCurrent ? Time.GameTime * 9f : 0f;
        for (int i = 0; i < 6; i++)
        {
            // Rings are stacked from y = -0.7 to 0.7, and their half width grows from 0.12 to
            // 0.57, so the narrow end is at the bottom.
            float y = -0.7f + i * 0.28f, half = 0.12f + i * 0.09f;
            // Each ring lags the one below by 0.9 radians, so the sideways swing travels through
            // the funnel and looks like spinning.
            float sway = MathF.Sin(spin + i * 0.9f) * 0.08f;
            p.Ellipse(new Vector2(sway, y), new Vector2(half + 0.04f, 0.09f), new Color(0.3f, 0.55f, 0.6f, 0.7f));
            p.Ellipse(new Vector2(sway, y), new Vector2(half, 0.06f), new Color(0.75f, 0.96f, 1f, 0.85f));
        }
    }));

    private static Sprite? whirlwind;
}
