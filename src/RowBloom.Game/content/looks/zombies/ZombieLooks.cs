/*
 * Turns a ZombieStyle into a set of sprites: shadow, body, arm pieces, head, and the fallen head
 * and arm. For builds the set once per style name and caches it under a lock; all zombies of that
 * style share it. Attached pieces read ZombiePose from the renderer when drawn and report
 * ZombiePose.KeyOf as their pose, while shadow and fallen pieces are fixed and cacheable. DrawHead
 * and DrawArm serve both the attached and the fallen versions, so the two cannot drift apart. Each
 * callback must close the frames that PushBody and its own Push open.
 */
namespace RowBloom.Game.Content;

/// <summary>
/// The zombie drawings: a shambling figure facing left, with the front arm (upper arm, forearm,
/// hand) and the head as separate pieces that can fall off. Every piece poses itself from the
/// zombie's walk, bite and death animations.
/// </summary>
public static class ZombieLooks
{
    /// <summary>Where the front arm's pieces sit in the zombie.</summary>
    public static readonly Vector2 Shoulder = new(-0.07f, 0.42f);
    /// <summary>Where the head, its armour and the head overlays sit in the zombie.</summary>
    public static readonly Vector2 Neck = new(-0.02f, 0.5f);
    /// <summary>
    /// Just below the feet, whose centres are at y = -0.43 in DrawBody.
    /// </summary>
    public static readonly Vector2 ShadowAt = new(0f, -0.47f);

    /// <summary>
    /// Elbow, Wrist and HandCentre are measured from the shoulder, which is the origin of the arm
    /// sprites. The upper arm ends at Elbow and the forearm starts there, so moving a joint here
    /// keeps both pieces connected.
    /// </summary>
    private static readonly Vector2 Elbow = new(-0.19f, -0.05f);
    private static readonly Vector2 Wrist = new(-0.37f, -0.03f);
    private static readonly Vector2 HandCentre = new(-0.42f, -0.03f);
    private static readonly Color Eye = new(0.98f, 0.97f, 0.85f);
    private static readonly Color Pupil = new(0.1f, 0.08f, 0.08f);
    private static readonly Color Mouth = new(0.25f, 0.08f, 0.08f);
    private static readonly Color Tooth = new(0.95f, 0.92f, 0.75f);
    private static readonly Color Wound = new(0.55f, 0.08f, 0.1f);

    /// <summary>
    /// Keyed by name alone, so a style's name must identify it: a second style with the same name
    /// would receive the set built for the first.
    /// </summary>
    private static readonly Dictionary<string, ZombieSprites> Cache = new();

    public static ZombieSprites For(ZombieStyle style)
    {
        // Held while the whole set is built, so a style gets one set even when several callers ask
        // at once.
        lock (Cache)
        {
            if (Cache.TryGetValue(style.Name, out var made)) return made;
            made = new ZombieSprites
            {
                Shadow = new Sprite(style.Name + "/影子", new Vector2(0.8f, 0.2f),
                    (p, _) => p.Ellipse(Vector2.Zero, new Vector2(0.34f * style.Width, 0.08f), new Color(0f, 0f, 0f, 0.3f)), cacheable: true),
                Body = new Sprite(style.Name + "/身体", new Vector2(0.9f, 1.2f), (p, r) => DrawBody(p, r, style), poseOf: ZombiePose.KeyOf),
                ArmUpper = new Sprite(style.Name + "/上臂", new Vector2(0.6f, 0.3f), (p, r) => ArmPiece(p, r, style, 0), poseOf: ZombiePose.KeyOf),
                ArmLower = new Sprite(style.Name + "/前臂", new Vector2(0.8f, 0.3f), (p, r) => ArmPiece(p, r, style, 1), poseOf: ZombiePose.KeyOf),
                Hand = new Sprite(style.Name + "/手", new Vector2(1f, 0.3f), (p, r) => ArmPiece(p, r, style, 2), poseOf: ZombiePose.KeyOf),
                ArmStump = new Sprite(style.Name + "/断臂", new Vector2(0.3f, 0.3f), (p, r) => ArmPiece(p, r, style, 3), poseOf: ZombiePose.KeyOf),
                Head = new Sprite(style.Name + "/头", new Vector2(0.6f, 0.7f), (p, r) => DrawAttachedHead(p, r, style), poseOf: ZombiePose.KeyOf),
                FallenHead = new Sprite(style.Name + "/掉落的头", new Vector2(0.6f, 0.7f), (p, _) => DrawHead(p, style, dead: true), cacheable: true),
                FallenArm = new Sprite(style.Name + "/掉落的手", new Vector2(1f, 0.3f), (p, _) => DrawArm(p, style, upper: true, lower: true, hand: true), cacheable: true),
            };
            Cache[style.Name] = made;
            return made;
        }
    }

    // ---- body: legs, torso, back arm ----

    private static void DrawBody(IPainter p, SpriteRenderer? r, ZombieStyle s)
    {
        var pose = ZombiePose.Of(r);
        pose.PushBody(p, r);
        // Width scales horizontal measures such as shoulders, hips and torso; heights stay as they
        // are, so a broad zombie is no taller and still meets the neck and shoulder points.
        float w = s.Width;

        // Back arm hangs behind the torso.
        var backShoulder = new Vector2(0.08f * w, 0.42f);
        // The hand swings 0.05 either way with the stride around a point 0.12 in front of the
        // shoulder.
        var backHand = backShoulder + new Vector2(-0.12f + 0.05f * pose.Stride, -0.32f);
        Ink.Limb(p, backShoulder, backHand, 0.1f, Ink.Shade(s.Shirt, 0.75f));
        Ink.Circle(p, backHand + new Vector2(0f, -0.03f), 0.05f, Ink.Shade(s.Skin, 0.8f));

        // Legs: a stiff shuffle.
        var hipFront = new Vector2(-0.06f * w, 0f);
        var hipBack = new Vector2(0.07f * w, 0f);
        // The feet move in opposite directions: at width 1 a stride of 1 puts them at -0.16 and
        // 0.16, and a stride of -1 crosses them to 0.02 and -0.02. Hips stay put, so the legs
        // pivot from there.
        var footFront = new Vector2(-0.07f * w - 0.09f * pose.Stride, -0.43f);
        var footBack = new Vector2(0.07f * w + 0.09f * pose.Stride, -0.43f);
        // The back leg is painted first and in a darker shade, so the front leg passes over it and
        // the two can be told apart.
        Ink.Limb(p, hipBack, footBack, 0.12f * w, Ink.Shade(s.Trousers, 0.8f));
        Ink.Ellipse(p, footBack + new Vector2(-0.04f, -0.01f), new Vector2(0.08f, 0.04f), Ink.Shade(s.Shoe, 0.8f));
        Ink.Limb(p, hipFront, footFront, 0.12f * w, s.Trousers);
        Ink.Ellipse(p, footFront + new Vector2(-0.05f, -0.01f), new Vector2(0.09f, 0.045f), s.Shoe);

        // Torso: a slouched jacket with a crooked tie.
        Span<Vector2> torso = stackalloc Vector2[]
        {
            new(-0.17f * w, -0.04f), new(0.17f * w, -0.04f), new(0.18f * w, 0.46f), new(-0.15f * w, 0.49f),
        };
        // Painted after the legs and the back arm, so it covers the hips and the back shoulder.
        Ink.Polygon(p, torso, s.Shirt);
        if (s.Pads)
        {
            // Shoulder pads take the place of the shirt front: a wide ellipse in the jersey colour
            // with a darker seam across it.
            Ink.Ellipse(p, new Vector2(0.01f, 0.45f), new Vector2(0.25f * w, 0.11f), s.Shirt);
            p.Line(new Vector2(-0.2f * w, 0.43f), new Vector2(0.22f * w, 0.43f), 0.02f, Ink.Shade(s.Shirt, 0.6f));
        }
        else
        {
            Span<Vector2> shirt = stackalloc Vector2[] { new(-0.08f, 0.48f), new(0.05f, 0.47f), new(-0.02f, 0.3f) };
            p.Polygon(shirt, new Color(0.92f, 0.9f, 0.82f));
        }
        // A non-empty number replaces the tie, as both would occupy the middle of the chest.
        // Number has to be non-null; an empty string selects the tie.
        if (s.Number.Length > 0) p.Text(s.Number, new Vector2(0.01f, 0.2f), WorldText.Smallest, new Color(1f, 1f, 1f));
        else
        {
            Span<Vector2> tie = stackalloc Vector2[] { new(-0.04f, 0.46f), new(0.0f, 0.46f), new(0.01f, 0.18f), new(-0.03f, 0.13f), new(-0.06f, 0.2f) };
            Ink.Polygon(p, tie, s.Tie, 0.015f);
        }
        // A torn patch, because zombies.
        p.Polygon(stackalloc Vector2[] { new(0.06f * w, 0.08f), new(0.13f * w, 0.1f), new(0.1f * w, 0.17f) }, Ink.Shade(s.Shirt, 0.6f));
        // Closes the one frame that PushBody opened.
        p.Pop();
    }

    // ---- the front arm: upper arm, forearm, hand, stump ----

    private static void ArmPiece(IPainter p, SpriteRenderer? r, ZombieStyle s, int piece)
    {
        var pose = ZombiePose.Of(r);
        pose.PushBody(p, r);
        // The angle is negated because the arm reaches towards negative x: there a clockwise turn
        // lifts the hand, where a counter-clockwise one would lower it.
        p.Push(Vector2.Zero, -pose.ArmAngle);
        switch (piece)
        {
            case 0: DrawArm(p, s, upper: true, lower: false, hand: false); break;
            case 1: DrawArm(p, s, upper: false, lower: true, hand: false); break;
            case 2: DrawArm(p, s, upper: false, lower: false, hand: true); break;
            // Piece 3, the stump: a short bit of sleeve with a wound at its end, turned by the
            // same arm angle as the pieces it replaces.
            default:
                Ink.Limb(p, Vector2.Zero, new Vector2(-0.07f, -0.02f), 0.11f, s.Shirt);
                p.Circle(new Vector2(-0.1f, -0.02f), 0.04f, Wound);
                break;
        }
        p.Pop();
        p.Pop();
    }

    /// <summary>
    /// The three flags let one method draw a single attached piece or, with all set, the complete
    /// fallen arm. All parts share the shoulder origin, so separately drawn pieces line up without
    /// offsets.
    /// </summary>
    private static void DrawArm(IPainter p, ZombieStyle s, bool upper, bool lower, bool hand)
    {
        if (upper) Ink.Limb(p, Vector2.Zero, Elbow, 0.11f, s.Shirt);
        if (lower) Ink.Limb(p, Elbow, Wrist, 0.085f, s.Skin);
        if (!hand) return;
        Ink.Circle(p, HandCentre, 0.06f, s.Skin);
        // Three fingers for i = -1, 0 and 1. The tips spread slightly more than the roots (0.035
        // against 0.03 per step) and droop by 0.01.
        for (int i = -1; i <= 1; i++)
            Ink.Limb(p, HandCentre + new Vector2(-0.03f, 0.03f * i), HandCentre + new Vector2(-0.1f, 0.035f * i - 0.01f), 0.025f, s.Skin, 0.012f);
        // The club belongs to the hand, so it disappears with the hand piece and shows up again on
        // the fallen arm. It is painted last and lies over the fingers.
        if (s.Club)
        {
            Span<Vector2> club = stackalloc Vector2[] { new(-0.4f, 0.02f), new(-0.46f, 0.02f), new(-0.5f, 0.55f), new(-0.32f, 0.58f) };
            Ink.Polygon(p, club, new Color(0.55f, 0.36f, 0.18f));
        }
    }

    // ---- head ----

    private static void DrawAttachedHead(IPainter p, SpriteRenderer? r, ZombieStyle s)
    {
        var pose = ZombiePose.Of(r);
        pose.PushBody(p, r);
        // The nod is applied inside the body's frame, about the origin at the neck. ArmorLooks and
        // the head overlays open the same two frames, so a change of order here has to be made
        // there too.
        p.Push(Vector2.Zero, pose.HeadAngle);
        DrawHead(p, s, dead: false);
        p.Pop();
        p.Pop();
    }

    /// <summary>
    /// Draws in whatever frame the caller has set up and applies no pose itself, which lets the
    /// fallen head use it with no renderer. The dead flag changes just the eyes.
    /// </summary>
    public static void DrawHead(IPainter p, ZombieStyle s, bool dead)
    {
        // Centre of the skull, measured from the neck. Ear, hair and eyes are placed relative to
        // it, but the mouth and teeth use neck coordinates, so moving c alone would leave them
        // behind.
        var c = new Vector2(-0.05f, 0.2f);
        Ink.Limb(p, new Vector2(0f, -0.02f), new Vector2(-0.02f, 0.06f), 0.09f, s.Skin);
        Ink.Ellipse(p, c, new Vector2(0.2f, 0.22f), s.Skin);
        Ink.Ellipse(p, c + new Vector2(0.15f, 0.0f), new Vector2(0.04f, 0.06f), Ink.Shade(s.Skin, 0.85f), 0.018f);
        // Wisps of hair.
        p.Line(c + new Vector2(-0.02f, 0.21f), c + new Vector2(0.03f, 0.3f), 0.02f, Ink.Line);
        p.Line(c + new Vector2(0.05f, 0.2f), c + new Vector2(0.11f, 0.27f), 0.02f, Ink.Line);
        if (dead)
        {
            // Two crossed strokes over one 0.08 square make an X, the single eye shown on a dead
            // head.
            p.Line(c + new Vector2(-0.17f, 0.01f), c + new Vector2(-0.09f, 0.09f), 0.025f, Pupil);
            p.Line(c + new Vector2(-0.17f, 0.09f), c + new Vector2(-0.09f, 0.01f), 0.025f, Pupil);
        }
        else
        {
            Ink.Circle(p, c + new Vector2(-0.12f, 0.05f), 0.065f, Eye, 0.015f);
            // Both pupils sit left of their eye's centre, so the zombie looks the way it walks.
            p.Circle(c + new Vector2(-0.14f, 0.04f), 0.025f, Pupil);
            Ink.Circle(p, c + new Vector2(-0.02f, 0.07f), 0.045f, Eye, 0.015f);
            p.Circle(c + new Vector2(-0.035f, 0.065f), 0.018f, Pupil);
        }
        // A slack, toothy mouth.
        Span<Vector2> mouth = stackalloc Vector2[] { new(-0.23f, 0.12f), new(-0.06f, 0.1f), new(-0.1f, 0.02f), new(-0.21f, 0.04f) };
        // The teeth come after this dark shape so that they stand out against it; both hang near
        // its upper edge.
        p.Polygon(mouth, Mouth);
        p.Rect(new Vector2(-0.2f, 0.08f), new Vector2(-0.17f, 0.115f), Tooth);
        p.Rect(new Vector2(-0.13f, 0.08f), new Vector2(-0.1f, 0.105f), Tooth);
    }
}
