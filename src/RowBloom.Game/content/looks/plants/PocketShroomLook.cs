/*
 * Draws a small mushroom whose cap and spore puff follow the shot pulse. The stalk and eyes stay
 * still, since only the cap's parts are drawn between Push and Pop.
 */
namespace RowBloom.Game.Content;

/// <summary>袖珍菇: a tiny purple mushroom that puffs out its cheeks to spit spores.</summary>
public static class PocketShroomLook
{
    private static readonly Color Cap = new(0.62f, 0.35f, 0.85f);
    private static readonly Color Spot = new(0.85f, 0.7f, 1f);
    private static readonly Color Stalk = new(0.95f, 0.9f, 0.8f);

    public static Sprite For(int star) => PlantLookKit.Make("袖珍菇_" + star, star, (p, pose) =>
    {
        float squash = 1f + pose.Shot * 0.15f;
        var foot = new Vector2(0f, PlantLookKit.Ground);
        p.RoundedRect(foot + new Vector2(-0.14f, 0f), foot + new Vector2(0.14f, 0.3f), 0.08f, Stalk);
        PlantLookKit.Eyes(p, foot + new Vector2(0.02f, 0.16f), 0.045f);
        var cap = foot + new Vector2(pose.Sway * 0.02f, 0.32f);
        // The scales always sum to 2: at the pulse's peak the cap is 1.15 wide and 0.85 high. The
        // origin is the cap's flat underside, so it flattens without lifting off the stalk.
        p.Push(cap, 0f, new Vector2(squash, 2f - squash));
        p.Arc(Vector2.Zero, 0f, 0.3f, 0f, 180f, PlantLookKit.Ink);
        p.Arc(Vector2.Zero, 0f, 0.28f, 0f, 180f, Cap);
        p.Circle(new Vector2(-0.1f, 0.12f), 0.05f, Spot);
        p.Circle(new Vector2(0.1f, 0.16f), 0.04f, Spot);
        p.Pop();
        if (pose.Shot > 0.3f) p.Circle(foot + new Vector2(0.2f, 0.14f), 0.05f * pose.Shot, new Color(0.8f, 0.6f, 1f, 0.8f));
    });
}
