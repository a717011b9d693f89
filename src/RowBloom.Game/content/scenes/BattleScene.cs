using RowBloom.Game.Battle;
using RowBloom.Game.Presentation;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Content;

/// <summary>
/// Scene 2, the battle: a daytime lawn with five rows, the wave spawner with its spawn points off
/// the right edge, the lose line at the house, the wave counter and start hint, the start control,
/// the pause menu, the speed toggles, the lose panel, the shop pause (taco and shop panel) and the
/// music. Build it through the scene manager so its objects awaken together once it is built.
/// </summary>
public static class BattleScene
{
    public const int Index = 2;
    public const string Name = "Battle";

    /// <summary>The battle as the player finds it: waiting for the start control.</summary>
    public static void Build() => Build(autostart: false);

    /// <summary>The battle; with <paramref name="autostart"/> the start control presses itself at the first frame.</summary>
    public static void Build(bool autostart) => Build(autostart, keepsRun: true);

    /// <summary>
    /// The battle; <paramref name="keepsRun"/> false for the look and test scenes built on it, whose
    /// battles are not the player's run: they neither write a checkpoint nor touch the record.
    /// </summary>
    public static void Build(bool autostart, bool keepsRun)
    {
        GameLayers.Define();
        Time.TimeScale = 1f;
        RunChoice.SeedTheBattle();

        LawnBuilder.BuildGround();
        LawnBuilder.BuildRows();
        LawnBuilder.BuildClearZone();

        var spawner = SpawnerBuilder.Build();
        var popups = PopupBuilder.Build();
        var hud = HudBuilder.Build(spawner, autostart);

        var controllers = new GameObject("MenuController");
        var menu = controllers.AddComponent<MenuController>();
        var restart = controllers.AddComponent<Kaishi>();
        var speed = controllers.AddComponent<ZantingJiasu>();
        controllers.AddComponent<GamePause>().MenuController = menu;
        speed.pauseToggle = hud.SlowToggle;
        speed.fastForwardToggle = hud.FastToggle;

        var panels = PanelBuilder.BuildPanelCanvas();
        var pauseMenu = PanelBuilder.BuildPauseMenu(panels.Transform, menu, restart, popups);
        menu.mainMenuUI = pauseMenu;
        menu.menuPauseButtons.Add(hud.PauseButton);

        var losePanel = PanelBuilder.BuildLosePanel(panels.Transform, restart);
        var loseLine = LawnBuilder.BuildLoseLine(losePanel);
        PanelBuilder.BindLosePanel(losePanel, loseLine);
        loseLine.watchingBanner = PanelBuilder.BuildWatchingBanner(panels.Transform, restart);

        spawner.waveNumberText = hud.WaveCounter;
        spawner.waveStartHint = hud.StartHint;
        spawner.canvas = hud.Canvas;
        spawner.endOfWaveUI = PanelBuilder.BuildEndOfWavePanel(panels.Transform);
        spawner.shopUI = PanelBuilder.BuildShopPanel(panels.Transform);
        spawner.tacoPrefab = PanelBuilder.Taco;
        spawner.uiParent = hud.Canvas.Transform;
        var board = BoardSceneParts.Install(spawner, hud.Canvas, pauseMenu, losePanel);
        RewardsSceneParts.Install(spawner, hud.Canvas, panels.Transform, board, losePanel, pauseMenu, menu);
        BondSceneBuilder.Build(hud.Canvas.Transform);
        EquipmentSceneParts.Install(board);
        FiguresBuilder.Build(hud.Canvas.Transform, board.PlantingLock.GetComponent<PlayInputGate>());

        FeelBuilder.Build();

        var music = new GameObject("BattleMusic");
        music.AddComponent<BgSound>().soundClip = BattleMusic.Clip;

        RunHudBuilder.Build(spawner, hud.Canvas, pauseMenu, loseLine).keepsFiles = keepsRun;
    }
}
