namespace RowBloom.Game.Plants;

/// <summary>
/// One direction a plant detects and shoots in: (cos angle, sin angle), angle in degrees, 0 pointing
/// right toward the zombies, positive angles counter-clockwise. A value, so a cloned plant owns its lines.
/// </summary>
public struct AttackLine
{
    public float angle;

    public AttackLine(float angle) => this.angle = angle;

    public readonly Vector2 Direction
    {
        get
        {
            float r = angle * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }
}
