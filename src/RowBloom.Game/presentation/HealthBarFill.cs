namespace RowBloom.Game.Presentation;

/// <summary>What a health bar drawing reads: how full it is and its fill colour.</summary>
public class HealthBarFill : Component
{
    public float fraction = 1f;
    public Color color = Color.White;
}
