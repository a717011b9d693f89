namespace RowBloom.Game.Content;

/// <summary>
/// The animation shape of a plant kind: how long its idle loop and its shoot animation last, when
/// in the shoot animation the shot leaves, and whether it has a special ("Boom") animation.
/// </summary>
public sealed record PlantMotion(float IdleLength, float ShootLength, float ShotMoment, bool HasSpecial = false, float SpecialLength = 1.2f)
{
    /// <summary>A quick pop: the shot leaves at 60 % of a 0.5 s animation.</summary>
    public static readonly PlantMotion Shooter = new(1.6f, 0.5f, 0.6f);

    /// <summary>A wind-up and throw for lobbing plants.</summary>
    public static readonly PlantMotion Lobber = new(1.8f, 0.8f, 0.65f);

    /// <summary>A puff for mushrooms and line attacks.</summary>
    public static readonly PlantMotion Puffer = new(1.4f, 0.6f, 0.5f);

    /// <summary>Plants that only stand and take bites.</summary>
    public static readonly PlantMotion Wall = new(2.4f, 0.5f, 0.5f);
}
