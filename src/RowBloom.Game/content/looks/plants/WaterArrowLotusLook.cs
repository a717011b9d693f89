/*
 * Draws a lily pad with five petals fanned from one pivot, then covers the point where they meet
 * with the gold centre and eyes. The bloom bobs with the sway; the pad stays put.
 */
namespace RowBloom.Game.Content;

/// <summary>水箭莲: a blue lotus on a lily pad whose petals open to loose seeking water thorns.</summary>
public static class WaterArrowLotusLook
{
    private static readonly Color Pad = new(0.25f, 0.6f, 0.4f);
    private static readonly Color Petal = new(0.45f, 0.7f, 1f);
    private static readonly Color PetalLight = new(0.8f, 0.92f, 1f);

    public static Sprite For(int star) => PlantLookKit.Make("水箭莲_" + star, star, (p, pose) =>
    {
        float g = PlantLookKit.Ground;
        p.Ellipse(new Vector2(0f, g + 0.08f), new Vector2(0.5f, 0.14f), PlantLookKit.Ink);
        p.Ellipse(new Vector2(0f, g + 0.08f), new Vector2(0.48f, 0.12f), Pad);
        var bloom = new Vector2(0f, g + 0.38f + pose.Sway * 0.02f);
        float open = 1f + pose.Shot * 0.25f;
        for (int i = -2; i <= 2; i++)
        {
            // The pulse widens the fan by a quarter: petals at 28 and 56 degrees either side swing
            // out to 35 and 70, while the middle one does not turn.
            p.Push(bloom, i * 28f * open);
            p.Ellipse(new Vector2(0f, 0.2f), new Vector2(0.1f, 0.24f), PlantLookKit.Ink);
            p.Ellipse(new Vector2(0f, 0.2f), new Vector2(0.085f, 0.22f), i == 0 ? PetalLight : Petal);
            p.Pop();
        }
        p.Circle(bloom + new Vector2(0f, 0.06f), 0.1f, PlantLookKit.Gold);
        PlantLookKit.Eyes(p, bloom + new Vector2(0f, 0.06f), 0.035f);
    });
}
