namespace RowBloom.Game.Content;

/// <summary>焰树墩: a squat, ringed tree stump with a fire burning in its hollow top.</summary>
public static class FlameStumpLook
{
    private static readonly Color Bark = new(0.5f, 0.3f, 0.15f);
    private static readonly Color BarkDark = new(0.32f, 0.18f, 0.08f);
    private static readonly Color Wood = new(0.85f, 0.65f, 0.4f);

    public static Sprite For(int star) => SpecialPose.Make("焰树墩_" + star, star, (p, pose) =>
    {
        float g = PlantLookKit.Ground;
        // Roots splay out at the foot; the trunk is wider than it is tall.
        p.Triangle(new Vector2(-0.42f, g), new Vector2(-0.22f, g), new Vector2(-0.26f, g + 0.2f), BarkDark);
        p.Triangle(new Vector2(0.42f, g), new Vector2(0.22f, g), new Vector2(0.26f, g + 0.2f), BarkDark);
        p.RoundedRect(new Vector2(-0.36f, g), new Vector2(0.36f, g + 0.62f), 0.08f, PlantLookKit.Ink);
        p.RoundedRect(new Vector2(-0.34f, g + 0.02f), new Vector2(0.34f, g + 0.6f), 0.07f, Bark);
        for (int i = -1; i <= 1; i++)
            p.Line(new Vector2(i * 0.16f, g + 0.08f), new Vector2(i * 0.14f + 0.02f, g + 0.5f), 0.025f, BarkDark);
        p.Ellipse(new Vector2(0f, g + 0.6f), new Vector2(0.34f, 0.09f), Wood);
        p.EllipseOutline(new Vector2(0f, g + 0.6f), new Vector2(0.22f, 0.055f), 0.015f, Bark);
        PlantLookKit.Eyes(p, new Vector2(0.05f, g + 0.36f), 0.055f, frown: pose.Common.Health < 0.5f);
        Flames.Fire(p, new Vector2(0f, g + 0.62f), 0.3f, 0.42f, 0f);
    }, movesWithTime: _ => true);
}
