/*
 * Paints the bulb, its streaks and tip, then the face, around a centre that bobs slightly with the
 * sway.
 */
namespace RowBloom.Game.Content;

/// <summary>蒜灵盾: a stout garlic bulb with purple streaks and a stubborn scowl.</summary>
public static class GarlicShieldLook
{
    private static readonly Color Skin = new(0.96f, 0.93f, 0.88f);
    private static readonly Color Streak = new(0.7f, 0.5f, 0.8f);

    public static Sprite For(int star) => PlantLookKit.Make("蒜灵盾_" + star, star, (p, pose) =>
    {
        var c = new Vector2(0f, 0f + pose.Sway * 0.01f);
        p.Ellipse(c, new Vector2(0.44f, 0.45f), PlantLookKit.Ink);
        p.Ellipse(c, new Vector2(0.42f, 0.43f), Skin);
        // The factor i mirrors the outer streaks, which bulge to 0.26 at their control points; for
        // i = 0 every x offset is 0 and the streak is straight.
        for (int i = -1; i <= 1; i++)
            p.Bezier(c + new Vector2(i * 0.18f, 0.38f), c + new Vector2(i * 0.26f, 0.15f), c + new Vector2(i * 0.26f, -0.15f), c + new Vector2(i * 0.16f, -0.38f), 0.03f, Streak);
        p.Triangle(c + new Vector2(-0.08f, 0.4f), c + new Vector2(0.08f, 0.4f), c + new Vector2(0.02f, 0.65f + pose.Sway * 0.02f), Skin);
        PlantLookKit.Eyes(p, c + new Vector2(0.06f, 0.08f), 0.065f, frown: true);
        // The mouth turns sad only below half health; at exactly 0.5 it does not.
        PlantLookKit.Mouth(p, c + new Vector2(0.08f, -0.14f), 0.14f, sad: pose.Health < 0.5f);
    });
}
