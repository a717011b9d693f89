namespace RowBloom.Game.Content;

/// <summary>Text sizes for words drawn in the world (in world units, the em size).</summary>
public static class WorldText
{
    /// <summary>
    /// The smallest world text: 14 pixels high in a 1024 × 600 window, whose view is 576 pixels for
    /// the camera's 10 world units.
    /// </summary>
    public const float Smallest = 0.25f;
}
