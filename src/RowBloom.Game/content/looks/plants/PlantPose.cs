using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// How a plant stands at this moment, read from its animator and health: an idle sway, the shot
/// pulse of its shoot animation, the special pulse, and the health left. Looks pose themselves
/// from it; a plant that stands still (speed 0) freezes in its pose.
/// </summary>
public readonly struct PlantPose
{
    /// <summary>−1 … 1 over the idle loop.</summary>
    public float Sway { get; init; }

    /// <summary>0 … 1 … 0 over the shoot animation (peaks half way).</summary>
    public float Shot { get; init; }

    /// <summary>Progress through the shoot animation, 0 … 1 (0 when not shooting).</summary>
    public float ShotProgress { get; init; }

    /// <summary>0 … 1 … 0 over the special animation.</summary>
    public float Special { get; init; }

    /// <summary>Health left as a fraction of the maximum, 1 without a health component.</summary>
    public float Health { get; init; }

    public static readonly PlantPose Neutral = new() { Health = 1f };

    // The pose is read in steps, so a host can draw each step once and keep it (see Sprite.PoseOf).
    // An eighth of the sway moves a part by at most about two pixels at 1080 lines (the gold fleece's
    // tufts, turned by 20° × sway round a swaying head) and, at the fastest point of a 1.6 s idle loop,
    // lasts two to three frames at 60 frames a second: the sway still reads as smooth.
    public const int SwayLevels = 8;
    public const int ShotSteps = 24;
    public const int SpecialSteps = 24;

    // Looks compare the health left only with these edges (a frown below half, cracks below two thirds…).
    private static readonly float[] HealthEdges = { 0.34f, 0.5f, 0.67f };
    private static readonly float[] HealthBandValues = { 0.17f, 0.42f, 0.58f, 1f };

    public static PlantPose Of(SpriteRenderer? r) => Of(r, out _);

    /// <summary>The number of the pose <see cref="Of(SpriteRenderer?)"/> gives (for <see cref="Sprite.PoseOf"/>).</summary>
    public static long KeyOf(SpriteRenderer? r)
    {
        Of(r, out long key);
        return key;
    }

    public static PlantPose Of(SpriteRenderer? r, out long key)
    {
        key = 0;
        if (r is null || r.IsDestroyed) return Neutral;
        var go = r.GameObject;
        int band = HealthEdges.Length;
        var h = go.GetComponent<PlantHealth>();
        if (h is not null && h.MaxHealth > 0)
        {
            float left = Math.Clamp(h.currentHealth / (float)h.MaxHealth, 0f, 1f);
            band = 0;
            while (band < HealthEdges.Length && left >= HealthEdges[band]) band++;
        }
        float health = HealthBandValues[band];
        var animator = go.GetComponent<Animator>();
        if (animator is null)
        {
            key = Key(1, 0, band);
            return new PlantPose { Health = health };
        }
        float t = animator.Progress;
        switch (animator.CurrentStateName)
        {
            case Plant.ShootState:
                {
                    int step = Step(t, ShotSteps);
                    float q = (step + 0.5f) / ShotSteps;
                    key = Key(2, step, band);
                    return new PlantPose { Shot = MathF.Sin(MathF.PI * q), ShotProgress = q, Health = health };
                }
            case "Boom":
                {
                    int step = Step(t, SpecialSteps);
                    key = Key(3, step, band);
                    return new PlantPose { Special = MathF.Sin(MathF.PI * (step + 0.5f) / SpecialSteps), Health = health };
                }
            default:
                {
                    int level = (int)MathF.Round(MathF.Sin(2f * MathF.PI * t) * SwayLevels);
                    key = Key(4, level + SwayLevels, band);
                    return new PlantPose { Sway = level / (float)SwayLevels, Health = health };
                }
        }
    }

    /// <summary>Which of <paramref name="steps"/> equal parts of a pass progress <paramref name="t"/> falls in.</summary>
    public static int Step(float t, int steps) => Math.Clamp((int)(t * steps), 0, steps - 1);

    private static long Key(int state, int step, int band) => (state * 64L + step) * 4 + band;
}
