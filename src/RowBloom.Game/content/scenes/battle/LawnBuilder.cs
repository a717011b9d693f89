using RowBloom.Game.Battle;

namespace RowBloom.Game.Content;

/// <summary>Builds the lawn: background, field grid, the five row objects, the lose line and the clear-away zone.</summary>
public static class LawnBuilder
{
    public static void BuildGround()
    {
        var lawn = new GameObject("Lawn");
        var bg = lawn.AddComponent<SpriteRenderer>();
        bg.Sprite = LawnLooks.Background;
        bg.SortingLayerName = "Background";

        var field = new GameObject("FieldGrid");
        var grid = field.AddComponent<SpriteRenderer>();
        grid.Sprite = LawnLooks.Field;
        grid.SortingLayerName = "Lawn";
    }

    /// <summary>Row objects "Row1"…"Row5": their height is the row's height, their layer the row's layer.</summary>
    public static void BuildRows()
    {
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            var go = new GameObject(BattleLayout.RowName(row));
            go.Transform.Position = new Vector2(BattleLayout.FieldLeft - 0.35f, BattleLayout.RowY(row));
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = LawnLooks.RowStone(row);
            r.SortingLayerName = BattleLayout.RowName(row);
            r.SortingOrder = 0;
        }
    }

    /// <summary>The fence at the house: a zombie touching it shows <paramref name="loseUI"/>.</summary>
    public static Gameover BuildLoseLine(GameObject loseUI)
    {
        var go = new GameObject("LoseLine");
        go.Transform.Position = new Vector2(BattleLayout.LoseLineX, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = LawnLooks.LoseLine;
        r.SortingLayerName = "Lawn";
        r.SortingOrder = 5;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.2f, BattleLayout.FieldTop - BattleLayout.FieldBottom);
        box.Offset = new Vector2(0f, (BattleLayout.FieldTop + BattleLayout.FieldBottom) / 2f);
        var gameover = go.AddComponent<Gameover>();
        gameover.loseUI = loseUI;
        return gameover;
    }

    /// <summary>
    /// A "DeathZone" far off the left edge: zombies that walked past the house are taken away there
    /// instead of walking on for ever (charmed ones walk back and leave at their spawn line).
    /// </summary>
    public static void BuildClearZone()
    {
        var go = new GameObject("ClearZone") { Tag = "DeathZone" };
        go.Transform.Position = new Vector2(BattleLayout.ClearLineX, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.4f, 12f);
    }
}
