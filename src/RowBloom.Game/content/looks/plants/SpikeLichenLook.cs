/*
 * Draws a low mat and a row of seven thorns whose height follows the shot pulse, with the eyes
 * painted last so that the thorns do not cover them.
 */
namespace RowBloom.Game.Content;

/// <summary>尖刺地衣: a flat grey-green mat on the ground bristling with thorns that jab up to strike.</summary>
public static class SpikeLichenLook
{
    private static readonly Color Mat = new(0.45f, 0.58f, 0.38f);
    private static readonly Color Thorn = new(0.88f, 0.86f, 0.7f);

    public static Sprite For(int star) => PlantLookKit.Make("尖刺地衣_" + star, star, (p, pose) =>
    {
        float g = PlantLookKit.Ground;
        p.Ellipse(new Vector2(0f, g + 0.08f), new Vector2(0.48f, 0.14f), PlantLookKit.Ink);
        p.Ellipse(new Vector2(0f, g + 0.08f), new Vector2(0.46f, 0.12f), Mat);
        float jab = 0.1f + pose.Shot * 0.12f;
        for (int i = -3; i <= 3; i++)
        {
            float x = i * 0.13f;
            // Thorns shrink by 12% per step from the middle. The outermost are 0.64 of the jab:
            // 0.064 at rest, and about 0.14 at the peak, when the middle one reaches 0.22.
            float h = jab * (1f - MathF.Abs(i) * 0.12f);
            p.Triangle(new Vector2(x - 0.045f, g + 0.12f), new Vector2(x + 0.045f, g + 0.12f), new Vector2(x + 0.01f, g + 0.12f + h), Thorn);
        }
        PlantLookKit.Eyes(p, new Vector2(0.05f, g + 0.1f), 0.035f, frown: true);
    });
}
