namespace RowBloom.Engine;

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/> × <see cref="Renderer.MaterialColor"/>.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The tint the host multiplies into every colour of the drawing.</summary>
    public Color Tint => Color * MaterialColor;

    internal override void OnAttachedToWorld() => GameObject.World.Rendering.Add(this);
    internal override void OnRemovedFromWorld() => GameObject.World.Rendering.Remove(this);
}
