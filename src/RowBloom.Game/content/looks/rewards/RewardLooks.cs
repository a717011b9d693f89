/*
 * Makes the sprites for coins, gem, gift boxes and lettered badges when they are first asked for,
 * and then hands out the same instances. The fixed pictures each sit in a nullable static field
 * filled through LazyInitializer, while badges, which vary by letter and colour, live in a
 * dictionary guarded by a lock. None of the drawings reads a renderer or the clock, so all are
 * marked cacheable. Ink supplies the dark outlines and the darker or lighter shades of the base
 * colours.
 */
namespace RowBloom.Game.Content;

/// <summary>Pictures of the rewards: the three coins, the gift box closed and open, and the enhancement badges.</summary>
public static class RewardLooks
{
    public static readonly Color Silver = new(0.82f, 0.84f, 0.88f);
    public static readonly Color GoldCoin = new(1f, 0.8f, 0.2f);
    public static readonly Color Diamond = new(0.55f, 0.9f, 1f);
    private static readonly Color Ribbon = new(0.9f, 0.2f, 0.25f);
    private static readonly Color Wrap = new(0.35f, 0.6f, 0.95f);
    /// <summary>
    /// Null until the matching property is first read. If two threads race, EnsureInitialized may
    /// run the factory twice, but it stores one result and returns that one to both.
    /// </summary>
    private static Sprite? silver, gold, diamond, giftClosed, giftOpen;
    private static readonly Dictionary<string, Sprite> Badges = new();

    public static Sprite SilverCoin => LazyInitializer.EnsureInitialized(ref silver, () => CoinSprite("银币", Silver));
    public static Sprite GoldenCoin => LazyInitializer.EnsureInitialized(ref gold, () => CoinSprite("金币", GoldCoin));

    public static Sprite DiamondGem => LazyInitializer.EnsureInitialized(ref diamond, () => new Sprite("钻石", new Vector2(0.8f, 0.8f), (p, _) =>
    {
        // Five points in order around the edge: left girdle, two top corners, right girdle, bottom
        // tip. Ink.Polygon joins each point to the next and the last to the first, so a changed
        // order would cross the edges.
        Span<Vector2> gem = stackalloc Vector2[] { new(-0.3f, 0.12f), new(-0.15f, 0.3f), new(0.15f, 0.3f), new(0.3f, 0.12f), new(0f, -0.32f) };
        Ink.Polygon(p, gem, Diamond, 0.03f);
        // The pale facet joins both top corners to the middle of the girdle line at y = 0.12, so
        // these coordinates have to follow the outline's if the gem changes shape.
        p.Triangle(new Vector2(-0.15f, 0.3f), new Vector2(0f, 0.12f), new Vector2(0.15f, 0.3f), Color.Lerp(Diamond, Color.White, 0.5f));
        p.Line(new Vector2(-0.3f, 0.12f), new Vector2(0.3f, 0.12f), 0.025f, Ink.Shade(Diamond, 0.7f));
    }, cacheable: true));

    /// <summary>
    /// Both coins differ only in name and base colour; rim, face and sign are shades of that one
    /// colour. With its outline the coin is 0.28 + 0.03 = 0.31 in radius, inside the 0.7 square.
    /// </summary>
    private static Sprite CoinSprite(string name, Color colour) => new(name, new Vector2(0.7f, 0.7f), (p, _) =>
    {
        Ink.Circle(p, Vector2.Zero, 0.28f, Ink.Shade(colour, 0.8f), 0.03f);
        p.Circle(Vector2.Zero, 0.21f, colour);
        p.Text("¥", Vector2.Zero, 0.28f, Ink.Shade(colour, 0.55f));
        p.Circle(new Vector2(-0.1f, 0.1f), 0.05f, new Color(1f, 1f, 1f, 0.6f));
    }, cacheable: true);

    /// <summary>A wrapped present with a bow.</summary>
    public static Sprite GiftClosed => LazyInitializer.EnsureInitialized(ref giftClosed, () => new Sprite("礼盒", new Vector2(1.2f, 1.3f), (p, _) =>
    {
        p.Ellipse(new Vector2(0f, -0.5f), new Vector2(0.5f, 0.1f), new Color(0f, 0f, 0f, 0.25f));
        p.RoundedRect(new Vector2(-0.45f, -0.5f), new Vector2(0.45f, 0.2f), 0.05f, Ink.Line);
        p.RoundedRect(new Vector2(-0.42f, -0.47f), new Vector2(0.42f, 0.17f), 0.04f, Wrap);
        // The lid is wider than the box and is painted over its top edge. Each outline here is a
        // larger ink rectangle under the coloured one, 0.03 bigger on each side.
        p.RoundedRect(new Vector2(-0.52f, 0.15f), new Vector2(0.52f, 0.38f), 0.05f, Ink.Line);
        p.RoundedRect(new Vector2(-0.49f, 0.18f), new Vector2(0.49f, 0.35f), 0.04f, Ink.Shade(Wrap, 1.15f));
        p.Rect(new Vector2(-0.07f, -0.47f), new Vector2(0.07f, 0.35f), Ribbon);
        p.Ellipse(new Vector2(-0.16f, 0.46f), new Vector2(0.16f, 0.1f), Ribbon);
        p.Ellipse(new Vector2(0.16f, 0.46f), new Vector2(0.16f, 0.1f), Ribbon);
        p.Circle(new Vector2(0f, 0.42f), 0.07f, Ink.Shade(Ribbon, 0.8f));
    }, cacheable: true));

    /// <summary>The same present with its lid thrown off and sparkles rising.</summary>
    public static Sprite GiftOpen => LazyInitializer.EnsureInitialized(ref giftOpen, () => new Sprite("打开的礼盒", new Vector2(1.4f, 1.6f), (p, _) =>
    {
        p.Ellipse(new Vector2(0f, -0.5f), new Vector2(0.5f, 0.1f), new Color(0f, 0f, 0f, 0.25f));
        p.RoundedRect(new Vector2(-0.45f, -0.5f), new Vector2(0.45f, 0.2f), 0.05f, Ink.Line);
        p.RoundedRect(new Vector2(-0.42f, -0.47f), new Vector2(0.42f, 0.17f), 0.04f, Wrap);
        // The ribbon stops at the box's top edge, 0.17, instead of running on to 0.35 as in the
        // closed gift, because the lid is no longer there.
        p.Rect(new Vector2(-0.07f, -0.47f), new Vector2(0.07f, 0.17f), Ribbon);
        // The lid is drawn centred on the origin of its own frame, so the -30° turn pivots on its
        // middle. The Pop must come before the sparkles, or they would be moved and tilted too.
        p.Push(new Vector2(0.35f, 0.55f), -30f);
        p.RoundedRect(new Vector2(-0.5f, -0.1f), new Vector2(0.5f, 0.1f), 0.04f, Ink.Shade(Wrap, 1.15f));
        p.Pop();
        // The scatter is computed, not random, so the picture is the same on each drawing. Odd
        // sparkles get an extra 0.1 of height: at i = 1 the position is x = -0.18, y = 0.3 + 0.12
        // * sin 2 + 0.1, about 0.51.
        for (int i = 0; i < 6; i++)
            p.Circle(new Vector2(-0.3f + i * 0.12f, 0.3f + 0.12f * MathF.Sin(i * 2f) + 0.1f * (i % 2)), 0.05f, new Color(1f, 0.95f, 0.5f));
    }, cacheable: true));

    /// <summary>An enhancement card's badge: a round seal with one letter.</summary>
    public static Sprite Badge(string letter, Color colour)
    {
        // Dictionary is not built for concurrent writes, so lookup and insertion share one lock;
        // this also ensures that a key gets a single sprite.
        lock (Badges)
        {
            // The colour belongs in the key because the callback captures it: the same letter in
            // red and in blue needs two sprites. The separators keep neighbouring numbers from
            // running together.
            string key = letter + "|" + colour.R + "," + colour.G + "," + colour.B;
            if (Badges.TryGetValue(key, out var sprite)) return sprite;
            return Badges[key] = new Sprite("强化 " + letter, new Vector2(1.2f, 1.2f), (p, _) =>
            {
                Ink.Circle(p, Vector2.Zero, 0.5f, colour, 0.04f);
                p.Circle(Vector2.Zero, 0.38f, Color.Lerp(colour, Color.White, 0.25f));
                p.Text(letter, Vector2.Zero, 0.48f, Color.White);
            }, cacheable: true);
        }
    }
}
