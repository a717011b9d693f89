/*
 * Builds each tag sprite once per kind index and star and serves later calls from a dictionary,
 * with lookup and insertion under one lock so that concurrent callers share one sprite.
 */
namespace RowBloom.Game.Content;

/// <summary>The name tag under a plant in the proving ground: its name and star count.</summary>
public static class ProvingLabelLook
{
    private static readonly Dictionary<(int, int), Sprite> Cache = new();

    public static Sprite For(PlantKind kind, int star)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((kind.Index, star), out var sprite)) return sprite;
            // Only the drawn stars are clamped, while the cache key keeps the raw value: star 5
            // draws ★★★ but is stored under 5, and star 0 draws one ★.
            string text = kind.DisplayName + " " + new string('★', Math.Clamp(star, 1, 3));
            sprite = new Sprite("标签/" + kind.PlantName(star), new Vector2(1.2f, 0.2f), (p, _) =>
            {
                p.RoundedRect(new Vector2(-0.55f, -0.09f), new Vector2(0.55f, 0.09f), 0.05f, new Color(0f, 0f, 0f, 0.45f));
                p.Text(text, Vector2.Zero, 0.13f, new Color(1f, 0.97f, 0.86f));
            }, cacheable: true);
            Cache[(kind.Index, star)] = sprite;
            return sprite;
        }
    }
}
