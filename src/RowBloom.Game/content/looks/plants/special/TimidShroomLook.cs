/*
 * Draws a mushroom in two states chosen by the pose's hide parameter: standing with spout and open
 * eyes, or squat, trembling and with its eyes shut. One flag drives stalk height, tremble, face
 * and cap shape, so both states share a single painting path. The tremble reads the game clock
 * directly, which is why movesWithTime is true just while hiding.
 */
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// 怯懦菇: a tall, thin-stalked mushroom with a long spout and worried eyes. With a zombie close it
/// ducks down under its cap and shuts its eyes.
/// </summary>
public static class TimidShroomLook
{
    private static readonly Color Cap = new(0.7f, 0.42f, 0.85f);
    private static readonly Color Spot = new(0.92f, 0.8f, 1f);
    private static readonly Color Stalk = new(0.93f, 0.9f, 0.82f);

    public static Sprite For(int star) => SpecialPose.Make("怯懦菇_" + star, star, (p, pose) =>
    {
        var foot = new Vector2(0f, PlantLookKit.Ground);
        bool hiding = pose.In(Dxgjb.HideParameter);
        // Sway stretches the stalk a little when standing; when hiding the height stays at 0.12
        // and the tremble takes over.
        float height = hiding ? 0.12f : 0.55f + pose.Common.Sway * 0.02f;
        float shake = hiding ? MathF.Sin(Time.GameTime * 40f) * 0.015f : 0f;

        p.RoundedRect(foot + new Vector2(-0.07f + shake, 0f), foot + new Vector2(0.07f + shake, height), 0.05f, Stalk);
        // The cap centre uses the same shake and height as the stalk, so the two stay joined in
        // both states.
        var cap = foot + new Vector2(shake + pose.Common.Sway * 0.03f, height);
        if (!hiding)
        {
            // Shot lengthens the spout from its fixed root: at 0 it is 0.14 long, at 1 it is 0.14
            // * 1.4 = 0.196.
            float spout = 1f + pose.Common.Shot * 0.4f;
            var s = cap + new Vector2(0.1f, -0.06f);
            p.RoundedRect(s + new Vector2(0f, -0.05f), s + new Vector2(0.14f * spout, 0.05f), 0.04f, PlantLookKit.Ink);
            p.RoundedRect(s + new Vector2(0f, -0.035f), s + new Vector2(0.13f * spout, 0.035f), 0.03f, Stalk);
            PlantLookKit.Eyes(p, cap + new Vector2(0.02f, -0.08f), 0.04f, gap: 0.9f);
            p.Line(cap + new Vector2(-0.06f, -0.02f), cap + new Vector2(0f, -0.03f), 0.015f, PlantLookKit.Ink);
        }
        else
        {
            p.Line(cap + new Vector2(-0.06f, -0.05f), cap + new Vector2(-0.01f, -0.06f), 0.015f, PlantLookKit.Ink);
            p.Line(cap + new Vector2(0.03f, -0.06f), cap + new Vector2(0.08f, -0.05f), 0.015f, PlantLookKit.Ink);
        }
        float w = hiding ? 0.3f : 0.24f;
        // The cap has its own scaled frame, so its spots squash along with it. Standing it is 0.24
        // * 1.1 = 0.264 high; hiding it is wider but only 0.3 * 0.8 = 0.24 high.
        p.Push(cap, 0f, new Vector2(1f, hiding ? 0.8f : 1.1f));
        p.Arc(Vector2.Zero, 0f, w + 0.02f, 0f, 180f, PlantLookKit.Ink);
        p.Arc(Vector2.Zero, 0f, w, 0f, 180f, Cap);
        p.Circle(new Vector2(-0.08f, 0.1f), 0.04f, Spot);
        p.Circle(new Vector2(0.09f, 0.13f), 0.03f, Spot);
        p.Pop();
    }, movesWithTime: pose => pose.In(Dxgjb.HideParameter));
}
