namespace RowBloom.Game.Content;

/// <summary>The throwing arm of the lobbing plants: held back while idle, swung over at the throw.</summary>
public static class Lobber
{
    public static void Arm(IPainter p, Vector2 shoulder, PlantPose pose, Sprite ammo, float ammoScale)
    {
        // Back (150°) at rest, over the head and forward (40°) as the shot leaves.
        float angle = pose.ShotProgress > 0f ? 150f - 110f * Math.Clamp(pose.ShotProgress / 0.65f, 0f, 1f) : 150f + pose.Sway * 5f;
        p.Push(shoulder, angle);
        p.Line(Vector2.Zero, new Vector2(0.38f, 0f), 0.07f, PlantLookKit.LeafDark);
        p.Ellipse(new Vector2(0.44f, 0f), new Vector2(0.13f, 0.08f), PlantLookKit.Leaf);
        if (pose.ShotProgress < 0.65f)
        {
            p.Push(new Vector2(0.44f, 0.1f), 0f, new Vector2(ammoScale));
            ammo.Draw(p, null);
            p.Pop();
        }
        p.Pop();
    }
}
