/*
 * Assembles the victory panel and connects it to its VictoryPanel controller. Build lays out the
 * box, figures and buttons, then passes the controller the texts, the spawner, the record and both
 * panels. The controller sits on the record's object, and the panel is returned inactive for
 * RewardsSceneParts to add to the planting lock.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Content;

/// <summary>The victory panel: a title, the battle's four figures, and the buttons to the menu and into endless mode.</summary>
public static class VictoryPanelBuilder
{
    public static GameObject Build(Transform panels, ZombieSpawner spawner, BattleRecord record, GameObject losePanel)
    {
        var root = UiBuilder.Fill(panels, "VictoryPanel");
        // Created before the box so that it draws behind it.
        UiBuilder.Dimmer(root.Transform, "Dim");
        var box = UiBuilder.Panel(root.Transform, "Panel", UiBuilder.Centre, Vector2.Zero, new Vector2(900, 640), UiPalette.Panel, 30f).Transform;
        UiBuilder.Label(box, "Title", "花园守住了！", UiBuilder.Top, new Vector2(0, -80), new Vector2(800, 100), 72f, UiPalette.Gold);
        var waves = Figure(box, "WavesText", 0);
        var kills = Figure(box, "KillsText", 1);
        var sun = Figure(box, "SunText", 2);
        var best = Figure(box, "BestPlantText", 3);
        var menu = UiBuilder.Button(box, "MenuButton", "返回菜单", UiBuilder.Bottom, new Vector2(-190, 80), new Vector2(320, 90), UiPalette.Button, 40f);
        var endless = UiBuilder.Button(box, "EndlessButton", "继续无尽模式", UiBuilder.Bottom, new Vector2(190, 80), new Vector2(320, 90), UiPalette.ButtonWarm, 40f);

        // On the always-active record object, so it listens for the end of the campaign while the panel is hidden.
        var controller = record.GameObject.AddComponent<VictoryPanel>();
        controller.spawner = spawner;
        controller.record = record;
        controller.panel = root;
        controller.losePanel = losePanel;
        controller.wavesText = waves;
        controller.killsText = kills;
        controller.sunText = sun;
        controller.bestPlantText = best;
        controller.fanfare = RewardSounds.Fanfare;
        // Falls back to the code itself when the catalogue has no plant for it, so the lookup does
        // not fail on an unknown code.
        controller.kindName = code => PlantCatalog.ByCode(code)?.DisplayName ?? code;
        menu.OnClick.AddListener(controller.BackToMenu);
        endless.OnClick.AddListener(controller.ContinueEndless);
        root.SetActive(false);
        return root;
    }

    private static Text Figure(Transform box, string name, int line) =>
        UiBuilder.Label(box, name, "", UiBuilder.Top, new Vector2(0, -190 - line * 70), new Vector2(800, 60), 40f, UiPalette.Text);
}
