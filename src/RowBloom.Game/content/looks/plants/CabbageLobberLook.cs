namespace RowBloom.Game.Content;

/// <summary>卷心抛弹草: a round cabbage head on leafy feet with a ladle leaf that swings its cabbage over.</summary>
public static class CabbageLobberLook
{
    private static readonly Color Head = new(0.55f, 0.82f, 0.35f);
    private static readonly Color Vein = new(0.75f, 0.95f, 0.55f);

    public static Sprite For(int star) => PlantLookKit.Make("卷心抛弹草_" + star, star, (p, pose) =>
    {
        PlantLookKit.BaseLeaves(p, pose.Sway, PlantLookKit.LeafDark);
        var c = new Vector2(0f, -0.05f);
        p.Circle(c, 0.34f, PlantLookKit.Ink);
        p.Circle(c, 0.32f, Head);
        p.Arc(c + new Vector2(-0.05f, 0.02f), 0.18f, 0.24f, 70f, 230f, Vein);
        PlantLookKit.Eyes(p, c + new Vector2(0.06f, 0.04f), 0.06f);
        Lobber.Arm(p, c + new Vector2(-0.1f, 0.25f), pose, ProjectileLooks.Cabbage, 0.7f);
    });
}
