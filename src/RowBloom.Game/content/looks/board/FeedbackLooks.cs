namespace RowBloom.Game.Content;

/// <summary>The board's refusal mark: a red cell with a cross, over a position the carried plant may not go to.</summary>
public static class FeedbackLooks
{
    private static Sprite? refused;

    public static Sprite Refused => refused ??= new Sprite("禁放", new Vector2(1.2f, 1.3f), (p, _) =>
    {
        var half = new Vector2(BattleLayout.CellWidth, BattleLayout.RowHeight) / 2f - new Vector2(0.05f);
        var red = new Color(0.9f, 0.12f, 0.1f);
        p.RoundedRect(-half, half, 0.12f, red.WithAlpha(0.7f));
        p.RoundedRect(-half + new Vector2(0.07f), half - new Vector2(0.07f), 0.09f, red.WithAlpha(0.28f));
        p.Line(new Vector2(-0.22f, -0.22f), new Vector2(0.22f, 0.22f), 0.08f, new Color(1f, 0.92f, 0.9f, 0.9f));
        p.Line(new Vector2(-0.22f, 0.22f), new Vector2(0.22f, -0.22f), 0.08f, new Color(1f, 0.92f, 0.9f, 0.9f));
    }, cacheable: true);
}
