namespace RowBloom.Game.Content;

/// <summary>The interface colours of the game: warm wood panels, leafy buttons, cream text.</summary>
public static class UiPalette
{
    /// <summary>Opaque: whatever a panel lies over (the menu's title, the top bar, the game) never shows through it.</summary>
    public static readonly Color Panel = new(0.36f, 0.24f, 0.14f, 1f);
    public static readonly Color PanelSolid = Panel;
    /// <summary>The plate inside a panel: dark enough that gold text and red figures read on it (4.5:1 and more).</summary>
    public static readonly Color PanelInner = new(0.40f, 0.27f, 0.15f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Button = new(0.30f, 0.62f, 0.22f, 1f);
    public static readonly Color ButtonWarm = new(0.86f, 0.56f, 0.16f, 1f);
    public static readonly Color ButtonRed = new(0.78f, 0.22f, 0.18f, 1f);
    public static readonly Color Text = new(1f, 0.97f, 0.86f, 1f);
    public static readonly Color TextDark = new(0.22f, 0.14f, 0.06f, 1f);
    public static readonly Color Gold = new(1f, 0.85f, 0.25f, 1f);
    public static readonly Color Outline = new(0.12f, 0.08f, 0.04f, 1f);
    public static readonly Color ToggleBox = new(0.95f, 0.9f, 0.75f, 1f);
    public static readonly Color Check = new(0.25f, 0.6f, 0.2f, 1f);
    /// <summary>The cream face of a card (the enhancement cards).</summary>
    public static readonly Color CardFace = new(0.98f, 0.94f, 0.82f, 1f);

    /// <summary>How "&lt;color=red&gt;" figures are drawn on the wood: a light red (pure red reads at 1.5:1 on the inner plate).</summary>
    public static readonly Color FigureOnWood = new(1f, 0.66f, 0.58f, 1f);
    /// <summary>How "&lt;color=red&gt;" figures are drawn on a cream card: a deep red.</summary>
    public static readonly Color FigureOnCream = new(0.7f, 0.1f, 0.08f, 1f);
    /// <summary>The warning red of a lost battle's banner, light enough for its wood.</summary>
    public static readonly Color Warning = new(1f, 0.66f, 0.56f, 1f);

    public static readonly IReadOnlyDictionary<string, Color> TagsOnWood = new Dictionary<string, Color> { ["red"] = FigureOnWood };
    public static readonly IReadOnlyDictionary<string, Color> TagsOnCream = new Dictionary<string, Color> { ["red"] = FigureOnCream };
}
