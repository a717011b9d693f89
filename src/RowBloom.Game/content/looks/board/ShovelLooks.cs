namespace RowBloom.Game.Content;

/// <summary>The shovel (its blade tip at the origin, the digging point) and the box it rests in.</summary>
public static class ShovelLooks
{
    private static Sprite? shovel, rest;

    public static Sprite Shovel => LazyInitializer.EnsureInitialized(ref shovel, () => new Sprite("铲子", new Vector2(1.9f, 1.9f), (p, _) =>
    {
        var steel = new Color(0.78f, 0.8f, 0.84f);
        var handle = new Color(0.62f, 0.4f, 0.2f);
        // The blade's tip is the origin; blade and handle run up and to the right from it.
        p.Push(Vector2.Zero, -45f);
        Span<Vector2> blade = stackalloc Vector2[] { new(0f, 0f), new(0.16f, 0.1f), new(0.2f, 0.42f), new(-0.2f, 0.42f), new(-0.16f, 0.1f) };
        Ink.Polygon(p, blade, steel, 0.03f);
        p.Line(new Vector2(0f, 0.08f), new Vector2(0f, 0.38f), 0.03f, new Color(0.62f, 0.64f, 0.7f));
        Ink.Limb(p, new Vector2(0f, 0.44f), new Vector2(0f, 1.05f), 0.08f, handle, 0.02f);
        Ink.Limb(p, new Vector2(-0.13f, 1.1f), new Vector2(0.13f, 1.1f), 0.07f, handle, 0.02f);
        p.Pop();
    }, cacheable: true));

    /// <summary>A small crate the shovel rests on.</summary>
    public static Sprite Rest => LazyInitializer.EnsureInitialized(ref rest, () => new Sprite("铲子槽", new Vector2(1.1f, 1.1f), (p, _) =>
    {
        p.RoundedRect(new Vector2(-0.48f, -0.48f), new Vector2(0.48f, 0.48f), 0.12f, Ink.Line);
        p.RoundedRect(new Vector2(-0.44f, -0.44f), new Vector2(0.44f, 0.44f), 0.1f, new Color(0.55f, 0.38f, 0.2f));
        p.RoundedRect(new Vector2(-0.36f, -0.36f), new Vector2(0.36f, 0.36f), 0.08f, new Color(0.42f, 0.28f, 0.14f));
        p.Text("E", new Vector2(0.29f, -0.29f), WorldText.Smallest, new Color(1f, 0.93f, 0.75f, 0.85f));
    }, cacheable: true));
}
