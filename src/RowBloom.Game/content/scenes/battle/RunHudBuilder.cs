using RowBloom.Game.Battle;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Content;

/// <summary>
/// The battle's run keeper and what it shows: the difficulty step in the top bar and the run's seed
/// in the pause menu. Built last, so the keeper starts after every manager it reads.
/// </summary>
public static class RunHudBuilder
{
    public static RunKeeper Build(ZombieSpawner spawner, Canvas hud, GameObject pauseMenu, Gameover loseLine)
    {
        var back = UiBuilder.Panel(hud.Transform, "DifficultyBack", UiBuilder.TopLeft, new Vector2(705, -44), new Vector2(190, 64), UiPalette.Panel, 20f);
        back.RaycastTarget = false;
        var step = UiBuilder.Label(back.Transform, "DifficultyLabel", "", UiBuilder.Centre, Vector2.Zero, new Vector2(190, 64), 30f, UiPalette.Text);

        var panel = pauseMenu.Transform.Find("Panel") ?? pauseMenu.Transform;
        // Between the damage-number switch and the way back to the menu at the panel's foot.
        var seed = UiBuilder.Label(panel, "SeedLabel", "", UiBuilder.Bottom, new Vector2(0, 116), new Vector2(560, 44), 30f, UiPalette.Text);

        var keeper = new GameObject("RunKeeper").AddComponent<RunKeeper>();
        keeper.spawner = spawner;
        keeper.loseLine = loseLine;
        keeper.difficultyText = step;
        keeper.seedText = seed;
        return keeper;
    }
}
