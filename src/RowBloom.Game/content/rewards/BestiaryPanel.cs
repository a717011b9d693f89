using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>
/// The bestiary panel, the same in the menu and in the battle: a grid of buttons for the 21 items
/// and 25 plants on the left, the chosen entry's picture, name and description on the right.
/// </summary>
public static class BestiaryPanel
{
    public const string Name = "BestiaryPanel";
    private const int Columns = 8;
    private const float Cell = 116f;

    /// <summary>Builds the hidden panel under <paramref name="canvas"/> and lets <paramref name="open"/> show it.</summary>
    public static GameObject Attach(Transform canvas, Button open, Action? onOpen = null, Action? onClose = null)
    {
        var root = UiBuilder.Fill(canvas, Name);
        UiBuilder.Dimmer(root.Transform, "Dim");
        var box = UiBuilder.Panel(root.Transform, "Box", UiBuilder.Centre, Vector2.Zero, new Vector2(1800, 1000), UiPalette.Panel, 30f).Transform;
        UiBuilder.Label(box, "Title", "图鉴", UiBuilder.Top, new Vector2(0, -50), new Vector2(400, 80), 56f, UiPalette.Gold);

        var grid = UiBuilder.Panel(box, "Entries", UiBuilder.TopLeft, new Vector2(40 + Columns * Cell / 2f, -110 - 6 * Cell / 2f), new Vector2(Columns * Cell + 16, 6 * Cell + 16), UiPalette.PanelInner, 18f).Transform;
        int place = 0;
        foreach (var (id, entryName, _) in BestiaryEntries.All)
        {
            int col = place % Columns, row = place / Columns;
            place++;
            var button = UiBuilder.Button(grid, "Entry" + id, "", UiBuilder.TopLeft, new Vector2(8 + Cell * (col + 0.5f), -8 - Cell * (row + 0.5f)), new Vector2(Cell - 10, Cell - 10), new Color(0.95f, 0.9f, 0.75f), 20f);
            var icon = UiBuilder.Element(button.Transform, "Icon", UiBuilder.Centre, new Vector2(0, 4), new Vector2(Cell - 24, Cell - 24)).AddComponent<Image>();
            icon.Sprite = PictureOf(id);
            icon.RaycastTarget = false;
            var entry = button.GameObject.AddComponent<BestiaryButton>();
            entry.entryId = id;
            entry.icon = icon.Sprite;
            var caption = UiBuilder.Label(button.Transform, "Name", entryName, UiBuilder.Bottom, new Vector2(0, 12), new Vector2(Cell - 6, 26), 20f, UiPalette.Text);
            caption.RaycastTarget = false;
        }

        var shown = UiBuilder.Panel(box, "Shown", UiBuilder.TopRight, new Vector2(-410, -490), new Vector2(760, 790), UiPalette.PanelInner, 20f).Transform;
        var picture = UiBuilder.Element(shown, "Picture", UiBuilder.Top, new Vector2(0, -160), new Vector2(260, 260)).AddComponent<Image>();
        picture.RaycastTarget = false;
        // Until an entry is chosen the picture is the book's own seal rather than a blank square.
        picture.Sprite = RewardLooks.Badge("鉴", new Color(0.62f, 0.45f, 0.25f));
        var nameText = UiBuilder.Label(shown, "EntryName", "点击左侧条目查看", UiBuilder.Top, new Vector2(0, -330), new Vector2(700, 70), 48f, UiPalette.Gold);
        var description = UiBuilder.Label(shown, "EntryDescription", "", UiBuilder.Top, new Vector2(0, -570), new Vector2(680, 400), 30f, UiPalette.Text, TextAnchor.UpperLeft);

        var manager = root.AddComponent<BestiaryManager>();
        manager.nameText = nameText;
        manager.descriptionText = description;
        manager.displayImage = picture;

        var close = UiBuilder.Button(box, "CloseButton", "返回", UiBuilder.BottomRight, new Vector2(-410, 60), new Vector2(280, 80), UiPalette.Button, 40f);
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

    /// <summary>An entry's picture: the plant at three stars, or the item's drawing.</summary>
    public static Sprite PictureOf(int entryId)
    {
        var kind = entryId >= 1000 ? PlantCatalog.ByCode(entryId.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null;
        return kind is not null ? PlantTemplates.LookAt(kind, 3) : ItemLooks.For(entryId);
    }
}
