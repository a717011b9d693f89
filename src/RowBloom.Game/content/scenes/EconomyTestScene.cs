using RowBloom.Game.Battle;

namespace RowBloom.Game.Content;

/// <summary>
/// The battle with its economy and board, for looking at them before the battle scene adds them
/// itself: the battle scene, then (unless it has them already) the sun counter, sunflowers, bench,
/// field positions, card shop, shop offers and shovel.
/// </summary>
public static class EconomyTestScene
{
    public const string Name = "economy";

    public static void Build() => Build(autostart: false);

    public static void Build(bool autostart)
    {
        BattleScene.Build(autostart, keepsRun: false);
        if (BoardSceneParts.IsInstalled) return;
        // While a scene is being built its components are not registered yet: look objects up by name.
        var spawner = GameObject.Find("ZombieSpawner")?.GetComponent<ZombieSpawner>();
        if (spawner is null || spawner.canvas is null)
        {
            Log.Error("EconomyTestScene: the battle scene has no wave spawner with a canvas.");
            return;
        }
        var pauseMenu = GameObject.Find("MenuController")?.GetComponent<MenuController>()?.mainMenuUI;
        var losePanel = GameObject.Find("LoseLine")?.GetComponent<Gameover>()?.loseUI;
        BoardSceneParts.Install(spawner, spawner.canvas, pauseMenu, losePanel);
    }
}
