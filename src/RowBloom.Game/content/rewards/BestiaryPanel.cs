using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>
/// The bestiary panel, the same in the menu and in the battle: a grid of buttons for the 21 items
/// and 25 plants on the left, the chosen entry's picture, name and description on the right.
/// </summary>
public static class BestiaryPanel
{
    public const string Name = "BestiaryPanel";
    private const int Columns = 8, Rows = 6;
    // Wide enough for a five-character name at the smallest readable size.
    private const float CellWidth = 154f, CellHeight = 140f;
    public const float CaptionFont = 27f;
    /// <summary>A caption keeps clear of its tile's rounded edges (the tile is the cell less its gap).</summary>
    public const float TileWidth = CellWidth - 8, CaptionWidth = TileWidth - 10;

    // A plant's picture leaves room around the plant for its sway and shots, so it is shown this much
    // larger than an item's to look as big in its frame.
    public const float PlantPictureScale = 1.5f;
    private const float IconSize = CellHeight - 50, DetailSize = 220f;

    /// <summary>Builds the hidden panel under <paramref name="canvas"/> and lets <paramref name="open"/> show it.</summary>
    public static GameObject Attach(Transform canvas, Button open, Action? onOpen = null, Action? onClose = null)
    {
        var root = UiBuilder.Fill(canvas, Name);
        UiBuilder.Dimmer(root.Transform, "Dim");
        var box = UiBuilder.Panel(root.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(1860, 1030), UiPalette.Panel, 30f).Transform;
        UiBuilder.Label(box, "Title", "图鉴", UiBuilder.Top, new Vector2(0, -50), new Vector2(400, 80), 56f, UiPalette.Gold);

        var grid = UiBuilder.Panel(box, "Entries", UiBuilder.TopLeft, new Vector2(40 + (Columns * CellWidth + 16) / 2f, -110 - (Rows * CellHeight + 16) / 2f),
                                  new Vector2(Columns * CellWidth + 16, Rows * CellHeight + 16), UiPalette.PanelInner, 18f).Transform;
        int place = 0;
        var plantPictures = new HashSet<Sprite>();
        foreach (var (id, entryName, _) in BestiaryEntries.All)
        {
            int col = place % Columns, row = place / Columns;
            place++;
            var button = UiBuilder.Button(grid, "Entry" + id, "", UiBuilder.TopLeft, new Vector2(8 + CellWidth * (col + 0.5f), -8 - CellHeight * (row + 0.5f)),
                                          new Vector2(TileWidth, CellHeight - 8), new Color(0.95f, 0.9f, 0.75f));
            float iconSize = IconSize * (IsPlant(id) ? PlantPictureScale : 1f);
            var icon = UiBuilder.Element(button.Transform, "Icon", UiBuilder.Centre, new Vector2(0, 16), new Vector2(iconSize, iconSize)).AddComponent<Image>();
            icon.Sprite = PictureOf(id);
            icon.RaycastTarget = false;
            if (IsPlant(id)) plantPictures.Add(icon.Sprite);
            var entry = button.GameObject.AddComponent<BestiaryButton>();
            entry.entryId = id;
            entry.icon = icon.Sprite;
            var caption = UiBuilder.Label(button.Transform, "Name", entryName, UiBuilder.Bottom, new Vector2(0, 20), new Vector2(CaptionWidth, 34),
                                          CaptionFontFor(entryName), UiPalette.Text);
            caption.RaycastTarget = false;
            // One line, inside the tile: a name that would not fit is set smaller, never broken or cut.
            caption.Wrap = false;
        }

        var shown = UiBuilder.Panel(box, "Shown", UiBuilder.TopRight, new Vector2(-300, -490), new Vector2(540, 780), UiPalette.PanelInner, 20f).Transform;
        var picture = UiBuilder.Element(shown, "Picture", UiBuilder.Top, new Vector2(0, -140), new Vector2(DetailSize, DetailSize)).AddComponent<Image>();
        picture.RaycastTarget = false;
        var fit = picture.GameObject.AddComponent<BestiaryPictureFit>();
        fit.itemSize = DetailSize;
        fit.plantSize = DetailSize * PlantPictureScale;
        fit.plantPictures = plantPictures;
        // Until an entry is chosen the picture is the book's own seal rather than a blank square.
        picture.Sprite = RewardLooks.Badge("鉴", new Color(0.62f, 0.45f, 0.25f));
        var nameText = UiBuilder.Label(shown, "EntryName", "点击左侧条目查看", UiBuilder.Top, new Vector2(0, -290), new Vector2(520, 64), 48f, UiPalette.Gold);
        var description = UiBuilder.Label(shown, "EntryDescription", "", UiBuilder.Top, new Vector2(0, -555), new Vector2(500, 430), 30f, UiPalette.Text, TextAnchor.UpperLeft);

        var manager = root.AddComponent<BestiaryManager>();
        manager.nameText = nameText;
        manager.descriptionText = description;
        manager.displayImage = picture;

        var close = UiBuilder.Button(box, "CloseButton", "返回", UiBuilder.BottomRight, new Vector2(-300, 60), new Vector2(280, 80), UiPalette.Button, 40f);
        close.OnClick.AddListener(() =>
        {
            root.SetActive(false);
            onClose?.Invoke();
        });
        open.OnClick.AddListener(() =>
        {
            root.SetActive(true);
            onOpen?.Invoke();
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>The caption's size: the usual one, or smaller when the name's characters (each a square) would not fit its width.</summary>
    public static float CaptionFontFor(string name) => name.Length == 0 ? CaptionFont : MathF.Min(CaptionFont, MathF.Floor(CaptionWidth / name.Length));

    private static bool IsPlant(int entryId) => entryId >= 1000 && PlantCatalog.ByCode(entryId.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not null;

    /// <summary>An entry's picture: the plant at three stars, or the item's drawing.</summary>
    public static Sprite PictureOf(int entryId)
    {
        var kind = entryId >= 1000 ? PlantCatalog.ByCode(entryId.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null;
        return kind is not null ? PlantTemplates.LookAt(kind, 3) : ItemLooks.For(entryId);
    }
}
