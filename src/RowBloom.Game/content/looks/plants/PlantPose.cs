using RowBloom.Game.Board;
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

    public static PlantPose Of(SpriteRenderer? r)
    {
        if (r is null || r.IsDestroyed) return Neutral;
        var go = r.GameObject;
        float health = 1f;
        var h = go.GetComponent<PlantHealth>();
        if (h is not null && h.MaxHealth > 0) health = Math.Clamp(h.currentHealth / (float)h.MaxHealth, 0f, 1f);
        var animator = go.GetComponent<Animator>();
        if (animator is null) return new PlantPose { Health = health };
        float t = animator.Progress;
        return animator.CurrentStateName switch
        {
            Plant.ShootState => new PlantPose { Shot = MathF.Sin(MathF.PI * t), ShotProgress = t, Health = health },
            "Boom" => new PlantPose { Special = MathF.Sin(MathF.PI * t), Health = health },
            _ => new PlantPose { Sway = MathF.Sin(2f * MathF.PI * t), Health = health },
        };
    }
}
