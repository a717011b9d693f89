namespace RowBloom.Game.Content;

/// <summary>幸运草: a four-leaf clover on a tall stem, its leaves spinning up a gust.</summary>
public static class LuckyCloverLook
{
    private static readonly Color Leaf = new(0.35f, 0.8f, 0.35f);
    private static readonly Color Mark = new(0.75f, 0.95f, 0.65f);

    public static Sprite For(int star) => PlantLookKit.Make("幸运草_" + star, star, (p, pose) =>
    {
        PlantLookKit.BaseLeaves(p, pose.Sway, PlantLookKit.LeafDark);
        var hub = new Vector2(pose.Sway * 0.04f, 0.42f);
        PlantLookKit.Stem(p, hub, pose.Sway, 0.06f);
        // The leaves spin a full turn and a half while the gust is raised.
        float spin = pose.ShotProgress * 540f + pose.Sway * 8f;
        p.Push(hub, spin);
        for (int i = 0; i < 4; i++)
        {
            p.Push(Vector2.Zero, 45f + i * 90f);
            p.Circle(new Vector2(0.16f, 0.07f), 0.12f, PlantLookKit.Ink);
            p.Circle(new Vector2(0.16f, -0.07f), 0.12f, PlantLookKit.Ink);
            p.Circle(new Vector2(0.16f, 0.07f), 0.105f, Leaf);
            p.Circle(new Vector2(0.16f, -0.07f), 0.105f, Leaf);
            p.Line(new Vector2(0.04f, 0f), new Vector2(0.2f, 0f), 0.025f, Mark);
            p.Pop();
        }
        p.Pop();
        PlantLookKit.Eyes(p, hub + new Vector2(0f, 0.01f), 0.04f);
    });
}
