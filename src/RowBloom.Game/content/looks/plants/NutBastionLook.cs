/*
 * Draws the nut from its pose, with the health fraction alone choosing brows, mouth and cracks. No
 * damage stage is stored, so healing would remove the marks at the next draw.
 */
namespace RowBloom.Game.Content;

/// <summary>坚果垒: a tall, stubborn nut whose shell cracks as it is eaten.</summary>
public static class NutBastionLook
{
    private static readonly Color Shell = new(0.72f, 0.48f, 0.22f);
    private static readonly Color ShellLight = new(0.9f, 0.68f, 0.38f);

    public static Sprite For(int star) => PlantLookKit.Make("坚果垒_" + star, star, (p, pose) =>
    {
        var c = new Vector2(0f, 0.12f + pose.Sway * 0.01f);
        p.Ellipse(c, new Vector2(0.43f, 0.6f), PlantLookKit.Ink);
        p.Ellipse(c, new Vector2(0.4f, 0.57f), Shell);
        p.Ellipse(c + new Vector2(-0.14f, 0.2f), new Vector2(0.12f, 0.2f), ShellLight);
        PlantLookKit.Eyes(p, c + new Vector2(0.06f, 0.12f), 0.07f, frown: pose.Health < 0.5f);
        PlantLookKit.Mouth(p, c + new Vector2(0.08f, -0.1f), 0.16f, sad: pose.Health < 0.34f);
        // The limits are strict and add up: at health 0.6 only this crack shows, at 0.4 the angry
        // brows join it, and at 0.3 the sad mouth and two more cracks do too.
        if (pose.Health < 0.67f) p.Line(c + new Vector2(-0.3f, 0.35f), c + new Vector2(-0.12f, 0.1f), 0.03f, PlantLookKit.Ink);
        if (pose.Health < 0.34f)
        {
            p.Line(c + new Vector2(0.25f, -0.2f), c + new Vector2(0.05f, -0.35f), 0.03f, PlantLookKit.Ink);
            // Starts exactly where the first crack ends, so the two read as one longer split.
            p.Line(c + new Vector2(-0.12f, 0.1f), c + new Vector2(-0.22f, -0.1f), 0.03f, PlantLookKit.Ink);
        }
    });
}
