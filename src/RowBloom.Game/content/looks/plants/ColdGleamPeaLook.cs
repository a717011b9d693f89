/*
 * Paints the shared pod from ScarletShooterLook in icy colours, then sets a three-pointed crest on
 * top of it.
 */
namespace RowBloom.Game.Content;

/// <summary>寒芒豌豆: an icy pod head with a frost crest and blue leaves.</summary>
public static class ColdGleamPeaLook
{
    private static readonly Color Body = new(0.45f, 0.78f, 1f);
    private static readonly Color Light = new(0.9f, 0.98f, 1f);
    private static readonly Color Leaves = new(0.35f, 0.65f, 0.85f);

    public static Sprite For(int star) => PlantLookKit.Make("寒芒豌豆_" + star, star, (p, pose) =>
    {
        ScarletShooterLook.Pod(p, pose, Body, Light, Leaves);
        // The crest leans with the sway and slips back by 0.06 at a full shot. Its tips are spaced
        // wider than their bases, 0.11 against 0.09, so they fan out.
        var crest = new Vector2(-0.08f + pose.Sway * 0.03f - pose.Shot * 0.06f, 0.56f);
        for (int i = -1; i <= 1; i++)
            p.Triangle(crest + new Vector2(i * 0.09f - 0.05f, -0.04f), crest + new Vector2(i * 0.09f + 0.05f, -0.04f), crest + new Vector2(i * 0.11f, 0.14f), Light);
    });
}
