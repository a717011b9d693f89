using RowBloom.Game.Battle;
using RowBloom.Game.Rewards;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Content;

/// <summary>
/// Adds the rewards to a battle scene being built: the money counter and its manager, the
/// enhancement choice in the end-of-wave panel, the battle record and the victory panel, the
/// bestiary (button in the heads-up bar), and the ways back to the menu from the lose panel and
/// the pause menu. Every panel it adds stops play while it is open.
/// </summary>
public static class RewardsSceneParts
{
    public static readonly Vector2 CoinIconCanvas = new(254, -52);

    public static void Install(ZombieSpawner spawner, Canvas hudCanvas, Transform panels, BoardParts board,
                               GameObject losePanel, GameObject pauseMenu, MenuController menu)
    {
        var hud = hudCanvas.Transform;
        BuildMoney(hud);
        if (spawner.endOfWaveUI.Exists()) EnhancementPanelBuilder.Build(spawner.endOfWaveUI!);

        var recordObject = new GameObject("BattleRecord");
        var record = recordObject.AddComponent<BattleRecord>();
        record.spawner = spawner;
        var victory = VictoryPanelBuilder.Build(panels, spawner, record, losePanel);
        board.PlantingLock.uiElements.Add(victory);

        var open = UiBuilder.Button(hud, "BestiaryButton", "图鉴", UiBuilder.TopLeft, new Vector2(530, -44), new Vector2(140, 64), UiPalette.Button, 34f);
        var bestiary = BestiaryPanel.Attach(panels, open, menu.PauseGameWithoutUI, menu.ResumeGame);
        board.PlantingLock.uiElements.Add(bestiary);

        var lose = losePanel.Transform.Find("Panel");
        if (lose is not null)
            UiBuilder.Button(lose, "MenuButton", "返回菜单", UiBuilder.Bottom, new Vector2(0, 200), new Vector2(300, 70), UiPalette.Button, 34f)
                .OnClick.AddListener(MainMenu.BackToMenu);
        var pause = pauseMenu.Transform.Find("Panel");
        if (pause is not null)
            UiBuilder.Button(pause, "MenuButton", "返回菜单", UiBuilder.Bottom, new Vector2(0, 45), new Vector2(300, 60), UiPalette.Button, 30f)
                .OnClick.AddListener(MainMenu.BackToMenu);

        // A zombie at the house or a pause can come while the choice, the victory or the bestiary is open: those two draw on top.
        losePanel.Transform.SetAsLastSibling();
        pauseMenu.Transform.SetAsLastSibling();
    }

    private static MoneyManager BuildMoney(Transform hud)
    {
        var back = UiBuilder.Panel(hud, "MoneyCounter", UiBuilder.TopLeft, new Vector2(350, -52), new Vector2(170, 70), UiPalette.Panel, 22f);
        back.RaycastTarget = false;
        var icon = UiBuilder.Element(hud, "MoneyIcon", UiBuilder.TopLeft, CoinIconCanvas, new Vector2(76, 76)).AddComponent<Image>();
        icon.Sprite = RewardLooks.GoldenCoin;
        icon.RaycastTarget = false;
        var value = UiBuilder.Label(back.Transform, "MoneyValue", "0", UiBuilder.Centre, new Vector2(26, 0), new Vector2(120, 64), 38f, UiPalette.Gold, TextAnchor.MiddleLeft);
        var manager = new GameObject("MoneyManager").AddComponent<MoneyManager>();
        manager.moneyText = value;
        manager.prefabList.Add(MoneyContent.Gift);
        return manager;
    }
}
