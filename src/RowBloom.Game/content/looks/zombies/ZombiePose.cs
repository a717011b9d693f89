using RowBloom.Game.Board;
using RowBloom.Game.Plants;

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

    /// <summary>The pose of the zombie that owns this piece; neutral for a loose piece.</summary>
    public static ZombiePose Of(SpriteRenderer? piece)
    {
        var root = piece?.Transform.Parent;
        var animator = root?.GameObject.GetComponent<Animator>();
        if (animator is null) return Neutral;
        float t = animator.Progress;
        float wave = MathF.Sin(2f * MathF.PI * t);
        switch (animator.CurrentStateName)
        {
            case "Attack":
                {
                    float bite = MathF.Pow(MathF.Sin(MathF.PI * t), 2f);
                    return new ZombiePose { BodyAngle = 7f * bite, ArmAngle = -20f + 28f * bite, HeadAngle = 14f * bite, Stride = 0f };
                }
            case "Die":
                {
                    float fall = EaseIn(Math.Clamp(t / 0.7f, 0f, 1f));
                    return new ZombiePose { BodyAngle = -84f * fall, ArmAngle = -8f + 40f * fall, HeadAngle = -10f * fall, BodyShift = new Vector2(0.1f * fall, 0f) };
                }
            default:
                {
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
