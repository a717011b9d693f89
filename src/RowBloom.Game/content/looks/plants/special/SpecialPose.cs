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

    /// <summary>Progress through the current state's pass, 0 … 1, in steps (0 in the idle loop, which has only its sway).</summary>
    public float Progress { get; init; }

    /// <summary>0 … 1 … 0 over the current state's pass.</summary>
    public float Pulse => MathF.Sin(MathF.PI * Progress);

    public bool In(string state) => State == state;

    public static SpecialPose Of(SpriteRenderer? r) => Of(r, out _);

    /// <summary>
    /// The pose and its number for <see cref="Sprite.PoseOf"/>: in the common states the common pose's,
    /// in a state of the plant's own its step of <see cref="PlantPose.SpecialSteps"/> (and the health band).
    /// </summary>
    public static SpecialPose Of(SpriteRenderer? r, out long key)
    {
        var common = PlantPose.Of(r, out key);
        var animator = r is null || r.IsDestroyed ? null : r.GameObject.GetComponent<Animator>();
        if (animator is null) return new SpecialPose { Common = common, State = "" };
        var state = animator.CurrentStateName;
        // In the common states the common pose's steps stand for the pose (the idle sway has no progress of its own).
        if (state == Plant.ShootState) return new SpecialPose { Common = common, State = state, Progress = common.ShotProgress };
        if (state == "Boom") return new SpecialPose { Common = common, State = state, Progress = (PlantPose.Step(animator.Progress, PlantPose.SpecialSteps) + 0.5f) / PlantPose.SpecialSteps };
        if (state == "Idle") return new SpecialPose { Common = common, State = state };
        // A state of the plant's own: its progress in steps, and the sway (which the common pose reads
        // from the same progress) taken from the step, so the step alone stands for the pose.
        int step = PlantPose.Step(animator.Progress, PlantPose.SpecialSteps);
        float progress = (step + 0.5f) / PlantPose.SpecialSteps;
        float sway = MathF.Round(MathF.Sin(2f * MathF.PI * progress) * PlantPose.SwayLevels) / PlantPose.SwayLevels;
        key = ((StateNumber(state) * 32L + step) << 20) | (key & 3);
        return new SpecialPose { Common = common with { Sway = sway }, State = state, Progress = progress };
    }

    private static readonly Dictionary<string, int> StateNumbers = new();

    private static int StateNumber(string state)
    {
        lock (StateNumbers)
        {
            if (!StateNumbers.TryGetValue(state, out int n)) StateNumbers[state] = n = StateNumbers.Count;
            return n;
        }
    }

    /// <summary>
    /// The standard plant sprite (shadow, body, stars) posed from this pose. A look that also moves
    /// with the clock in some poses says which (<paramref name="movesWithTime"/>): those are drawn afresh.
    /// </summary>
    public static Sprite Make(string name, int star, Action<IPainter, SpecialPose> body, Func<SpecialPose, bool>? movesWithTime = null) =>
        new(name, new Vector2(1.6f, 1.8f), (p, r) =>
        {
            var pose = Of(r);
            PlantLookKit.Shadow(p);
            body(p, pose);
            PlantLookKit.Stars(p, star);
        }, poseOf: r =>
        {
            var pose = Of(r, out long key);
            return movesWithTime is not null && movesWithTime(pose) ? Sprite.NoPose : key;
        });
}
