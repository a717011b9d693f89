using RowBloom.Game.Hud;

namespace RowBloom.Game.Content;

/// <summary>
/// The sun counter in the top-left corner, the level and experience beside the wave counter with
/// the button that buys experience, and the kind text shown in the level panel's place while a plant is carried.
/// </summary>
public static class EconomyHudBuilder
{
    public static EconomyHud Build(Transform canvas)
    {
        var sunBack = UiBuilder.Panel(canvas, "SunCounter", UiBuilder.TopLeft, new Vector2(112, -52), new Vector2(196, 80), UiPalette.Panel, 24f);
        sunBack.RaycastTarget = false;
        var icon = UiBuilder.Element(canvas, "SunIcon", UiBuilder.TopLeft, BoardLayout.SunIconCanvas, new Vector2(92, 92)).AddComponent<Image>();
        icon.Sprite = SunLooks.Icon;
        icon.RaycastTarget = false;
        var score = UiBuilder.Label(sunBack.Transform, "SunValue", "0", UiBuilder.Centre, new Vector2(38, 0), new Vector2(112, 70), 44f, UiPalette.Gold,
                                    TextAnchor.MiddleLeft);

        // Between the wave counter and the speed toggles.
        var levelBack = UiBuilder.Panel(canvas, "LevelPanel", UiBuilder.Top, new Vector2(287, -44), new Vector2(264, 64), UiPalette.Panel, 20f);
        levelBack.RaycastTarget = false;
        var panel = levelBack.Transform;
        var levelCaption = UiBuilder.Label(panel, "LevelCaption", "等级", UiBuilder.Centre, new Vector2(-100, 0), new Vector2(64, 56), 28f, UiPalette.Text);
        var level = UiBuilder.Label(panel, "LevelText", "2", UiBuilder.Centre, new Vector2(-56, 0), new Vector2(36, 56), 32f, UiPalette.Gold);
        var experienceCaption = UiBuilder.Label(panel, "ExperienceCaption", "经验", UiBuilder.Centre, new Vector2(2, 0), new Vector2(64, 56), 28f, UiPalette.Text);
        var experience = UiBuilder.Label(panel, "ExperienceText", "0/20", UiBuilder.Centre, new Vector2(80, 0), new Vector2(100, 56), 30f, UiPalette.Gold);
        // While a plant is carried the kinds count stands in the level panel: the top bar is the one
        // place clear of every row, the tray along the hedge and the cards below the bench.
        var kinds = UiBuilder.Label(panel, "KindText", "", UiBuilder.Centre, Vector2.Zero, new Vector2(248, 56), 30f, UiPalette.Text);
        kinds.GameObject.SetActive(false);
        var spot = levelBack.GameObject.AddComponent<KindCountSpot>();
        spot.kindText = kinds;
        spot.figures.AddRange(new[] { levelCaption.GameObject, level.GameObject, experienceCaption.GameObject, experience.GameObject });

        // Right of the card shop, above the deal button: the two buys with sun stand together, below where
        // the lowest row's zombies walk.
        var buy = UiBuilder.Button(canvas, "ExperienceButton", "升级（4）F", UiBuilder.BottomLeft, CardShopBuilder.CanvasPoint(new Vector2(7.55f, -3.32f)),
                                   new Vector2(200, 58), UiPalette.ButtonWarm, 30f);

        return new EconomyHud { Score = score, Level = level, Experience = experience, ExperienceButton = buy, KindText = kinds };
    }
}
