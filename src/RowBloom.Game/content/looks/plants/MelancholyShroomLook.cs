/*
 * Builds the mushroom's sprite for a star level. PlantLookKit.Make reads the pose and paints
 * shadow and stars around this callback, which draws stalk and face upright, then the cap and
 * vents inside one pushed transform so they tilt and swell together.
 */
namespace RowBloom.Game.Content;

/// <summary>忧郁菇: a dark, sulking mushroom ringed with vents that breathe gloom all around it.</summary>
public static class MelancholyShroomLook
{
    private static readonly Color Cap = new(0.35f, 0.22f, 0.45f);
    private static readonly Color Vent = new(0.6f, 0.45f, 0.7f);
    private static readonly Color Stalk = new(0.75f, 0.7f, 0.8f);

    public static Sprite For(int star) => PlantLookKit.Make("忧郁菇_" + star, star, (p, pose) =>
    {
        var foot = new Vector2(0f, PlantLookKit.Ground);
        p.RoundedRect(foot + new Vector2(-0.18f, 0f), foot + new Vector2(0.18f, 0.36f), 0.09f, Stalk);
        PlantLookKit.Eyes(p, foot + new Vector2(0.02f, 0.24f), 0.05f);
        PlantLookKit.Mouth(p, foot + new Vector2(0.03f, 0.1f), 0.1f, sad: true);
        var cap = foot + new Vector2(0f, 0.6f);
        float swell = 1f + pose.Shot * 0.12f;
        p.Push(cap, pose.Sway * 3f, new Vector2(swell));
        p.Circle(Vector2.Zero, 0.36f, PlantLookKit.Ink);
        p.Circle(Vector2.Zero, 0.34f, Cap);
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the ring. Each vent's base lies at radius 0.3,
            // hidden within the 0.34 cap, and its tip reaches 0.46, beyond the ink rim.
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Triangle(d * 0.3f + new Vector2(-d.Y, d.X) * 0.06f, d * 0.3f - new Vector2(-d.Y, d.X) * 0.06f, d * 0.46f, Vent);
        }
        p.Pop();
    });
}
