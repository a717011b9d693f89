/*
 * Paints the cart, then the recoiling barrel, then the shared corn cob, so the cob covers the
 * barrel's rear.
 */
namespace RowBloom.Game.Content;

/// <summary>苞谷暴击炮: a corn cob riding a barrel cart, the barrel kicking back at every shot.</summary>
public static class CornCritCannonLook
{
    private static readonly Color Barrel = new(0.45f, 0.45f, 0.5f);
    private static readonly Color Wheel = new(0.5f, 0.32f, 0.15f);

    public static Sprite For(int star) => PlantLookKit.Make("苞谷暴击炮_" + star, star, (p, pose) =>
    {
        float g = PlantLookKit.Ground;
        // Shot and special add up: with both at 1 the barrel slides back 0.23, and the special
        // also tips it from 12° to 32°.
        float kick = pose.Shot * 0.08f + pose.Special * 0.15f;
        p.RoundedRect(new Vector2(-0.42f, g + 0.12f), new Vector2(0.42f, g + 0.3f), 0.05f, Wheel);
        p.Circle(new Vector2(-0.25f, g + 0.12f), 0.12f, PlantLookKit.Ink);
        p.Circle(new Vector2(0.25f, g + 0.12f), 0.12f, PlantLookKit.Ink);
        p.Circle(new Vector2(-0.25f, g + 0.12f), 0.06f, Wheel);
        p.Circle(new Vector2(0.25f, g + 0.12f), 0.06f, Wheel);
        p.Push(new Vector2(-kick, g + 0.42f), 12f + pose.Special * 20f);
        p.RoundedRect(new Vector2(-0.1f, -0.12f), new Vector2(0.62f, 0.12f), 0.1f, PlantLookKit.Ink);
        p.RoundedRect(new Vector2(-0.08f, -0.1f), new Vector2(0.6f, 0.1f), 0.09f, Barrel);
        p.Ellipse(new Vector2(0.6f, 0f), new Vector2(0.05f, 0.1f), PlantLookKit.Ink);
        p.Pop();
        // The barrel's transform is already closed here, so the cob does not recoil. It is shrunk
        // to 0.7 and drawn without its throwing arm.
        p.Push(new Vector2(-0.18f, 0.22f), 0f, new Vector2(0.7f));
        CornBombardierLook.Cob(p, pose, false);
        p.Pop();
    });
}
