/*
 * Builds the sprite for one star level through SpecialPose.Make, which draws the shadow before and
 * the stars after the body given here. The body stacks stalk, cap and magnet upwards, placing the
 * magnet from the cap so that it follows the sway. Pulling and grinding also read the game clock,
 * which the pose number leaves out, so movesWithTime has those two states drawn afresh.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 吸铁菇: a dusky violet mushroom crowned with a red horseshoe magnet. The magnet crackles while it
/// pulls, and shakes as it grinds the armour it holds.
/// </summary>
public static class MagnetShroomLook
{
    private static readonly Color Cap = new(0.38f, 0.25f, 0.55f);
    private static readonly Color Spot = new(0.62f, 0.5f, 0.8f);
    private static readonly Color Stalk = new(0.88f, 0.84f, 0.78f);
    private static readonly Color Red = new(0.85f, 0.15f, 0.15f);
    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    private static readonly Color Spark = new(0.6f, 0.85f, 1f, 0.9f);

    public static Sprite For(int star) => SpecialPose.Make("吸铁菇_" + star, star, (p, pose) =>
    {
        var foot = new Vector2(0f, PlantLookKit.Ground);
        bool pulling = pose.In(Clg.PullParameter);
        bool grinding = pose.In("Xishou");
        // At most 0.02 units either way, added to the magnet alone, so the cap and stalk hold
        // still. Clock-driven motion in a further state needs that state in movesWithTime too, or
        // it would stick between pose changes.
        float shake = grinding ? MathF.Sin(Time.GameTime * 60f) * 0.02f : 0f;

        p.RoundedRect(foot + new Vector2(-0.13f, 0f), foot + new Vector2(0.13f, 0.34f), 0.07f, Stalk);
        PlantLookKit.Eyes(p, foot + new Vector2(0.02f, 0.2f), 0.045f, frown: grinding);
        var cap = foot + new Vector2(pose.Common.Sway * 0.02f, 0.36f);
        p.Arc(cap, 0f, 0.34f, 0f, 180f, PlantLookKit.Ink);
        p.Arc(cap, 0f, 0.32f, 0f, 180f, Cap);
        p.Circle(cap + new Vector2(-0.16f, 0.1f), 0.05f, Spot);
        p.Circle(cap + new Vector2(0.15f, 0.14f), 0.04f, Spot);

        // The horseshoe: open side up, where the pulled armour is held.
        var m = cap + new Vector2(shake, 0.42f);
        // 180° to 360° is the lower half of the ring. The ink reaches 0.015 past the red on both
        // edges (0.11 against 0.125, 0.22 against 0.205), leaving an outline.
        p.Arc(m, 0.11f, 0.22f, 180f, 360f, PlantLookKit.Ink);
        p.Arc(m, 0.125f, 0.205f, 180f, 360f, Red);
        p.Rect(m + new Vector2(-0.22f, 0f), m + new Vector2(-0.11f, 0.12f), PlantLookKit.Ink);
        p.Rect(m + new Vector2(0.11f, 0f), m + new Vector2(0.22f, 0.12f), PlantLookKit.Ink);
        p.Rect(m + new Vector2(-0.205f, 0.02f), m + new Vector2(-0.125f, 0.11f), Steel);
        p.Rect(m + new Vector2(0.125f, 0.02f), m + new Vector2(0.205f, 0.11f), Steel);
        if (pulling || grinding)
        {
            float t = Time.GameTime * 12f;
            for (int i = 0; i < 3; i++)
            {
                float x = (i - 1) * 0.13f;
                var a = m + new Vector2(x, 0.16f);
                // Adding i sets the swings one radian apart, so the three sparks don't lean
                // together; only the tip swings, by up to 0.05.
                p.Line(a, a + new Vector2(MathF.Sin(t + i) * 0.05f, 0.12f), 0.02f, Spark);
            }
        }
    }, movesWithTime: pose => pose.In(Clg.PullParameter) || pose.In("Xishou"));
}
