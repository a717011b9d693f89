/*
 * Paints stalk, nozzle, eyes and cap from the foot upwards. Stalk and nozzle stay put while the
 * cap shifts with the sway, and the shot only stretches the nozzle.
 */
namespace RowBloom.Game.Content;

/// <summary>冲击菇: a broad mushroom with a stubby nozzle that blasts fumes forward.</summary>
public static class ImpactShroomLook
{
    private static readonly Color Cap = new(0.55f, 0.3f, 0.75f);
    private static readonly Color Spot = new(0.8f, 0.6f, 0.95f);
    private static readonly Color Stalk = new(0.9f, 0.85f, 0.75f);

    public static Sprite For(int star) => PlantLookKit.Make("冲击菇_" + star, star, (p, pose) =>
    {
        var foot = new Vector2(0f, PlantLookKit.Ground);
        p.RoundedRect(foot + new Vector2(-0.2f, 0f), foot + new Vector2(0.2f, 0.42f), 0.1f, Stalk);
        // A full shot makes this 1.3, moving the nozzle's dark end from 0.36 to 0.432. The pale
        // shape over it ends 0.02 sooner, which leaves a rim.
        float blast = 1f + pose.Shot * 0.3f;
        p.RoundedRect(foot + new Vector2(0.12f, 0.12f), foot + new Vector2(0.12f + 0.24f * blast, 0.3f), 0.06f, PlantLookKit.Ink);
        p.RoundedRect(foot + new Vector2(0.12f, 0.14f), foot + new Vector2(0.1f + 0.24f * blast, 0.28f), 0.05f, Stalk);
        PlantLookKit.Eyes(p, foot + new Vector2(0.0f, 0.3f), 0.05f, frown: true);
        var cap = foot + new Vector2(pose.Sway * 0.02f, 0.45f);
        // An inner radius of 0 makes the arc a filled half disc. The dark one is 0.02 larger and
        // shows as the curved outline.
        p.Arc(cap, 0f, 0.42f, 0f, 180f, PlantLookKit.Ink);
        p.Arc(cap, 0f, 0.4f, 0f, 180f, Cap);
        p.Circle(cap + new Vector2(-0.15f, 0.15f), 0.07f, Spot);
        p.Circle(cap + new Vector2(0.12f, 0.22f), 0.06f, Spot);
        p.Circle(cap + new Vector2(0.22f, 0.08f), 0.04f, Spot);
    });
}
