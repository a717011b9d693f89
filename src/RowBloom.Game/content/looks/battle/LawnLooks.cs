namespace RowBloom.Game.Content;

/// <summary>The battle lawn by day: sky-lit grass, the checkered field, the house porch, the street.</summary>
public static class LawnLooks
{
    private static readonly Color GrassLight = new(0.55f, 0.8f, 0.3f);
    private static readonly Color GrassDark = new(0.45f, 0.7f, 0.24f);
    private static readonly Color Porch = new(0.78f, 0.62f, 0.42f);
    private static readonly Color PorchDark = new(0.62f, 0.46f, 0.3f);
    private static readonly Color Street = new(0.55f, 0.56f, 0.58f);
    private static readonly Color Kerb = new(0.8f, 0.8f, 0.78f);
    private static Sprite? background, fieldSprite, loseLine;

    // A little taller than the view, so the soft edge of the picture lies outside it and the lawn
    // can stand in for clearing the window.
    public static Sprite Background => LazyInitializer.EnsureInitialized(ref background, () => new Sprite("草坪", new Vector2(18f, 10.2f), (p, _) =>
    {
        p.GradientRect(new Vector2(-9f, -5.1f), new Vector2(9f, 5.1f), new Color(0.38f, 0.62f, 0.22f), new Color(0.5f, 0.75f, 0.3f));
        // The house porch on the left.
        p.Rect(new Vector2(-9f, -5.1f), new Vector2(BattleLayout.LoseLineX - 0.1f, 5.1f), Porch);
        for (float y = -5f; y < 5f; y += 0.5f)
            p.Line(new Vector2(-9f, y), new Vector2(BattleLayout.LoseLineX - 0.1f, y), 0.03f, PorchDark);
        // The street on the right.
        p.Rect(new Vector2(BattleLayout.FieldRight + 1.4f, -5.1f), new Vector2(9f, 5.1f), Street);
        p.Rect(new Vector2(BattleLayout.FieldRight + 1.25f, -5.1f), new Vector2(BattleLayout.FieldRight + 1.4f, 5.1f), Kerb);
        for (float y = -4.5f; y < 5f; y += 1.4f)
            p.Rect(new Vector2(8.1f, y), new Vector2(8.25f, y + 0.7f), new Color(0.95f, 0.92f, 0.6f));
        // A hedge above the field, flowers along the bottom band.
        p.Rect(new Vector2(BattleLayout.LoseLineX, BattleLayout.FieldTop + 0.05f), new Vector2(BattleLayout.FieldRight + 1.25f, BattleLayout.FieldTop + 0.35f), new Color(0.22f, 0.48f, 0.16f));
        for (float x = BattleLayout.LoseLineX + 0.3f; x < BattleLayout.FieldRight + 1.1f; x += 0.6f)
            p.Circle(new Vector2(x, BattleLayout.FieldTop + 0.35f), 0.22f, new Color(0.26f, 0.55f, 0.2f));
    }, cacheable: true, opaque: true));

    /// <summary>The 9×5 field cells in two greens, with the row lines.</summary>
    public static Sprite Field => LazyInitializer.EnsureInitialized(ref fieldSprite, () => new Sprite("田地", new Vector2(11f, 6.2f), (p, _) =>
    {
        for (int row = 1; row <= BattleLayout.Rows; row++)
        {
            for (int col = 1; col <= BattleLayout.Columns; col++)
            {
                var c = BattleLayout.CellCentre(col, row);
                var half = new Vector2(BattleLayout.CellWidth, BattleLayout.RowHeight) / 2f;
                p.Rect(c - half, c + half, (row + col) % 2 == 0 ? GrassLight : GrassDark);
                // A few blades of grass so cells do not look flat.
                p.Line(c + new Vector2(-0.3f, -0.35f), c + new Vector2(-0.26f, -0.22f), 0.025f, Ink.Shade(GrassDark, 0.85f));
                p.Line(c + new Vector2(0.25f, 0.3f), c + new Vector2(0.29f, 0.42f), 0.025f, Ink.Shade(GrassDark, 0.85f));
            }
        }
        for (int row = 0; row <= BattleLayout.Rows; row++)
        {
            float y = BattleLayout.FieldTop - row * BattleLayout.RowHeight;
            p.Line(new Vector2(BattleLayout.FieldLeft, y), new Vector2(BattleLayout.FieldRight, y), 0.02f, new Color(0.3f, 0.5f, 0.18f, 0.6f));
        }
    }, cacheable: true));

    /// <summary>
    /// The garden fence in front of the house: zombies touching it have got through. Its picture is
    /// tall enough for the top picket, so nothing of the drawing falls outside a cached picture (where
    /// it would come back as a stray mark at the bottom edge).
    /// </summary>
    public static Sprite LoseLine => LazyInitializer.EnsureInitialized(ref loseLine, () => new Sprite("防线", new Vector2(0.4f, 7.2f), (p, _) =>
    {
        float top = BattleLayout.FieldTop, bottom = BattleLayout.FieldBottom;
        p.Rect(new Vector2(-0.05f, bottom), new Vector2(0.05f, top), new Color(0.95f, 0.95f, 0.9f));
        Span<Vector2> picket = stackalloc Vector2[5];
        for (float y = bottom; y < top; y += 0.45f)
        {
            picket[0] = new(-0.09f, y);
            picket[1] = new(0.09f, y);
            picket[2] = new(0.09f, y + 0.32f);
            picket[3] = new(0f, y + 0.4f);
            picket[4] = new(-0.09f, y + 0.32f);
            Ink.Polygon(p, picket, new Color(0.97f, 0.96f, 0.92f), 0.02f);
        }
    }, cacheable: true));

    /// <summary>A stepping stone with the row's number at the field's left edge.</summary>
    public static Sprite RowStone(int row) => new("行" + row, new Vector2(0.6f, 0.45f), (p, _) =>
    {
        Ink.Ellipse(p, Vector2.Zero, new Vector2(0.24f, 0.17f), new Color(0.72f, 0.7f, 0.66f), 0.02f);
        p.Text(row.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 0f), WorldText.Smallest, new Color(0.3f, 0.28f, 0.25f));
    }, cacheable: true);
}
