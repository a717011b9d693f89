/*
 * Builds each bond's icon on demand and hands it to the running world's resources. Register stores
 * one factory per bond code; when a factory runs, Icon wraps Draw in a Sprite, and Draw paints the
 * shared badge before switching on the code to one picture method. The pictures use the same
 * painter space, centred on the origin with y pointing up, and stay inside the badge disc of
 * radius 0.44. Later shapes cover earlier ones, so the order of calls within a picture matters.
 * Star is also used by the lawn drawings of the bonds.
 */
using RowBloom.Game.Bonds;

namespace RowBloom.Game.Content;

/// <summary>
/// The seventeen bond icons: a round coloured badge with a small picture of what the bond does,
/// drawn in a unit square. They are registered as the resources "Icons/" + bond code.
/// </summary>
public static class BondIcons
{
    /// <summary>
    /// These colours are shared by the pictures. White and Dark are warm tints, not pure white and
    /// black, so they differ from Color.White and Color.Black.
    /// </summary>
    private static readonly Color Rim = new(0.14f, 0.09f, 0.04f, 1f);
    private static readonly Color White = new(1f, 0.98f, 0.92f, 1f);
    private static readonly Color Dark = new(0.16f, 0.12f, 0.08f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);
    private static readonly Color Green = new(0.35f, 0.78f, 0.25f, 1f);
    private static readonly Color Red = new(0.86f, 0.24f, 0.2f, 1f);
    private static readonly Color Ice = new(0.7f, 0.92f, 1f, 1f);
    private static readonly Color Orange = new(0.96f, 0.55f, 0.12f, 1f);
    private static readonly Color Purple = new(0.66f, 0.4f, 0.86f, 1f);

    /// <summary>Registers every icon with the running world's resources.</summary>
    public static void Register()
    {
        // Needs a current world, and the icons go only to that world's resources.
        var resources = World.Current.Resources;
        foreach (var code in BondCodes.IconOrder)
        {
            // The factory runs later than this loop, so it must hold the code of its own
            // iteration.
            var bond = code;
            resources.RegisterLazy("Icons/" + bond, () => Icon(bond));
        }
    }

    /// <summary>
    /// Nothing is kept here, so each call makes a new Sprite. The drawing depends only on the bond
    /// code, not on the renderer or the clock, which is what lets it be marked cacheable.
    /// </summary>
    public static Sprite Icon(string bond) => new("羁绊图标" + bond, new Vector2(1f, 1f), (p, _) => Draw(p, bond), cacheable: true);

    /// <summary>
    /// A new bond needs a case here and a colour in Badge. A code with no case still gets a rim and
    /// a badge in the fallback colour, but no picture and no error.
    /// </summary>
    private static void Draw(IPainter p, string bond)
    {
        // The rim is a full disc that the badge then covers, leaving a ring 0.06 wide. The faint
        // highlight goes on before the picture so that it tints only the badge.
        p.Circle(Vector2.Zero, 0.5f, Rim);
        p.Circle(Vector2.Zero, 0.44f, Badge(bond));
        p.Circle(new Vector2(-0.1f, 0.14f), 0.24f, new Color(1f, 1f, 1f, 0.12f));
        switch (bond)
        {
            case BondCodes.Shooter: Shooter(p); break;
            case BondCodes.Leaf: Leaf(p); break;
            case BondCodes.Tracking: Tracking(p); break;
            case BondCodes.Tank: Tank(p); break;
            // The Bark bond is drawn as a pumpkin; the method is named after the picture, not the
            // code.
            case BondCodes.Bark: Pumpkin(p); break;
            case BondCodes.MushroomKing: MushroomKing(p); break;
            case BondCodes.Fighter: Fighter(p); break;
            case BondCodes.Lobber: Lobber(p); break;
            case BondCodes.Spike: Spike(p); break;
            case BondCodes.Corn: Corn(p); break;
            case BondCodes.Frost: Snowflake(p); break;
            case BondCodes.Crowd: Crowd(p); break;
            case BondCodes.Guard: Guard(p); break;
            case BondCodes.GoldLight: GoldLight(p); break;
            case BondCodes.Support: Support(p); break;
            case BondCodes.Devour: Devour(p); break;
            case BondCodes.Money: Money(p); break;
        }
    }

    /// <summary>
    /// Money has no arm of its own and takes the fallback colour, so changing that arm recolours
    /// the money badge as well as any unknown code.
    /// </summary>
    private static Color Badge(string bond) => bond switch
    {
        BondCodes.Shooter => new Color(0.78f, 0.2f, 0.22f),
        BondCodes.Leaf => new Color(0.2f, 0.55f, 0.2f),
        BondCodes.Tracking => new Color(0.18f, 0.45f, 0.8f),
        BondCodes.Tank => new Color(0.55f, 0.36f, 0.18f),
        BondCodes.Bark => new Color(0.42f, 0.3f, 0.14f),
        BondCodes.MushroomKing => new Color(0.45f, 0.22f, 0.6f),
        BondCodes.Fighter => new Color(0.72f, 0.3f, 0.12f),
        BondCodes.Lobber => new Color(0.3f, 0.5f, 0.25f),
        BondCodes.Spike => new Color(0.38f, 0.4f, 0.42f),
        BondCodes.Corn => new Color(0.55f, 0.6f, 0.12f),
        BondCodes.Frost => new Color(0.2f, 0.5f, 0.75f),
        BondCodes.Crowd => new Color(0.6f, 0.18f, 0.4f),
        BondCodes.Guard => new Color(0.3f, 0.36f, 0.55f),
        BondCodes.GoldLight => new Color(0.7f, 0.5f, 0.05f),
        BondCodes.Support => new Color(0.2f, 0.55f, 0.52f),
        BondCodes.Devour => new Color(0.4f, 0.15f, 0.35f),
        _ => new Color(0.35f, 0.45f, 0.1f),
    };

    /// <summary>
    /// The red dot comes last so that it covers the point where the two hairlines cross.
    /// </summary>
    private static void Shooter(IPainter p)
    {
        p.EllipseOutline(Vector2.Zero, new Vector2(0.27f, 0.27f), 0.06f, White);
        p.EllipseOutline(Vector2.Zero, new Vector2(0.13f, 0.13f), 0.05f, White);
        p.Line(new Vector2(-0.36f, 0f), new Vector2(0.36f, 0f), 0.04f, White);
        p.Line(new Vector2(0f, -0.36f), new Vector2(0f, 0.36f), 0.04f, White);
        p.Circle(Vector2.Zero, 0.05f, Red);
    }

    private static void Leaf(IPainter p)
    {
        // The curve runs behind the leaf and ends at its tip (0.28, 0.28), so the green polygon
        // hides whatever part of it lies inside the outline.
        p.Bezier(new Vector2(-0.26f, -0.26f), new Vector2(-0.32f, 0.22f), new Vector2(0.1f, 0.34f), new Vector2(0.28f, 0.28f), 0.05f, White);
        Span<Vector2> leaf = stackalloc Vector2[]
        {
            new(-0.24f, -0.24f), new(-0.26f, 0.08f), new(-0.08f, 0.26f), new(0.28f, 0.28f), new(0.22f, -0.06f), new(0.04f, -0.22f),
        };
        p.Polygon(leaf, Green);
        // The vein starts at -0.3, outside the leaf's corner at -0.24, so its first stretch shows
        // as a stalk.
        p.Line(new Vector2(-0.3f, -0.3f), new Vector2(0.2f, 0.2f), 0.035f, new Color(0.1f, 0.35f, 0.1f));
    }

    private static void Tracking(IPainter p)
    {
        // The ring is open from 300 degrees round to 30 degrees, and the triangle sits on the 30
        // degree end as an arrowhead.
        p.Arc(Vector2.Zero, 0.2f, 0.27f, 30f, 300f, White);
        p.Triangle(new Vector2(0.3f, 0.08f), new Vector2(0.14f, 0.22f), new Vector2(0.32f, 0.3f), White);
        p.Circle(Vector2.Zero, 0.09f, Gold);
    }

    private static void Tank(IPainter p)
    {
        p.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.24f, 0.3f), new Color(0.78f, 0.56f, 0.3f));
        p.EllipseOutline(new Vector2(0f, -0.02f), new Vector2(0.24f, 0.3f), 0.035f, Dark);
        p.Line(new Vector2(-0.12f, 0.1f), new Vector2(-0.04f, 0.12f), 0.03f, Dark);
        p.Line(new Vector2(0.04f, 0.12f), new Vector2(0.12f, 0.1f), 0.03f, Dark);
        // Drawn last, so the heart lies over the body and its outline.
        Heart(p, new Vector2(0.16f, -0.18f), 0.12f, Red);
    }

    private static void Pumpkin(IPainter p)
    {
        var body = new Color(0.95f, 0.52f, 0.1f);
        p.Ellipse(new Vector2(-0.14f, -0.04f), new Vector2(0.16f, 0.22f), body);
        p.Ellipse(new Vector2(0.14f, -0.04f), new Vector2(0.16f, 0.22f), body);
        // The lighter middle lobe goes over the two side lobes, which makes the three ellipses
        // read as ribs. Its top is at 0.2 and the stalk starts at 0.18, so no gap shows between
        // them.
        p.Ellipse(new Vector2(0f, -0.04f), new Vector2(0.16f, 0.24f), new Color(1f, 0.62f, 0.18f));
        p.Rect(new Vector2(-0.03f, 0.18f), new Vector2(0.04f, 0.3f), new Color(0.3f, 0.5f, 0.15f));
        p.Line(new Vector2(-0.08f, -0.2f), new Vector2(-0.08f, 0.12f), 0.02f, new Color(0.7f, 0.35f, 0.05f));
        p.Line(new Vector2(0.08f, -0.2f), new Vector2(0.08f, 0.12f), 0.02f, new Color(0.7f, 0.35f, 0.05f));
    }

    private static void MushroomKing(IPainter p)
    {
        p.Rect(new Vector2(-0.08f, -0.3f), new Vector2(0.08f, -0.02f), White);
        // An inner radius of 0 turns the ring into a filled half disc. Its flat side at -0.04
        // overlaps the stem's top at -0.02, so cap and stem stay joined.
        p.Arc(new Vector2(0f, -0.04f), 0f, 0.3f, 0f, 180f, Purple);
        p.Circle(new Vector2(-0.12f, 0.08f), 0.05f, White);
        p.Circle(new Vector2(0.1f, 0.12f), 0.04f, White);
        // The cap's top is at 0.26 and the crown's base at 0.3 - 0.07 = 0.23, so the crown sits
        // slightly into the cap.
        Crown(p, new Vector2(0f, 0.3f), 0.14f);
    }

    private static void Fighter(IPainter p)
    {
        p.Line(new Vector2(-0.26f, -0.26f), new Vector2(0.24f, 0.24f), 0.07f, White);
        p.Line(new Vector2(0.26f, -0.26f), new Vector2(-0.24f, 0.24f), 0.07f, White);
        // Each gold bar crosses its blade at a right angle near the lower end: the left one has
        // its middle at (-0.2, -0.2), which lies on the first blade.
        p.Line(new Vector2(-0.28f, -0.12f), new Vector2(-0.12f, -0.28f), 0.06f, Gold);
        p.Line(new Vector2(0.28f, -0.12f), new Vector2(0.12f, -0.28f), 0.06f, Gold);
    }

    private static void Lobber(IPainter p)
    {
        p.Arc(new Vector2(0f, -0.18f), 0.26f, 0.3f, 20f, 160f, White);
        // The ball is centred about 0.3 from the arc's centre, on the arc's outer edge, so it
        // appears to travel along the path. Moving the arc means moving the ball too.
        p.Circle(new Vector2(0.22f, 0.02f), 0.09f, Green);
        p.Rect(new Vector2(-0.32f, -0.3f), new Vector2(-0.12f, -0.2f), new Color(0.6f, 0.4f, 0.2f));
        p.Line(new Vector2(-0.22f, -0.2f), new Vector2(-0.3f, 0.0f), 0.04f, new Color(0.6f, 0.4f, 0.2f));
    }

    private static void Spike(IPainter p)
    {
        var steel = new Color(0.9f, 0.92f, 0.95f);
        for (int i = 0; i < 4; i++)
        {
            // The spikes stand at x = -0.27, -0.09, 0.09 and 0.27. Each is 0.16 wide, which leaves
            // 0.02 between neighbours.
            float x = -0.27f + i * 0.18f;
            p.Triangle(new Vector2(x - 0.08f, -0.2f), new Vector2(x + 0.08f, -0.2f), new Vector2(x, 0.26f), steel);
        }
        // The bar reaches up to -0.18 while the spikes start at -0.2, so drawing it last hides
        // their lower edges.
        p.Rect(new Vector2(-0.36f, -0.28f), new Vector2(0.36f, -0.18f), new Color(0.45f, 0.3f, 0.15f));
    }

    private static void Corn(IPainter p)
    {
        p.Ellipse(new Vector2(0f, 0.02f), new Vector2(0.14f, 0.28f), Gold);
        // Five rows of three kernels, centred on the cob by the same 0.02 offset: the rows run
        // from y = -0.16 to 0.2.
        for (int row = -2; row <= 2; row++)
        for (int col = -1; col <= 1; col++)
            p.Circle(new Vector2(col * 0.07f, row * 0.09f + 0.02f), 0.028f, new Color(0.85f, 0.62f, 0.05f));
        // The husks come after the kernels so that they wrap in front of the cob.
        p.Bezier(new Vector2(-0.02f, -0.3f), new Vector2(-0.3f, -0.2f), new Vector2(-0.26f, 0.1f), new Vector2(-0.16f, 0.2f), 0.05f, Green);
        p.Bezier(new Vector2(0.02f, -0.3f), new Vector2(0.3f, -0.2f), new Vector2(0.26f, 0.1f), new Vector2(0.16f, 0.2f), 0.05f, Green);
    }

    private static void Snowflake(IPainter p)
    {
        // Each pass draws a full line through the centre, so three lines at 0, 60 and 120 degrees
        // give six arms.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.32f;
            p.Line(-d, d, 0.05f, Ice);
            // The vector n is perpendicular to the arm and 0.3 of its length. Each twig leaves the
            // arm at 0.6 of its length and ends at 0.85, moved sideways by n: for the arm at 0
            // degrees, from (0.192, 0) to (0.272, ±0.096). The lines with -d do the same on the
            // opposite arm.
            var n = new Vector2(-d.Y, d.X) * 0.3f;
            p.Line(d * 0.6f, d * 0.6f + d * 0.25f + n, 0.035f, Ice);
            p.Line(d * 0.6f, d * 0.6f + d * 0.25f - n, 0.035f, Ice);
            p.Line(-d * 0.6f, -d * 0.6f - d * 0.25f + n, 0.035f, Ice);
            p.Line(-d * 0.6f, -d * 0.6f - d * 0.25f - n, 0.035f, Ice);
        }
        p.Circle(Vector2.Zero, 0.06f, White);
    }

    private static void Crowd(IPainter p)
    {
        Star(p, Vector2.Zero, 0.3f, 0.12f, 8, Orange);
        p.Circle(new Vector2(-0.22f, 0.22f), 0.06f, White);
        p.Circle(new Vector2(0.24f, 0.2f), 0.05f, White);
        p.Circle(new Vector2(0.22f, -0.24f), 0.06f, White);
        p.Circle(new Vector2(-0.24f, -0.2f), 0.05f, White);
    }

    private static void Guard(IPainter p)
    {
        // The points follow the outline in order; swapping two of them would make the edges cross.
        Span<Vector2> shield = stackalloc Vector2[]
        {
            new(0f, 0.32f), new(0.26f, 0.22f), new(0.24f, -0.06f), new(0f, -0.32f), new(-0.24f, -0.06f), new(-0.26f, 0.22f),
        };
        p.Polygon(shield, new Color(0.78f, 0.82f, 0.9f));
        p.Line(new Vector2(0f, 0.26f), new Vector2(0f, -0.24f), 0.04f, new Color(0.3f, 0.36f, 0.55f));
        p.Line(new Vector2(-0.18f, 0.08f), new Vector2(0.18f, 0.08f), 0.04f, new Color(0.3f, 0.36f, 0.55f));
    }

    private static void GoldLight(IPainter p)
    {
        Star(p, Vector2.Zero, 0.34f, 0.15f, 5, Gold);
        // Both stars have five points and start straight up, so the pale one lines up inside the
        // gold one.
        Star(p, Vector2.Zero, 0.18f, 0.08f, 5, new Color(1f, 0.96f, 0.6f));
    }

    private static void Support(IPainter p)
    {
        // Both white bars must come before the green ones, otherwise the second white bar would
        // cut across the first green one. The green bars are 0.03 smaller on each side, which
        // leaves a white border round the whole cross.
        p.Rect(new Vector2(-0.08f, -0.27f), new Vector2(0.08f, 0.27f), White);
        p.Rect(new Vector2(-0.27f, -0.08f), new Vector2(0.27f, 0.08f), White);
        p.Rect(new Vector2(-0.05f, -0.24f), new Vector2(0.05f, 0.24f), Green);
        p.Rect(new Vector2(-0.24f, -0.05f), new Vector2(0.24f, 0.05f), Green);
    }

    private static void Devour(IPainter p)
    {
        p.Arc(new Vector2(0f, 0.02f), 0f, 0.3f, 200f, 340f, Dark);
        p.Arc(new Vector2(0f, 0.04f), 0f, 0.3f, 20f, 160f, Purple);
        p.Arc(new Vector2(0f, 0.02f), 0f, 0.3f, 200f, 340f, Purple);
        // The dark opening is centred at y = -0.01, halfway between the upper teeth's base at 0.05
        // and the lower teeth's base at -0.07.
        p.Ellipse(new Vector2(0f, -0.01f), new Vector2(0.26f, 0.07f), Dark);
        for (int i = -2; i <= 2; i++)
        {
            // Upper and lower teeth share the same x, and their tips pass each other by 0.04
            // (-0.03 against 0.01), so the jaws look shut.
            p.Triangle(new Vector2(i * 0.09f - 0.04f, 0.05f), new Vector2(i * 0.09f + 0.04f, 0.05f), new Vector2(i * 0.09f, -0.03f), White);
            p.Triangle(new Vector2(i * 0.09f - 0.04f, -0.07f), new Vector2(i * 0.09f + 0.04f, -0.07f), new Vector2(i * 0.09f, 0.01f), White);
        }
    }

    private static void Money(IPainter p)
    {
        p.Circle(Vector2.Zero, 0.3f, new Color(0.75f, 0.55f, 0.05f));
        p.Circle(Vector2.Zero, 0.25f, Gold);
        p.Text("$", new Vector2(0f, 0f), 0.36f, new Color(0.55f, 0.38f, 0.02f));
    }

    /// <summary>
    /// All parts scale with r around c. The two lobes have radius 0.55r and centres r apart, so
    /// they overlap by 0.1r and leave no slit. The heart reaches from 0.85r above c to 1.1r below
    /// it.
    /// </summary>
    private static void Heart(IPainter p, Vector2 c, float r, Color color)
    {
        p.Circle(c + new Vector2(-r * 0.5f, r * 0.3f), r * 0.55f, color);
        p.Circle(c + new Vector2(r * 0.5f, r * 0.3f), r * 0.55f, color);
        p.Triangle(c + new Vector2(-r * 1.02f, r * 0.15f), c + new Vector2(r * 1.02f, r * 0.15f), c + new Vector2(0f, -r * 1.1f), color);
    }

    private static void Crown(IPainter p, Vector2 c, float r)
    {
        // The outline runs from the lower left corner along the base and back over the tips. The
        // middle tip is the highest at 0.6r, the outer ones reach 0.5r, and the notches between
        // them drop to the height of c.
        Span<Vector2> crown = stackalloc Vector2[]
        {
            c + new Vector2(-r, -r * 0.5f), c + new Vector2(r, -r * 0.5f), c + new Vector2(r, r * 0.5f), c + new Vector2(r * 0.5f, 0f),
            c + new Vector2(0f, r * 0.6f), c + new Vector2(-r * 0.5f, 0f), c + new Vector2(-r, r * 0.5f),
        };
        p.Polygon(crown, Gold);
    }

    /// <summary>A star of <paramref name="points"/> tips as triangles from the centre (a simple polygon fan would fold).</summary>
    public static void Star(IPainter p, Vector2 c, float outer, float inner, int points, Color color)
    {
        // Half the angle between two tips, because tips and notches alternate. With 5 points it is
        // 36 degrees, giving 10 triangles and tips at 90, 162, 234, 306 and 18 degrees. With 0
        // points the loop does not run and nothing is drawn.
        float step = MathF.PI / points;
        for (int i = 0; i < points * 2; i++)
        {
            float a0 = MathF.PI / 2f + i * step, a1 = a0 + step;
            // Even steps go from a tip down to a notch, odd steps from a notch up to the next tip,
            // so neighbouring triangles share an edge without overlapping. That keeps a
            // translucent colour even.
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            p.Triangle(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, color);
        }
    }
}
