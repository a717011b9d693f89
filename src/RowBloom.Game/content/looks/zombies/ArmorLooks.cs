/*
 * Supplies cone, bucket and helmet sprites in four variants: stages 0 to 2 are worn and follow the
 * zombie's pose, and stage 3 is the loose piece in a neutral pose. Worn and Falling both go
 * through Get, which builds a sprite on first request and keeps it in a locked dictionary under
 * kind and stage. The sprite's callback sets up the body and head frames, picks the damage level
 * and calls the Draw method for the kind. Those methods add damage marks step by step, so a later
 * stage keeps the marks of the earlier ones.
 */
namespace RowBloom.Game.Content;

/// <summary>
/// The armour drawings, three per kind by the durability left (whole, battered, nearly gone), and
/// the falling piece. Armour sits at the zombie's neck and nods with the head.
/// </summary>
public static class ArmorLooks
{
    public enum Kind { Cone, Bucket, Helmet }

    private static readonly Color ConeOrange = new(1f, 0.55f, 0.12f);
    private static readonly Color Stripe = new(1f, 0.95f, 0.85f);
    private static readonly Color Steel = new(0.68f, 0.7f, 0.74f);
    private static readonly Color SteelDark = new(0.45f, 0.47f, 0.52f);
    private static readonly Color HelmetRed = new(0.85f, 0.15f, 0.15f);
    private static readonly Color Guard = new(0.8f, 0.8f, 0.82f);
    private static readonly Color Crack = new(0.15f, 0.1f, 0.08f);

    /// <summary>
    /// Shared by all zombies, which is possible because a sprite captures just its kind and stage
    /// and takes the pose from the renderer passed in at drawing time.
    /// </summary>
    private static readonly Dictionary<(Kind, int), Sprite> Cache = new();

    /// <summary>Stage 0 whole, 1 battered, 2 nearly gone.</summary>
    public static Sprite Worn(Kind kind, int stage) => Get(kind, stage);

    /// <summary>The piece that tumbles off when the armour breaks.</summary>
    public static Sprite Falling(Kind kind) => Get(kind, 3);

    /// <summary>
    /// Expects stage 0 to 3. Values of 3 and above are treated as the falling piece, so a fourth
    /// worn stage would need both stage &lt; 3 tests and the number used by Falling to change.
    /// </summary>
    private static Sprite Get(Kind kind, int stage)
    {
        // Check and insert happen under one lock, so two callers asking for the same variant get
        // the same sprite.
        lock (Cache)
        {
            if (Cache.TryGetValue((kind, stage), out var sprite)) return sprite;
            sprite = new Sprite(kind + "/" + stage, new Vector2(0.7f, 0.8f), (p, r) =>
            {
                // The falling piece has left the zombie, so it ignores the renderer and reports
                // the constant pose 0. A worn piece reports ZombiePose.KeyOf, in step with the
                // pose it draws.
                bool worn = stage < 3;
                var pose = worn ? ZombiePose.Of(r) : ZombiePose.Neutral;
                // Order matters: first the body's frame, then the head's nod inside it, so the
                // armour leans with the body and nods with the head. PushBody leaves one frame
                // open, hence two Pops at the end.
                if (worn) { pose.PushBody(p, r); p.Push(Vector2.Zero, pose.HeadAngle); }
                // The falling piece has no drawing of its own; it borrows look 2, the most damaged
                // one, matching what was worn just before it broke.
                int look = worn ? stage : 2;
                switch (kind)
                {
                    case Kind.Cone: DrawCone(p, look); break;
                    case Kind.Bucket: DrawBucket(p, look); break;
                    // The helmet is the default branch, so a new Kind without its own case would
                    // be drawn as a helmet.
                    default: DrawHelmet(p, look); break;
                }
                // Closes the two frames opened above, under the same condition; the calls have to
                // stay balanced, or what is painted next would inherit the head's tilt.
                if (worn) { p.Pop(); p.Pop(); }
            }, poseOf: r => stage < 3 ? ZombiePose.KeyOf(r) : 0);
            Cache[(kind, stage)] = sprite;
            return sprite;
        }
    }

    private static void DrawCone(IPainter p, int stage)
    {
        // Damage shortens the cone and bends it to the right: the tip goes from (-0.04, 0.86)
        // through (0.06, 0.76) to (0.1, 0.6), while the base stays where it is.
        var apex = stage switch { 0 => new Vector2(-0.04f, 0.86f), 1 => new Vector2(0.06f, 0.76f), _ => new Vector2(0.1f, 0.6f) };
        Span<Vector2> cone = stackalloc Vector2[] { new(-0.23f, 0.36f), new(0.15f, 0.36f), apex };
        Ink.Polygon(p, cone, ConeOrange);
        float top = stage == 2 ? 0.5f : 0.62f;
        p.Line(new Vector2(-0.17f, 0.47f), new Vector2(0.1f, 0.47f), 0.05f, Stripe);
        // The upper stripe lies at 0.62 for stages 0 and 1. Stage 2 goes without it, as its tip
        // has come down to 0.6.
        if (stage < 2) p.Line(new Vector2(-0.12f, top), new Vector2(0.06f, top), 0.04f, Stripe);
        Ink.Ellipse(p, new Vector2(-0.04f, 0.35f), new Vector2(0.25f, 0.04f), Ink.Shade(ConeOrange, 0.8f), 0.02f);
        if (stage >= 1) p.Line(new Vector2(-0.02f, 0.55f), new Vector2(0.05f, 0.7f), 0.015f, Crack);
        if (stage >= 2) p.Line(new Vector2(-0.15f, 0.4f), new Vector2(-0.05f, 0.52f), 0.015f, Crack);
    }

    private static void DrawBucket(IPainter p, int stage)
    {
        float tilt = stage * 4f;
        // Everything up to the Pop is measured from the bucket's rim at (-0.03, 0.3), which is
        // also the pivot of the tilt: 0°, 4° or 8° by stage.
        p.Push(new Vector2(-0.03f, 0.3f), tilt);
        Span<Vector2> body = stackalloc Vector2[] { new(-0.22f, 0f), new(0.2f, 0f), new(0.17f, 0.36f), new(-0.19f, 0.36f) };
        Ink.Polygon(p, body, Steel);
        p.GradientRect(new Vector2(0.06f, 0.02f), new Vector2(0.15f, 0.34f), SteelDark, Steel);
        Ink.Ellipse(p, new Vector2(-0.01f, 0.36f), new Vector2(0.18f, 0.035f), SteelDark, 0.02f);
        Ink.Limb(p, new Vector2(-0.23f, 0.02f), new Vector2(0.21f, 0.02f), 0.05f, SteelDark, 0.015f);
        if (stage >= 1)
        {
            Ink.Ellipse(p, new Vector2(-0.1f, 0.2f), new Vector2(0.06f, 0.05f), SteelDark, 0.012f);
            Ink.Ellipse(p, new Vector2(0.05f, 0.28f), new Vector2(0.04f, 0.03f), SteelDark, 0.012f);
        }
        if (stage >= 2)
        {
            // A dark wedge hanging from the top edge at y = 0.36, which reads as a piece torn out.
            // It comes after the body and the top ellipse so that it covers both.
            Span<Vector2> dent = stackalloc Vector2[] { new(-0.19f, 0.36f), new(-0.02f, 0.36f), new(-0.12f, 0.22f) };
            p.Polygon(dent, Crack);
            p.Circle(new Vector2(0.08f, 0.12f), 0.025f, Crack);
        }
        p.Pop();
    }

    private static void DrawHelmet(IPainter p, int stage)
    {
        var c = new Vector2(-0.05f, 0.28f);
        // Half discs from 0° to 180° form the dome. The ink one is 0.025 larger in radius and so
        // shows as an outline along the curve; the darker band below covers the flat edge.
        p.Arc(c, 0f, 0.26f, 0f, 180f, Ink.Line);
        p.Arc(c, 0f, 0.235f, 0f, 180f, HelmetRed);
        p.Rect(c + new Vector2(-0.25f, -0.04f), c + new Vector2(0.25f, 0.01f), Ink.Shade(HelmetRed, 0.75f));
        p.Line(c + new Vector2(-0.02f, 0f), c + new Vector2(-0.02f, 0.23f), 0.04f, Stripe);
        // The face guard in front.
        p.Line(c + new Vector2(-0.25f, -0.02f), c + new Vector2(-0.3f, -0.16f), 0.025f, Guard);
        p.Line(c + new Vector2(-0.2f, -0.02f), c + new Vector2(-0.3f, -0.09f), 0.025f, Guard);
        p.Line(c + new Vector2(-0.3f, -0.16f), c + new Vector2(-0.14f, -0.17f), 0.025f, Guard);
        if (stage >= 1)
        {
            p.Line(c + new Vector2(0.08f, 0.18f), c + new Vector2(0.14f, 0.08f), 0.015f, Crack);
            p.Line(c + new Vector2(-0.14f, 0.15f), c + new Vector2(-0.1f, 0.07f), 0.012f, Crack);
        }
        if (stage >= 2)
        {
            p.Line(c + new Vector2(0.02f, 0.23f), c + new Vector2(0.05f, 0.02f), 0.02f, Crack);
            // With an inner radius of 0 and a full sweep this is a solid dark disc, a hole near
            // the back of the helmet.
            p.Arc(c + new Vector2(0.16f, 0.1f), 0f, 0.06f, 0f, 360f, Crack);
        }
    }
}
