namespace RowBloom.Game.Content;

/// <summary>
/// How a zombie's pieces stand at this moment, read from its animator: the body's sway, bob and
/// fall about the feet, the arm's reach about the shoulder, the head's nod about the neck and the
/// legs' stride. Every piece samples the same pose, so the separate pieces move as one body.
/// </summary>
public readonly struct ZombiePose
{
    /// <summary>The feet: the body sways and falls about this point (zombie coordinates).</summary>
    public static readonly Vector2 Pivot = new(0f, -0.45f);

    public float BodyAngle { get; init; }
    public Vector2 BodyShift { get; init; }
    public float ArmAngle { get; init; }
    public float HeadAngle { get; init; }
    public float Stride { get; init; }

    public static readonly ZombiePose Neutral = new() { ArmAngle = -8f };

    // The walk, bite and fall are read in steps, so a host can draw each step of a piece once and
    // keep it (see Sprite.PoseOf). The walk's 1.6 s loop in 32 steps changes the picture every three
    // frames at 60 frames a second; a step moves a part of an ordinary zombie by at most about two
    // pixels at 1080 lines, of the giant (half as large again) about three and a half.
    public const int WalkSteps = 32;
    public const int BiteSteps = 12;
    public const int FallSteps = 16;

    /// <summary>The pose of the zombie that owns this piece; neutral for a loose piece.</summary>
    public static ZombiePose Of(SpriteRenderer? piece) => Of(piece, out _);

    /// <summary>The number of the pose <see cref="Of(SpriteRenderer?)"/> gives the piece (for <see cref="Sprite.PoseOf"/>).</summary>
    public static long KeyOf(SpriteRenderer? piece)
    {
        Of(piece, out long key);
        return key;
    }

    public static ZombiePose Of(SpriteRenderer? piece, out long key)
    {
        key = 0;
        var root = piece?.Transform.Parent;
        var animator = root?.GameObject.GetComponent<Animator>();
        if (animator is null) return Neutral;
        // The piece's place in the zombie is part of the picture (the body turns about the feet).
        var at = piece!.Transform.LocalPosition;
        long place = ((long)(ushort)(short)MathF.Round(at.X * 256f) << 16) | (ushort)(short)MathF.Round(at.Y * 256f);
        float progress = animator.Progress;
        switch (animator.CurrentStateName)
        {
            case "Attack":
                {
                    int step = Step(progress, BiteSteps);
                    key = Key(1, step, place);
                    float bite = MathF.Pow(MathF.Sin(MathF.PI * Mid(step, BiteSteps)), 2f);
                    return new ZombiePose { BodyAngle = 7f * bite, ArmAngle = -20f + 28f * bite, HeadAngle = 14f * bite, Stride = 0f };
                }
            case "Die":
                {
                    int step = Step(progress, FallSteps);
                    key = Key(2, step, place);
                    float fall = EaseIn(Math.Clamp(Mid(step, FallSteps) / 0.7f, 0f, 1f));
                    return new ZombiePose { BodyAngle = -84f * fall, ArmAngle = -8f + 40f * fall, HeadAngle = -10f * fall, BodyShift = new Vector2(0.1f * fall, 0f) };
                }
            default:
                {
                    int step = Step(progress, WalkSteps);
                    key = Key(3, step, place);
                    float t = step / (float)WalkSteps; // the loop's steps start at its start, as the walk does
                    float wave = MathF.Sin(2f * MathF.PI * t);
                    float bob = 0.035f * MathF.Abs(MathF.Sin(2f * MathF.PI * t));
                    return new ZombiePose
                    {
                        BodyAngle = 3.5f * wave,
                        BodyShift = new Vector2(0f, bob),
                        ArmAngle = -6f + 7f * MathF.Sin(2f * MathF.PI * t + 0.6f),
                        HeadAngle = 5f * MathF.Sin(2f * MathF.PI * t + 1.2f),
                        Stride = wave,
                    };
                }
        }
    }

    private static int Step(float t, int steps) => Math.Clamp((int)(t * steps), 0, steps - 1);

    private static float Mid(int step, int steps) => (step + 0.5f) / steps;

    private static long Key(int state, int step, long place) => ((state * 64L + step) << 32) | place;

    /// <summary>
    /// Pushes the body's sway and fall for a piece placed at <paramref name="local"/> in the zombie,
    /// so its own drawing can stay in its own coordinates. Pair with <see cref="IPainter.Pop"/>.
    /// </summary>
    public void PushBody(IPainter p, Vector2 local)
    {
        float a = BodyAngle * MathF.PI / 180f;
        var rel = local - Pivot;
        var turned = new Vector2(rel.X * MathF.Cos(a) - rel.Y * MathF.Sin(a), rel.X * MathF.Sin(a) + rel.Y * MathF.Cos(a));
        p.Push(Pivot + turned + BodyShift - local, BodyAngle);
    }

    /// <summary>Body sway for the piece of this renderer (or none for a loose piece).</summary>
    public void PushBody(IPainter p, SpriteRenderer? piece)
    {
        if (piece?.Transform.Parent?.GameObject.GetComponent<Animator>() is null) p.Push(Vector2.Zero);
        else PushBody(p, piece.Transform.LocalPosition);
    }

    private static float EaseIn(float k) => k * k * (3f - 2f * k);
}
