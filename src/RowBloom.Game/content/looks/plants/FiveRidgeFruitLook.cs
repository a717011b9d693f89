/*
 * Paints two stacked stars, a disc and a face inside one turned space, so the fruit rocks as a
 * whole with the sway.
 */
namespace RowBloom.Game.Content;

/// <summary>五棱果: a plump five-ridged golden fruit that shoots stars from all its points.</summary>
public static class FiveRidgeFruitLook
{
    private static readonly Color Flesh = new(1f, 0.82f, 0.2f);

    public static Sprite For(int star) => PlantLookKit.Make("五棱果_" + star, star, (p, pose) =>
    {
        var c = new Vector2(0f, 0.05f);
        // A full shot swells the star from 0.5 to 0.56; the dark star behind stays 0.03 larger as
        // its outline.
        float r = 0.5f + pose.Shot * 0.06f;
        p.Push(c, pose.Sway * 6f);
        PlantLookKit.Star(p, Vector2.Zero, r + 0.03f, PlantLookKit.GoldDark);
        PlantLookKit.Star(p, Vector2.Zero, r, Flesh);
        p.Circle(Vector2.Zero, 0.2f, Flesh);
        PlantLookKit.Eyes(p, new Vector2(0.02f, 0.04f), 0.05f);
        PlantLookKit.Mouth(p, new Vector2(0.03f, -0.08f), 0.1f);
        p.Pop();
    });
}
