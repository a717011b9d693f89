using RowBloom.Game.Battle;
using RowBloom.Game.Presentation;
using RowBloom.Game.Startup;

namespace RowBloom.Game.Content;

/// <summary>The battle's panels: pause menu, lose panel, shop panel shell, end-of-wave panel, the taco.</summary>
public static class PanelBuilder
{
    private static Template? taco;

    public static Canvas BuildPanelCanvas() => UiBuilder.Canvas("PanelCanvas", 20);

    /// <summary>The pause menu: resume, restart, music and effect volumes and the damage-number switch.</summary>
    public static GameObject BuildPauseMenu(Transform canvas, MenuController menu, Kaishi restart, DamagePopupManager popups)
    {
        var root = UiBuilder.Fill(canvas, "PauseMenu");
        UiBuilder.Dimmer(root.Transform, "Dim");
        var panel = UiBuilder.Panel(root.Transform, "Panel", UiBuilder.Centre, Vector2.Zero, new Vector2(620, 680), UiPalette.PanelSolid, 28f).Transform;
        UiBuilder.Label(panel, "Title", "暂停", UiBuilder.Top, new Vector2(0, -60), new Vector2(400, 80), 56f, UiPalette.Gold);

        var resume = UiBuilder.Button(panel, "ResumeButton", "继续游戏", UiBuilder.Top, new Vector2(0, -160), new Vector2(360, 80), UiPalette.Button);
        resume.OnClick.AddListener(menu.ResumeGame);
        var again = UiBuilder.Button(panel, "RestartButton", "重新开始", UiBuilder.Top, new Vector2(0, -255), new Vector2(360, 80), UiPalette.ButtonWarm);
        again.OnClick.AddListener(restart.ReloadScene);

        UiBuilder.Label(panel, "MusicLabel", "音乐", UiBuilder.Top, new Vector2(-200, -350), new Vector2(120, 50), 32f, UiPalette.Text);
        var music = UiBuilder.Slider(panel, "MusicSlider", UiBuilder.Top, new Vector2(60, -350), new Vector2(340, 36), 0.5f);
        UiBuilder.Label(panel, "SoundLabel", "音效", UiBuilder.Top, new Vector2(-200, -420), new Vector2(120, 50), 32f, UiPalette.Text);
        var sound = UiBuilder.Slider(panel, "SoundSlider", UiBuilder.Top, new Vector2(60, -420), new Vector2(340, 36), 0.5f);
        var volumes = root.AddComponent<VolumeController>();
        volumes.musicVolumeSlider = music;
        volumes.soundVolumeSlider = sound;

        var numbers = UiBuilder.Toggle(panel, "DamageNumberToggle", "显示伤害数字", UiBuilder.Top, new Vector2(0, -500), true, labelWidth: 220f);
        var controller = root.AddComponent<DamagePopupController>();
        controller.toggle = numbers;
        controller.damagePopupManager = popups;

        root.SetActive(false);
        return root;
    }

    /// <summary>The lose panel: keep watching (close) or start over.</summary>
    public static GameObject BuildLosePanel(Transform canvas, Kaishi restart)
    {
        var root = UiBuilder.Fill(canvas, "LosePanel");
        UiBuilder.Dimmer(root.Transform, "Dim");
        var panel = UiBuilder.Panel(root.Transform, "Panel", UiBuilder.Centre, Vector2.Zero, new Vector2(760, 420), UiPalette.PanelSolid, 28f).Transform;
        UiBuilder.Label(panel, "Title", "僵尸闯进了你的家！", UiBuilder.Top, new Vector2(0, -90), new Vector2(700, 100), 60f, UiPalette.Warning);
        var again = UiBuilder.Button(panel, "RestartButton", "重新开始", UiBuilder.Bottom, new Vector2(-170, 90), new Vector2(300, 90), UiPalette.ButtonWarm, 40f);
        again.OnClick.AddListener(restart.ReloadScene);
        var close = UiBuilder.Button(panel, "CloseButton", "继续观战", UiBuilder.Bottom, new Vector2(170, 90), new Vector2(300, 90), UiPalette.Button, 40f);
        root.AddComponent<Sound>().soundClip = GameSounds.LoseSting;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The banner of a lost battle being watched: laid over the card shop (nothing is bought any more),
    /// off the lawn and below where the lowest row's zombies walk, with the two ways on. Shown by the lose line when the lose panel is closed.
    /// </summary>
    public static GameObject BuildWatchingBanner(Transform canvas, Kaishi restart)
    {
        var banner = UiBuilder.Panel(canvas, "WatchingBanner", UiBuilder.BottomLeft, new Vector2(1455, 104), new Vector2(880, 200), UiPalette.PanelSolid, 22f);
        var b = banner.Transform;
        UiBuilder.Label(b, "Title", "战斗失败 · 观战中", UiBuilder.Top, new Vector2(0, -50), new Vector2(820, 64), 42f, UiPalette.Warning);
        UiBuilder.Button(b, "RestartButton", "重新开始", UiBuilder.Bottom, new Vector2(-170, 62), new Vector2(300, 80), UiPalette.ButtonWarm, 36f)
            .OnClick.AddListener(restart.ReloadScene);
        UiBuilder.Button(b, "MenuButton", "返回菜单", UiBuilder.Bottom, new Vector2(170, 62), new Vector2(300, 80), UiPalette.Button, 36f)
            .OnClick.AddListener(MainMenu.BackToMenu);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>Binds the lose panel's close control to the lose line.</summary>
    public static void BindLosePanel(GameObject losePanel, Gameover loseLine)
    {
        var close = losePanel.Transform.Find("Panel/CloseButton")?.GameObject.GetComponent<Button>();
        close?.OnClick.AddListener(loseLine.CloseLoseUI);
    }

    /// <summary>
    /// The shop panel shell with its "Shouxia" close control as a direct child. The offers are
    /// filled in by the shop; until then the panel opens and closes so the shop pause never hangs.
    /// </summary>
    public static GameObject BuildShopPanel(Transform canvas)
    {
        var root = UiBuilder.Panel(canvas, "ShopPanel", UiBuilder.Centre, BoardLayout.ShopCanvasCentre, BoardLayout.ShopCanvasSize, UiPalette.Panel, 30f).GameObject;
        UiBuilder.Label(root.Transform, "Title", "商店", UiBuilder.Top, new Vector2(0, -26), new Vector2(300, 44), 38f, UiPalette.Gold);
        UiBuilder.Panel(root.Transform, "Offers", UiBuilder.Centre, new Vector2(0, 94), new Vector2(420, 400), UiPalette.PanelInner, 20f);
        UiBuilder.Button(root.Transform, "Shouxia", "收下", UiBuilder.Centre, BoardLayout.ShopCollectButton, BoardLayout.ShopButtonSize, UiPalette.Button, 32f);
        root.SetActive(false);
        return root;
    }

    /// <summary>The end-of-wave enhancement panel's place; the enhancement choice fills it.</summary>
    public static GameObject BuildEndOfWavePanel(Transform canvas)
    {
        var root = UiBuilder.Panel(canvas, "EndOfWavePanel", UiBuilder.Centre, Vector2.Zero, new Vector2(1200, 700), UiPalette.Panel, 30f).GameObject;
        UiBuilder.Label(root.Transform, "Title", "选择强化", UiBuilder.Top, new Vector2(0, -60), new Vector2(500, 80), 56f, UiPalette.Gold);
        root.SetActive(false);
        return root;
    }

    /// <summary>The taco that appears after every "-4" wave; tapping it opens the shop.</summary>
    public static Template Taco => LazyInitializer.EnsureInitialized(ref taco, () => new Template("Taco", () =>
    {
        var go = new GameObject("Taco");
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-260, 40);
        rect.SizeDelta = new Vector2(260, 170);
        var image = go.AddComponent<Image>();
        image.Sprite = BattleUiLooks.Taco;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // Just under the taco's flat side, which is above the middle of its picture.
        UiBuilder.Label(go.Transform, "Hint", "点我开店", UiBuilder.Bottom, new Vector2(0, 28), new Vector2(260, 44), 30f, UiPalette.Gold).RaycastTarget = false;
        go.AddComponent<Sound>().soundClip = GameSounds.ShopChime;
        return go;
    }));
}
