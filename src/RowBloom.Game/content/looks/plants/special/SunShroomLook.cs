/*
 * Draws a round mushroom ringed by ten rotating rays, with one sprite name per star value handed
 * to SpecialPose.Make. The callback reads the pose's sway and the game clock, then paints back to
 * front: rays, stalk, cap, face. Since the ray angle comes from the clock, the movesWithTime
 * predicate answers true for every pose.
 */
namespace RowBloom.Game.Content;

/// <summary>太阳菇: a round golden mushroom wearing a crown of sun rays, which turns slowly.</summary>
public static class SunShroomLook
{
    private static readonly Color Cap = new(1f, 0.78f, 0.15f);
    private static readonly Color CapLight = new(1f, 0.93f, 0.55f);
    private static readonly Color Ray = new(1f, 0.9f, 0.3f, 0.85f);
    private static readonly Color Stalk = new(0.97f, 0.92f, 0.78f);

    public static Sprite For(int star) => SpecialPose.Make("太阳菇_" + star, star, (p, pose) =>
    {
        var foot = new Vector2(0f, PlantLookKit.Ground);
        var cap = foot + new Vector2(pose.Common.Sway * 0.02f, 0.42f);
        float turn = Time.GameTime * 25f;
        for (int i = 0; i < 10; i++)
        {
            // Ten rays 36° apart close the circle. At 25° per unit of game time the ring looks the
            // same again after 36 / 25 = 1.44.
            float a = (turn + i * 36f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Perpendicular to the ray, giving a base 0.1 wide. The base sits 0.3 from the centre,
            // so the 0.32 ink circle painted later hides it.
            var side = new Vector2(-dir.Y, dir.X) * 0.05f;
            p.Triangle(cap + dir * 0.3f + side, cap + dir * 0.3f - side, cap + dir * 0.46f, Ray);
        }
        p.RoundedRect(foot + new Vector2(-0.12f, 0f), foot + new Vector2(0.12f, 0.3f), 0.06f, Stalk);
        p.Circle(cap, 0.32f, PlantLookKit.Ink);
        p.Circle(cap, 0.3f, Cap);
        p.Circle(cap + new Vector2(-0.1f, 0.12f), 0.1f, CapLight);
        PlantLookKit.Eyes(p, cap + new Vector2(0.03f, -0.02f), 0.055f);
        PlantLookKit.Mouth(p, cap + new Vector2(0.05f, -0.15f), 0.12f);
    }, movesWithTime: _ => true);
}
