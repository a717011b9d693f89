using RowBloom.Engine;

namespace RowBloom.Desktop.Showcase;

/// <summary>Turns its object at a steady speed (degrees per second of game time).</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
