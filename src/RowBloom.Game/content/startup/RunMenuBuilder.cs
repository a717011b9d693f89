/*
 * Builds the interface for starting and reviewing runs and stores its parts in the fields of a
 * RunMenu component. Build attaches that component first, since the buttons bind to its methods,
 * then makes the notice line and two hidden panels from the shared Dialog and AddBack. The caller
 * finishes the wiring, using Detail for the extra lines on its own buttons.
 */
using RowBloom.Game.Presentation;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Content;

/// <summary>
/// The menu's run panels: the notice line under the buttons, the ladder panel (the difficulty
/// steps and the typed seed) and the record panel (战绩). Fonts stay at 30 or more, so both read
/// at 1024×600.
/// </summary>
public static class RunMenuBuilder
{
    public static readonly Color NoticeColour = new(1f, 0.82f, 0.55f);
    /// <summary>
    /// Distance between the centres of two neighbouring steps; the buttons are 10 shorter, so 66
    /// high. The dialog's height and the seed row's position are derived from it too.
    /// </summary>
    private const float StepHeight = 76f;

    public static RunMenu Build(Transform canvas, GameObject controls)
    {
        var menu = controls.AddComponent<RunMenu>();
        menu.notice = UiBuilder.Label(canvas, "RunNotice", "", UiBuilder.Bottom, new Vector2(0, 125), new Vector2(1800, 56), 30f, NoticeColour);
        BuildLadder(canvas, menu);
        BuildRecord(canvas, menu);
        return menu;
    }

    /// <summary>A second line on a menu button (the run it continues, the step it starts at); the caption moves up for it.</summary>
    public static Text Detail(Button button)
    {
        // UiBuilder.Button makes a child named Text only for a caption that isn't empty; without
        // one, just the detail line is added.
        var caption = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (caption is not null)
        {
            caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 13);
            caption.FontSize = 36f;
        }
        return UiBuilder.Label(button.Transform, "Detail", "", UiBuilder.Bottom, new Vector2(0, 15), new Vector2(420, 28), 27f, UiPalette.Text);
    }

    private static void BuildLadder(Transform canvas, RunMenu menu)
    {
        int steps = DifficultyLadder.Steps.Count;
        // The height grows with the ladder, so the seed row stays 145 units above the bottom edge,
        // clear of the buttons there. Nine steps give 330 + 9 × 76 = 1014; ten would give 1090,
        // more than the canvas's 1080.
        var (root, box) = Dialog(canvas, "LadderPanel", "难度与种子", new Vector2(1160, 330 + steps * StepHeight));
        UiBuilder.Label(box, "LadderNote", "每一级在前一级之上再加一条规则；赢下一级的冒险解锁下一级", UiBuilder.Top, new Vector2(0, -112), new Vector2(1100, 44), 30f, UiPalette.Text);
        for (int i = 0; i < steps; i++)
        {
            // The lambdas would all share the loop variable, so without this copy each button
            // would pass the final value of i, one past the last step.
            int step = i;
            var button = UiBuilder.Button(box, "Step" + i, "", UiBuilder.Top, new Vector2(0, -175 - i * StepHeight), new Vector2(1080, StepHeight - 10), UiPalette.Button, 32f);
            var text = UiBuilder.Label(button.Transform, "Text", "", UiBuilder.Centre, new Vector2(20, 0), new Vector2(1040, StepHeight - 10), 32f, UiPalette.Text, TextAnchor.MiddleLeft);
            button.OnClick.AddListener(() => menu.ChooseStep(step));
            // Both lists grow together, so the same index in each belongs to the same step.
            menu.stepButtons.Add(button);
            menu.stepTexts.Add(text);
        }
        float below = -175 - steps * StepHeight - 10;
        UiBuilder.Label(box, "SeedLabel", "种子", UiBuilder.Top, new Vector2(-440, below), new Vector2(140, 60), 34f, UiPalette.Text);
        var field = UiBuilder.Panel(box, "SeedField", UiBuilder.Top, new Vector2(-100, below), new Vector2(520, 60), UiPalette.ToggleBox, 10f);
        var seed = field.GameObject.AddComponent<SeedField>();
        seed.display = UiBuilder.Label(field.Transform, "SeedText", "", UiBuilder.Centre, Vector2.Zero, new Vector2(500, 60), 32f, UiPalette.TextDark);
        seed.display.Outline = null;
        menu.seedField = seed;
        UiBuilder.Button(box, "CampaignGoButton", "冒险出发", UiBuilder.Bottom, new Vector2(0, 60), new Vector2(280, 84), UiPalette.ButtonWarm, 40f).OnClick.AddListener(menu.StartChosenCampaign);
        UiBuilder.Button(box, "EndlessGoButton", "无尽出发", UiBuilder.Bottom, new Vector2(320, 60), new Vector2(280, 84), UiPalette.Button, 40f).OnClick.AddListener(menu.StartChosenEndless);
        AddBack(box, root, new Vector2(-320, 60));
        root.SetActive(false);
        menu.ladderPanel = root;
    }

    private static void BuildRecord(Transform canvas, RunMenu menu)
    {
        var (root, box) = Dialog(canvas, "RecordPanel", "战绩", new Vector2(1720, 980));
        menu.recordBests = UiBuilder.Label(box, "Bests", "", UiBuilder.Top, new Vector2(0, -145), new Vector2(1640, 90), 32f, UiPalette.Text);
        // Spans 200 to 840 units below the top of the box; the back button begins at 878, which
        // leaves 38 units between them.
        menu.recordRuns = UiBuilder.Label(box, "Runs", "", UiBuilder.Top, new Vector2(0, -520), new Vector2(1640, 640), 30f, UiPalette.Text, TextAnchor.UpperLeft);
        AddBack(box, root, new Vector2(0, 60));
        root.SetActive(false);
        menu.recordPanel = root;
    }

    /// <summary>A panel over the whole menu: a dimmed backdrop, a box of <paramref name="size"/> and its title; hidden until opened.</summary>
    private static (GameObject Root, Transform Box) Dialog(Transform canvas, string name, string title, Vector2 size)
    {
        // The dimmer is added before the box, so the box draws over it. The root is returned still
        // active: callers put their contents into the box, then deactivate the root.
        var root = UiBuilder.Fill(canvas, name);
        UiBuilder.Dimmer(root.Transform, "Dim");
        var box = UiBuilder.Panel(root.Transform, "Box", UiBuilder.Centre, Vector2.Zero, size, UiPalette.PanelSolid, 28f).Transform;
        UiBuilder.Label(box, "Title", title, UiBuilder.Top, new Vector2(0, -52), new Vector2(600, 72), 52f, UiPalette.Gold);
        return (root, box);
    }

    private static void AddBack(Transform box, GameObject panel, Vector2 at)
    {
        var back = UiBuilder.Button(box, "BackButton", "返回", UiBuilder.Bottom, at, new Vector2(280, 84), UiPalette.Button, 40f);
        var hide = back.GameObject.AddComponent<Jinyong>();
        // The whole dialog is registered, not the box alone, so the dimmer is included.
        hide.prefabInstances.Add(panel);
        back.OnClick.AddListener(hide.Jy);
    }
}
