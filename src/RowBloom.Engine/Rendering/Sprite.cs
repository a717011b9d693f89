using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// A picture: a vector drawing in its own coordinates (world units, y up, pivot at the origin).
/// The drawing may read the renderer (its object's animator state, for instance) to pose itself.
/// A sprite whose drawing does not depend on state may be cached into a texture by the host; a
/// posed sprite (one with <see cref="PoseOf"/>) may be cached once per pose.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, Action<IPainter, SpriteRenderer?> draw, bool cacheable = false, bool opaque = false,
        Func<SpriteRenderer?, long>? poseOf = null)
    {
        Name = name;
        Size = size;
        Draw = draw;
        Cacheable = cacheable;
        Opaque = opaque;
        PoseOf = poseOf;
    }

    /// <summary>
    /// For a drawing posed from its renderer's state: a number for the pose it shows now, taken from
    /// a bounded set of poses (<see cref="NoPose"/> when this moment's picture is not one of them).
    /// Two renderers with the same number draw the same picture, so a host may draw each pose once and
    /// keep it. The drawing itself must read the state as quantised as this number is.
    /// </summary>
    public Func<SpriteRenderer?, long>? PoseOf { get; }

    /// <summary>What <see cref="PoseOf"/> returns for a picture that must be drawn afresh.</summary>
    public const long NoPose = -1;

    public string Name { get; }

    /// <summary>The drawing's extent around its pivot, used for culling and texture caching.</summary>
    public Vector2 Size { get; }

    public Action<IPainter, SpriteRenderer?> Draw { get; }

    public bool Cacheable { get; }

    /// <summary>
    /// The drawing paints its whole rectangle with opaque colour (a backdrop): a host may then leave
    /// out what lies under it, such as clearing the window first.
    /// </summary>
    public bool Opaque { get; }

    public override string ToString() => Name;
}
