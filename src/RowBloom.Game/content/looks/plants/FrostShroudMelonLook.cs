/*
 * Reuses the melon body with icy colours and winter melon ammunition, then adds three crystals
 * over it.
 */
namespace RowBloom.Game.Content;

/// <summary>冰寒覆世瓜: the melon fighter turned to ice, frost crystals on its back.</summary>
public static class FrostShroudMelonLook
{
    private static readonly Color Rind = new(0.45f, 0.72f, 0.92f);
    private static readonly Color Stripe = new(0.25f, 0.48f, 0.78f);

    public static Sprite For(int star) => PlantLookKit.Make("冰寒覆世瓜_" + star, star, (p, pose) =>
    {
        MelonCatapultLook.Body(p, pose, Rind, Stripe, ProjectileLooks.WinterMelon);
        for (int i = 0; i < 3; i++)
        {
            // The crystals stand at x = -0.3, -0.18 and -0.06, the middle one 0.04 higher. They
            // are fixed and take nothing from the pose.
            var b = new Vector2(-0.3f + i * 0.12f, 0.12f + (i == 1 ? 0.04f : 0f));
            p.Triangle(b - new Vector2(0.04f, 0f), b + new Vector2(0.04f, 0f), b + new Vector2(0f, 0.16f), new Color(0.92f, 0.98f, 1f));
        }
    });
}
