using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>
/// The figures a player looks for in the battle: the card tiers' odds under the card shop, the next
/// wave's zombies at the top of the left column (above the bond list, left of the house's edge, where no
/// zombie walks), the countdown to the first wave, and the damage meter with its button (Tab) in the
/// top bar.
/// </summary>
public static class FiguresBuilder
{
    public const int MeterLines = 9;
    /// <summary>The smallest interface text: 14 pixels high in a 1024 × 600 window.</summary>
    private const float SmallFont = 27f;

    /// <summary>The next-wave preview's place (from the top-left corner): the width of the bond list's column, four kinds high.</summary>
    public static readonly Vector2 PreviewSize = new(BondSceneBuilder.ItemWidth, 156);
    public static readonly Vector2 PreviewCentre = new(BondSceneBuilder.ListLeft + BondSceneBuilder.ItemWidth / 2f, -102 - 156 / 2f);
    private const float PreviewKindsHeight = 4 * 29f;

    /// <summary>"路障僵尸" → "路障": the panel's title already says these are the zombies to come.</summary>
    public static string ShortKindName(string kind) => kind.Length > 2 && kind.EndsWith("僵尸", StringComparison.Ordinal) ? kind[..^2] : kind;

    /// <summary>Builds the figures; <paramref name="panels"/> tells the damage meter when a panel is open.</summary>
    public static void Build(Transform canvas, PlayInputGate? panels = null)
    {
        BuildTierOdds(canvas);
        BuildPreview(canvas);
        BuildMeter(canvas, panels);
    }

    private static void BuildTierOdds(Transform canvas)
    {
        // Under the cards, at the bottom edge: above them the lowest row's zombies walk.
        var centre = BoardLayout.CardSlot(2) - new Vector2(0f, 1f);
        var back = UiBuilder.Panel(canvas, "TierOdds", UiBuilder.BottomLeft, CardShopBuilder.CanvasPoint(centre), new Vector2(650, 36),
                                   UiPalette.Panel.WithAlpha(0.8f), 12f);
        back.RaycastTarget = false;
        var text = UiBuilder.Label(back.Transform, "Text", "", UiBuilder.Centre, Vector2.Zero, new Vector2(640, 36), SmallFont, UiPalette.Text);
        text.RaycastTarget = false;
        back.GameObject.AddComponent<TierOddsDisplay>().text = text;
    }

    private static void BuildPreview(Transform canvas)
    {
        // Under the sun counter, in the bond list's column: one kind to a line, named without "僵尸".
        var panel = UiBuilder.Panel(canvas, "NextWave", UiBuilder.TopLeft, PreviewCentre, PreviewSize, UiPalette.Panel, 14f);
        panel.RaycastTarget = false;
        var title = UiBuilder.Label(panel.Transform, "Title", "", UiBuilder.Top, new Vector2(0, -19), new Vector2(PreviewSize.X - 8, 32), SmallFont, UiPalette.Gold);
        var body = UiBuilder.Label(panel.Transform, "Kinds", "", UiBuilder.Top, new Vector2(0, -36 - PreviewKindsHeight / 2f),
                                   new Vector2(PreviewSize.X - 8, PreviewKindsHeight), SmallFont, UiPalette.Text, TextAnchor.UpperCenter);
        title.RaycastTarget = body.RaycastTarget = false;
        // On the street where the start button stood: no zombie walks there before the first wave.
        var countdown = UiBuilder.Label(canvas, "FirstWaveCountdown", "", new Vector2(1f, 0.5f), new Vector2(-215, 0), new Vector2(410, 64), 40f, UiPalette.Gold);
        countdown.RaycastTarget = false;
        countdown.GameObject.SetActive(false);

        var go = new GameObject("NextWavePreview");
        go.SetActive(false);
        var preview = go.AddComponent<NextWavePreview>();
        preview.panel = panel.GameObject;
        preview.title = title;
        preview.body = body;
        preview.countdown = countdown;
        preview.kindsPerLine = 1;
        preview.kindLabel = ShortKindName;
        go.SetActive(true);
    }

    private static void BuildMeter(Transform canvas, PlayInputGate? panels)
    {
        // In the top bar between the speed toggles and the pause button: under the bar row 1's zombies walk.
        var button = UiBuilder.Button(canvas, "DamageMeterButton", "伤害 Tab", UiBuilder.TopRight, new Vector2(-212, -44), new Vector2(118, 64),
                                      UiPalette.Button, SmallFont);
        var panel = UiBuilder.Panel(canvas, "DamageMeter", UiBuilder.TopRight, new Vector2(-265, -452), new Vector2(510, 480), UiPalette.Panel, 18f);
        UiBuilder.Label(panel.Transform, "Title", "伤害统计", UiBuilder.Top, new Vector2(0, -28), new Vector2(480, 44), 32f, UiPalette.Gold);
        var names = new List<Text>();
        var figures = new List<Text>();
        for (int i = 0; i < MeterLines; i++)
        {
            float y = -78 - i * 44;
            names.Add(UiBuilder.Label(panel.Transform, "Name" + (i + 1), "", UiBuilder.Top, new Vector2(-110, y), new Vector2(260, 40), SmallFont,
                                      UiPalette.Text, TextAnchor.MiddleLeft));
            figures.Add(UiBuilder.Label(panel.Transform, "Figures" + (i + 1), "", UiBuilder.Top, new Vector2(100, y), new Vector2(280, 40), SmallFont,
                                        UiPalette.Gold, TextAnchor.MiddleRight));
        }
        var empty = UiBuilder.Label(panel.Transform, "Empty", "场上还没有植物", UiBuilder.Centre, Vector2.Zero, new Vector2(480, 44), SmallFont, UiPalette.Text);

        var go = new GameObject("DamageMeterControl");
        go.SetActive(false);
        var meter = go.AddComponent<DamageMeter>();
        meter.panel = panel.GameObject;
        meter.names = names;
        meter.figures = figures;
        meter.emptyNote = empty;
        meter.nameOf = PlantTitle;
        meter.panels = panels;
        go.SetActive(true);
        button.OnClick.AddListener(meter.Toggle);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// "绯影射手 ★2 · 3-4": the catalogue name, the plant's star and its field cell (row-column), so two
    /// equal plants on the field read apart.
    /// </summary>
    public static string PlantTitle(Plantsx plant)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        var kind = PlantCatalog.ByCode(plant.plantCode);
        string name = kind?.DisplayName ?? plant.plantname;
        if (plant.star > 0) name += " ★" + plant.star.ToString(c);
        var cells = PlantingSystem.Instance?.plantingPositions;
        int cell = cells is null || plant.Transform.Parent is not { } parent ? -1 : Array.IndexOf(cells, parent);
        if (cell < 0) return name;
        return name + " · " + (cell / BattleLayout.Columns + 1).ToString(c) + "-" + (cell % BattleLayout.Columns + 1).ToString(c);
    }
}
