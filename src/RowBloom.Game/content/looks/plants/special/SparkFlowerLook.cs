namespace RowBloom.Game.Content;

/// <summary>
/// 打火花: a tall, thin flint flower whose bloom is a spitting flame; the heat that rises from it
/// (its own drawing, <see cref="Heat"/>) lights lobbed shots that fly through.
/// </summary>
public static class SparkFlowerLook
{
    private static readonly Color Petal = new(0.95f, 0.3f, 0.15f);
    private static readonly Color PetalLight = new(1f, 0.6f, 0.3f);
    private static readonly Color Flint = new(0.4f, 0.4f, 0.45f);

    public static Sprite For(int star) => SpecialPose.Make("打火花_" + star, star, (p, pose) =>
    {
        var sway = pose.Common.Sway;
        PlantLookKit.BaseLeaves(p, sway, PlantLookKit.Leaf);
        var head = new Vector2(sway * 0.04f, 0.36f);
        PlantLookKit.Stem(p, head - new Vector2(0f, 0.12f), sway, 0.07f);
        PlantLookKit.LeafAt(p, new Vector2(0f, -0.05f), 30f + sway * 6f, 0.22f, PlantLookKit.LeafDark);
        // Five pointed petals around a flint eye.
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 72f + 90f + sway * 5f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.07f;
            p.Triangle(head + side, head - side, head + dir * 0.3f, PlantLookKit.Ink);
            p.Triangle(head + side * 0.8f, head - side * 0.8f, head + dir * 0.27f, i % 2 == 0 ? Petal : PetalLight);
        }
        p.Circle(head, 0.13f, PlantLookKit.Ink);
        p.Circle(head, 0.11f, Flint);
        PlantLookKit.Eyes(p, head + new Vector2(0.01f, 0.01f), 0.035f);
        Flames.Fire(p, head + new Vector2(0f, 0.2f), 0.18f, 0.3f, 1.7f);
        // Sparks hop off the bloom.
        float t = Time.GameTime * 2.3f;
        for (int i = 0; i < 3; i++)
        {
            float k = (t + i / 3f) % 1f;
            var s = head + new Vector2((i - 1) * 0.12f + MathF.Sin(t * 4f + i) * 0.05f, 0.25f + k * 0.4f);
            p.Circle(s, 0.025f * (1f - k), Flames.Core);
        }
    }, movesWithTime: _ => true);

    /// <summary>The shimmering column of heat above the flower (as tall as the lobbed shots fly).</summary>
    public static Sprite Heat(float height) => new("打火花热浪", new Vector2(0.8f, height), (p, _) =>
    {
        float t = Time.GameTime;
        p.GradientRect(new Vector2(-0.22f, -height / 2f), new Vector2(0.22f, height / 2f), new Color(1f, 0.5f, 0.1f, 0.16f), new Color(1f, 0.7f, 0.2f, 0f));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.12f;
            float y0 = -height / 2f + ((t * 0.8f + i * 0.33f) % 1f) * height * 0.7f;
            p.Bezier(new Vector2(x, y0), new Vector2(x + 0.06f, y0 + 0.2f), new Vector2(x - 0.06f, y0 + 0.4f), new Vector2(x, y0 + 0.6f), 0.02f, new Color(1f, 0.85f, 0.5f, 0.25f));
        }
    });
}
