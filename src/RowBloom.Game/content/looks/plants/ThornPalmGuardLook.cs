/*
 * Draws the palm inside a single pushed transform, so trunk, thorns, eyes and flower lean as one
 * body, while the kit's shadow and stars stay level.
 */
namespace RowBloom.Game.Content;

/// <summary>棘掌卫士: an upright thorny palm with a flower on its crown, thrusting its spikes forward.</summary>
public static class ThornPalmGuardLook
{
    private static readonly Color Body = new(0.3f, 0.62f, 0.3f);
    private static readonly Color Stripe = new(0.45f, 0.78f, 0.42f);
    private static readonly Color Thorn = new(0.95f, 0.95f, 0.8f);
    private static readonly Color Bloom = new(1f, 0.45f, 0.6f);

    public static Sprite For(int star) => PlantLookKit.Make("棘掌卫士_" + star, star, (p, pose) =>
    {
        // PlantPose.Of sets sway and shot in separate states, so the terms do not mix: up to 2
        // degrees either way when idle, 6 degrees toward the right in a shot.
        float lean = pose.Shot * -6f + pose.Sway * 2f;
        // Moves the origin to the feet, which makes the lean pivot there. Up to Pop, heights count
        // from the ground line, not from the plant's middle.
        p.Push(new Vector2(0f, PlantLookKit.Ground), lean);
        p.RoundedRect(new Vector2(-0.24f, 0f), new Vector2(0.24f, 1.02f), 0.22f, PlantLookKit.Ink);
        p.RoundedRect(new Vector2(-0.22f, 0.02f), new Vector2(0.22f, 1f), 0.2f, Body);
        p.Line(new Vector2(0f, 0.1f), new Vector2(0f, 0.9f), 0.04f, Stripe);
        for (int i = 0; i < 5; i++)
        {
            float y = 0.18f + i * 0.17f;
            // Only the right-hand spikes lengthen, from 0.32 to 0.37.
            p.Triangle(new Vector2(0.2f, y - 0.025f), new Vector2(0.2f, y + 0.025f), new Vector2(0.32f + pose.Shot * 0.05f, y), Thorn);
            p.Triangle(new Vector2(-0.2f, y - 0.025f), new Vector2(-0.2f, y + 0.025f), new Vector2(-0.3f, y), Thorn);
        }
        PlantLookKit.Eyes(p, new Vector2(0.06f, 0.72f), 0.055f, frown: true);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            p.Circle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.07f + new Vector2(0f, 1.04f), 0.05f, Bloom);
        }
        p.Circle(new Vector2(0f, 1.04f), 0.04f, PlantLookKit.Gold);
        p.Pop();
    });
}
