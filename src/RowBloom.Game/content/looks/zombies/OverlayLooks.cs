/*
 * Provides three status pictures laid over a zombie, each created on first use and then shared.
 * Butter and Nausea sit on the head: they take the same body and head frames as the head and draw
 * nothing once it has gone. For both, the pose function mirrors what the callback reads, so it
 * must change together with the drawing. Ice encloses the figure in one fixed shape, follows no
 * pose and is cacheable.
 */
namespace RowBloom.Game.Content;

/// <summary>The status overlays: a pat of butter on the head, a block of ice, the nausea swirl.</summary>
public static class OverlayLooks
{
    private static Sprite? butter, ice, nausea;

    public static Sprite Butter => LazyInitializer.EnsureInitialized(ref butter, () => new Sprite("黄油", new Vector2(0.4f, 0.2f), (p, r) =>
    {
        // Must use the same test as poseOf below: there a missing head yields Sprite.NoPose, here
        // it yields an empty drawing.
        if (HeadGone(r)) return;
        var pose = ZombiePose.Of(r);
        pose.PushBody(p, r);
        p.Push(Vector2.Zero, pose.HeadAngle);
        p.RoundedRect(new Vector2(-0.19f, 0.37f), new Vector2(0.09f, 0.47f), 0.03f, Ink.Line);
        p.RoundedRect(new Vector2(-0.175f, 0.385f), new Vector2(0.075f, 0.455f), 0.025f, new Color(1f, 0.88f, 0.3f));
        p.Rect(new Vector2(-0.15f, 0.43f), new Vector2(-0.02f, 0.445f), new Color(1f, 0.97f, 0.7f));
        p.Pop();
        p.Pop();
    }, poseOf: r => HeadGone(r) ? Sprite.NoPose : ZombiePose.KeyOf(r)));

    public static Sprite Ice => LazyInitializer.EnsureInitialized(ref ice, () => new Sprite("冰块", new Vector2(0.8f, 1.5f), (p, _) =>
    {
        p.RoundedRect(new Vector2(-0.36f, -0.52f), new Vector2(0.32f, 0.98f), 0.08f, new Color(0.75f, 0.9f, 1f, 0.45f));
        p.Line(new Vector2(-0.28f, 0.8f), new Vector2(-0.18f, 0.9f), 0.03f, new Color(1f, 1f, 1f, 0.8f));
        p.Line(new Vector2(-0.3f, 0.6f), new Vector2(-0.1f, 0.85f), 0.02f, new Color(1f, 1f, 1f, 0.6f));
        p.Line(new Vector2(0.2f, -0.4f), new Vector2(0.27f, -0.2f), 0.02f, new Color(1f, 1f, 1f, 0.6f));
    }, cacheable: true));

    // The swirl's three blobs look the same every 120°: its turn is read in steps within that.
    private const int SwirlSteps = 24;
    /// <summary>
    /// 120 / 24 gives 5° a step.
    /// </summary>
    private const float SwirlStep = 120f / SwirlSteps;

    /// <summary>
    /// At real time 0.1 the turn is 36°, step 7, drawn as 35°. The final remainder keeps the result
    /// within 0 to 23 even if the division rounds up to 24. That range matters to the pose number
    /// of Nausea, zombie key * 24 + step: key 3 with step 5 gives 77, and no other pair gives the
    /// same.
    /// </summary>
    private static long SwirlTurn() => World.HasCurrent ? (long)(Time.RealTime * 360f % 120f / SwirlStep) % SwirlSteps : 0;

    public static Sprite Nausea => LazyInitializer.EnsureInitialized(ref nausea, () => new Sprite("恶心", new Vector2(0.6f, 0.5f), (p, r) =>
    {
        if (HeadGone(r)) return;
        var pose = ZombiePose.Of(r);
        pose.PushBody(p, r);
        p.Push(Vector2.Zero, pose.HeadAngle);
        float spin = SwirlTurn() * SwirlStep;
        var green = new Color(0.45f, 0.85f, 0.25f);
        var c = new Vector2(-0.05f, 0.5f);
        for (int i = 0; i < 3; i++)
        {
            float a = (spin + i * 120f) * MathF.PI / 180f;
            // The circle is flattened to 0.12 by 0.05, so the blobs seem to orbit above the head
            // rather than spin flat against the screen.
            p.Circle(c + new Vector2(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.05f), 0.035f, green);
        }
        p.Arc(new Vector2(-0.12f, 0.22f), 0.0f, 0.05f, 0f, 360f, green);
        p.Circle(new Vector2(-0.2f, 0.05f), 0.025f, green);
        p.Pop();
        p.Pop();
    }, poseOf: r => HeadGone(r) ? Sprite.NoPose : ZombiePose.KeyOf(r) * SwirlSteps + SwirlTurn()));

    /// <summary>Head overlays have nothing to sit on once the head has come off.</summary>
    private static bool HeadGone(SpriteRenderer? r)
    {
        // Looks for the head among the children of the renderer's parent. Without a renderer, a
        // parent or such a child the answer is false and the overlay is drawn; it is true just
        // when the head exists and is switched off.
        var head = r?.Transform.Parent?.Find("ZombieHead");
        return head is not null && !head.GameObject.ActiveSelf;
    }
}
