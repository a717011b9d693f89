using RowBloom.Game.Board;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// How a special plant stands at this moment: the common pose (sway, shot pulse, health) and the
/// state of its own animator with its progress, so the looks can show a bite, a chew, a pull or a
/// plant that has closed up.
/// </summary>
public readonly struct SpecialPose
{
    public PlantPose Common { get; init; }

    /// <summary>The animator's current state, "" without one.</summary>
    public string State { get; init; }

    /// <summary>Progress through the current state's pass, 0 … 1.</summary>
    public float Progress { get; init; }

    /// <summary>0 … 1 … 0 over the current state's pass.</summary>
    public float Pulse => MathF.Sin(MathF.PI * Progress);

    public bool In(string state) => State == state;

    public static SpecialPose Of(SpriteRenderer? r)
    {
        var common = PlantPose.Of(r);
        var animator = r is null || r.IsDestroyed ? null : r.GameObject.GetComponent<Animator>();
        if (animator is null) return new SpecialPose { Common = common, State = "" };
        return new SpecialPose { Common = common, State = animator.CurrentStateName, Progress = animator.Progress };
    }

    /// <summary>The standard plant sprite (shadow, body, stars) posed from this pose.</summary>
    public static Sprite Make(string name, int star, Action<IPainter, SpecialPose> body) =>
        new(name, new Vector2(1.6f, 1.8f), (p, r) =>
        {
            var pose = Of(r);
            PlantLookKit.Shadow(p);
            body(p, pose);
            PlantLookKit.Stars(p, star);
        });
}
