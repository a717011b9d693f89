using RowBloom.Game.Battle;
using RowBloom.Game.Hud;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Content;

/// <summary>The battle's heads-up interface: wave counter, start hint, start control, pause and speed controls.</summary>
public static class HudBuilder
{
    public const string EndlessCall = "无尽模式 · 僵尸来袭！";

    public static BattleHud Build(ZombieSpawner spawner, bool autostart)
    {
        var canvas = UiBuilder.Canvas("BattleCanvas", 10);
        var root = canvas.Transform;

        var counterBack = UiBuilder.Panel(root, "WaveCounterBack", UiBuilder.Top, new Vector2(0, -44), new Vector2(300, 64), UiPalette.Panel, 20f);
        counterBack.RaycastTarget = false;
        var counter = UiBuilder.Label(counterBack.Transform, "WaveCounter", "阶段: 准备中", UiBuilder.Centre, Vector2.Zero, new Vector2(300, 64), 36f, UiPalette.Gold);

        // The start hint: the ribbon with the wave's name (its first text) and a call below it.
        var hint = UiBuilder.Element(root, "WaveStartHint", UiBuilder.Centre, new Vector2(0, 120), new Vector2(760, 190));
        var ribbon = hint.AddComponent<Image>();
        ribbon.Sprite = BattleUiLooks.Ribbon;
        ribbon.RaycastTarget = false;
        UiBuilder.Label(hint.Transform, "WaveName", "", UiBuilder.Centre, new Vector2(0, 22), new Vector2(700, 84), 66f, UiPalette.Text);
        // Endless mode says so on every wave's banner, the first one included.
        UiBuilder.Label(hint.Transform, "WaveCall", spawner.isEndless ? EndlessCall : "僵尸来袭！", UiBuilder.Centre, new Vector2(0, -50), new Vector2(500, 44), 34f, UiPalette.Gold);
        var warning = UiBuilder.Label(hint.Transform, "WaveWarning", "", UiBuilder.Centre, new Vector2(0, -118), new Vector2(760, 56), 40f, new Color(1f, 0.42f, 0.32f));
        warning.GameObject.SetActive(false);
        hint.AddComponent<RowDefenceWarning>().warningText = warning;
        hint.SetActive(false);

        BuildFirstBattleHints(root);

        // On the street where the zombies will come from, so the lawn stays free to plant on before the start.
        var start = UiBuilder.Button(root, "StartButton", "开始战斗", new Vector2(1f, 0.5f), new Vector2(-215, 0), new Vector2(360, 110), UiPalette.ButtonWarm, 48f);
        var control = start.GameObject.AddComponent<BattleStartControl>();
        control.spawner = spawner;
        control.autostart = autostart;
        control.startSound = GameSounds.WaveHorn;

        // The top bar's right end: slow, fast, the damage meter's button (FiguresBuilder) and pause.
        var pause = UiBuilder.Button(root, "PauseButton", "暂停", UiBuilder.TopRight, new Vector2(-80, -44), new Vector2(130, 64), UiPalette.Button, 34f);
        pause.GameObject.AddComponent<PauseKey>();
        var slow = UiBuilder.Toggle(root, "SlowMotionToggle", "慢放", UiBuilder.TopRight, new Vector2(-472, -44), false, labelWidth: 66f);
        var fast = UiBuilder.Toggle(root, "FastForwardToggle", "快进", UiBuilder.TopRight, new Vector2(-340, -44), false, labelWidth: 66f);

        return new BattleHud
        {
            Canvas = canvas,
            WaveCounter = counter,
            StartHint = hint,
            StartControl = control,
            PauseButton = pause,
            SlowToggle = slow,
            FastToggle = fast,
        };
    }

    /// <summary>The bubble of the first battle's hints, on the grass under the bench, off the rows.</summary>
    private static void BuildFirstBattleHints(Transform root)
    {
        var bubble = UiBuilder.Panel(root, "FirstBattleHint", UiBuilder.BottomLeft, new Vector2(520, 44), new Vector2(740, 52), UiPalette.PanelSolid, 16f);
        bubble.RaycastTarget = false;
        var text = UiBuilder.Label(bubble.Transform, "Text", "", UiBuilder.Centre, Vector2.Zero, new Vector2(720, 48), 32f, UiPalette.Gold);
        bubble.GameObject.SetActive(false);
        var hints = new GameObject("FirstBattleHints").AddComponent<FirstBattleHints>();
        hints.bubble = bubble.GameObject;
        hints.hintText = text;
    }
}
