using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>
/// Marks drawn over the board: the refusal mark (a red cell with a cross over a position the carried
/// plant may not go to), the star grade badges and the thin health bar.
/// </summary>
public static class FeedbackLooks
{
    private static Sprite? refused, healthBar;
    private static Sprite[]? starBadges;

    /// <summary>One, two and three stars on a dark pill (index 0 … 2).</summary>
    public static Sprite[] StarBadges => LazyInitializer.EnsureInitialized(ref starBadges, () => new[] { StarBadge(1), StarBadge(2), StarBadge(3) });

    private static Sprite StarBadge(int stars) => new("星级" + stars, new Vector2(0.8f, 0.3f), (p, _) =>
    {
        float spacing = 0.2f;
        float half = (stars - 1) * spacing / 2f + 0.14f;
        p.RoundedRect(new Vector2(-half, -0.12f), new Vector2(half, 0.12f), 0.12f, new Color(0.16f, 0.1f, 0.04f, 0.85f));
        for (int i = 0; i < stars; i++)
        {
            var c = new Vector2(-(stars - 1) * spacing / 2f + i * spacing, 0f);
            PlantLookKit.Star(p, c, 0.105f, PlantLookKit.GoldDark);
            PlantLookKit.Star(p, c, 0.08f, PlantLookKit.Gold);
        }
    }, cacheable: true);

    /// <summary>A thin bar: dark back, filled from the left by its <see cref="HealthBarFill"/>.</summary>
    public static Sprite HealthBar => LazyInitializer.EnsureInitialized(ref healthBar, () => new Sprite("血条", new Vector2(0.8f, 0.12f), (p, r) =>
    {
        var fill = r?.GameObject.GetComponent<HealthBarFill>();
        float k = Math.Clamp(fill?.fraction ?? 1f, 0f, 1f);
        const float half = 0.36f, h = 0.045f;
        p.RoundedRect(new Vector2(-half - 0.02f, -h - 0.02f), new Vector2(half + 0.02f, h + 0.02f), 0.04f, new Color(0.08f, 0.05f, 0.03f, 0.85f));
        if (k > 0f) p.RoundedRect(new Vector2(-half, -h), new Vector2(-half + 2f * half * k, h), 0.03f, fill?.color ?? Color.White);
    }));

    public static Sprite Refused => LazyInitializer.EnsureInitialized(ref refused, () => new Sprite("禁放", new Vector2(1.2f, 1.3f), (p, _) =>
    {
        var half = new Vector2(BattleLayout.CellWidth, BattleLayout.RowHeight) / 2f - new Vector2(0.05f);
        var red = new Color(0.9f, 0.12f, 0.1f);
        p.RoundedRect(-half, half, 0.12f, red.WithAlpha(0.7f));
        p.RoundedRect(-half + new Vector2(0.07f), half - new Vector2(0.07f), 0.09f, red.WithAlpha(0.28f));
        p.Line(new Vector2(-0.22f, -0.22f), new Vector2(0.22f, 0.22f), 0.08f, new Color(1f, 0.92f, 0.9f, 0.9f));
        p.Line(new Vector2(-0.22f, 0.22f), new Vector2(0.22f, -0.22f), 0.08f, new Color(1f, 0.92f, 0.9f, 0.9f));
    }, cacheable: true));
}
