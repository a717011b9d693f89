namespace RowBloom.Game.Content;

/// <summary>苞谷轰击手: a corn cob in its husk, flinging kernels (and now and then butter) from a husk arm.</summary>
public static class CornBombardierLook
{
    private static readonly Color CobYellow = new(1f, 0.85f, 0.25f);
    private static readonly Color Husk = new(0.55f, 0.78f, 0.3f);

    public static Sprite For(int star) => PlantLookKit.Make("苞谷轰击手_" + star, star, (p, pose) => Cob(p, pose, true));

    /// <summary>The cob body, shared with the corn cannon.</summary>
    public static void Cob(IPainter p, PlantPose pose, bool arm)
    {
        var c = new Vector2(pose.Sway * 0.02f, 0.05f);
        PlantLookKit.LeafAt(p, new Vector2(-0.05f, PlantLookKit.Ground + 0.05f), 120f, 0.5f, Husk);
        PlantLookKit.LeafAt(p, new Vector2(0.05f, PlantLookKit.Ground + 0.05f), 60f, 0.5f, Husk);
        p.Ellipse(c, new Vector2(0.26f, 0.44f), PlantLookKit.Ink);
        p.Ellipse(c, new Vector2(0.24f, 0.42f), CobYellow);
        for (int row = -3; row <= 3; row++)
            for (int col = -1; col <= 1; col++)
                p.Circle(c + new Vector2(col * 0.11f, row * 0.1f), 0.035f, new Color(1f, 0.95f, 0.6f));
        PlantLookKit.Eyes(p, c + new Vector2(0.04f, 0.12f), 0.06f);
        if (arm) Lobber.Arm(p, c + new Vector2(-0.12f, 0.3f), pose, ProjectileLooks.Kernel, 1f);
    }

}
