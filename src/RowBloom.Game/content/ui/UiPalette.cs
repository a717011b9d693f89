namespace RowBloom.Game.Content;

/// <summary>The interface colours of the game: warm wood panels, leafy buttons, cream text.</summary>
public static class UiPalette
{
    /// <summary>Opaque: whatever a panel lies over (the menu's title, the top bar, the game) never shows through it.</summary>
    public static readonly Color Panel = new(0.36f, 0.24f, 0.14f, 1f);
    public static readonly Color PanelSolid = Panel;
    public static readonly Color PanelInner = new(0.52f, 0.36f, 0.20f, 1f);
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
}
