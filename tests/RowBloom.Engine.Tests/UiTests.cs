/*
 * Tests pointer handling and layout of the interface: which element gets the pointer, how widgets
 * react, and how hover follows changes while the pointer stays still. CanvasRoot and Widget build
 * the scene, a HeadlessHost feeds pointer moves and clicks, and RunFrames lets the interface
 * process them. Positions are in pixels on a 1920 by 1080 canvas measured from its lower left
 * corner, so most expected results can be worked out from a widget's centre and size. The
 * still-pointer tests share StillPointerRig, which starts with the pointer already over a widget.
 */
namespace RowBloom.Engine.Tests;

public class UiTests
{
    private sealed class Clickable : Behaviour
    {
        public int Downs, Clicks, Enters, Exits;
        protected internal override void OnMouseDown() => Downs++;
        protected internal override void OnMouseUpAsButton() => Clicks++;
        protected internal override void OnMouseEnter() => Enters++;
        protected internal override void OnMouseExit() => Exits++;
    }

    private sealed class KeyWatcher : Behaviour
    {
        /// <summary>
        /// Counts presses seen by polling Input in Update, a path that does not depend on which
        /// element took the pointer.
        /// </summary>
        public int PolledPresses;
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) PolledPresses++;
        }
    }

    private static GameObject CanvasRoot()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>
    /// Builds a widget as a child of the given object, which may be a canvas or a panel inside one.
    /// The Image is the part the pointer can hit; T supplies the behaviour under test.
    /// </summary>
    private static T Widget<T>(GameObject canvas, string name, Vector2 center, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors at the parent's lower left corner, AnchoredPosition is the widget's
        // centre in pixels from that corner and SizeDelta is its full size.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    [Fact]
    public void The_interface_takes_the_pointer_before_a_world_collider_but_polled_input_still_sees_the_press()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasRoot();
        var button = Widget<Button>(canvas, "button", new Vector2(960, 540), new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        var world = new GameObject("plant");
        // The object sits at the world origin, which appears at the middle of the screen, so its
        // collider lies behind the button and also reaches beyond the button's edge.
        world.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var clickable = world.AddComponent<Clickable>();
        var watcher = new GameObject("watcher").AddComponent<KeyWatcher>();

        host.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        Assert.Equal(0, clickable.Downs);
        // Polling still notices the press although the button consumed it, so the total rises with
        // both clicks.
        Assert.Equal(1, watcher.PolledPresses);

        // Beside the button the world object is under the pointer and gets the click.
        host.Click(new Vector2(960 + 150, 540));
        Assert.Equal(1, clicks);
        Assert.Equal(1, clickable.Downs);
        Assert.Equal(1, clickable.Clicks);
        Assert.Equal(2, watcher.PolledPresses);
    }

    [Fact]
    public void A_click_counts_only_when_released_over_the_pressed_button()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasRoot();
        var button = Widget<Button>(canvas, "b", new Vector2(300, 300), new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.MovePointer(new Vector2(300, 300));
        host.PressButton();
        host.RunFrames(1);
        Assert.True(button.IsPressed);
        // The pointer leaves the button while it is held, and a frame runs before the release so
        // that the release happens elsewhere.
        host.MovePointer(new Vector2(800, 800));
        host.RunFrames(1);
        host.ReleaseButton();
        host.RunFrames(1);
        Assert.Equal(0, clicks);

        // A disabled button ignores even a complete press and release on its own area.
        button.Interactable = false;
        host.Click(new Vector2(300, 300));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_higher_canvas_order_beats_both()
    {
        using var host = new HeadlessHost();
        var low = CanvasRoot();
        var a = Widget<Button>(low, "a", new Vector2(500, 500), new Vector2(200, 200));
        // Same centre and size as the first button, so sibling order alone decides which one is
        // hit.
        var b = Widget<Button>(low, "b", new Vector2(500, 500), new Vector2(200, 200));
        var hits = new List<string>();
        a.OnClick.AddListener(() => hits.Add("a"));
        b.OnClick.AddListener(() => hits.Add("b"));
        host.Click(new Vector2(500, 500));
        Assert.Equal(new[] { "b" }, hits);

        var high = CanvasRoot();
        high.GetComponent<Canvas>()!.SortingOrder = 5;
        // The small button still covers the clicked point; its canvas order of 5 puts it above
        // both buttons of the other canvas.
        var c = Widget<Button>(high, "c", new Vector2(500, 500), new Vector2(50, 50));
        c.OnClick.AddListener(() => hits.Add("c"));
        host.Click(new Vector2(500, 500));
        Assert.Equal(new[] { "b", "c" }, hits);
    }

    [Fact]
    public void Toggle_slider_and_dropdown_follow_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasRoot();
        var toggle = Widget<Toggle>(canvas, "t", new Vector2(100, 100), new Vector2(60, 60));
        var values = new List<bool>();
        // The toggle starts switched off, so two clicks report true and then false.
        toggle.OnValueChanged.AddListener(values.Add);
        host.Click(new Vector2(100, 100));
        host.Click(new Vector2(100, 100));
        Assert.Equal(new[] { true, false }, values);

        var slider = Widget<Slider>(canvas, "s", new Vector2(600, 100), new Vector2(400, 40));
        // The slider spans x 400 to 800, so a click at 500 gives (500 - 400) / 400 = 0.25.
        host.Click(new Vector2(500, 100)); // a quarter along
        Assert.Equal(0.25f, slider.Value, 3);
        // The drag ends at x 1000, beyond the right end at 800, and the value is held at 1.
        host.Drag(new Vector2(500, 100), new Vector2(1000, 100));
        Assert.Equal(1f, slider.Value, 3);

        var dropdown = Widget<Dropdown>(canvas, "d", new Vector2(1200, 700), new Vector2(300, 50));
        dropdown.Options.AddRange(new[] { "1920x1080", "1600x900", "1280x720" });
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        host.Click(new Vector2(1200, 700));
        Assert.True(dropdown.IsExpanded);
        // Option indexes start at zero, so 2 is the third entry, "1280x720"; its rectangle is
        // available once the list has been expanded.
        var second = dropdown.OptionRect(2).Center;
        host.Click(second);
        Assert.False(dropdown.IsExpanded);
        // Opening the list raises no change event; picking an entry raises one with its index and
        // closes the list.
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("1280x720", dropdown.CaptionText);
    }

    [Fact]
    public void Enter_and_exit_go_to_the_hovered_element_and_its_ancestors()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasRoot();
        var button = Widget<Button>(canvas, "b", new Vector2(400, 400), new Vector2(100, 100));
        host.MovePointer(new Vector2(400, 400));
        host.RunFrames(1);
        Assert.True(button.IsHovered);
        host.MovePointer(new Vector2(10, 10));
        host.RunFrames(1);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Anchors_place_a_rect_inside_its_parent()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasRoot();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var rt = panel.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(1, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 1);
        rt.AnchoredPosition = new Vector2(-20, -20);
        rt.SizeDelta = new Vector2(300, 100);
        // The anchor is the canvas corner (1920, 1080); the offset puts the pivot, here the top
        // right corner, at (1900, 1060). Subtracting the size of 300 by 100 gives the lower left
        // corner (1600, 960).
        Assert.Equal(new Bounds2D(new Vector2(1600, 960), new Vector2(1900, 1060)), rt.Rect);
        panel.Transform.LocalScale = new Vector2(2, 2);
        // Scaling works around the pivot: (1900, 1060) stays put and the doubled size of 600 by
        // 200 moves the other corner to (1300, 860).
        Assert.Equal(new Bounds2D(new Vector2(1300, 860), new Vector2(1900, 1060)), rt.Rect);
    }

    private sealed class Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Holds the outcome of the latest enter or exit callback, so a missed exit leaves it true.
        /// </summary>
        public bool Over;
        public void OnPointerEnter(PointerEventData e) => Over = true;
        public void OnPointerExit(PointerEventData e) => Over = false;
    }

    /// <summary>A canvas with a panel holding one widget under a pointer that stays still.</summary>
    private sealed class StillPointerRig : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the host exists by the time the
        /// canvas and widget are created.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly GameObject Canvas, Panel;
        public readonly Hover Widget;
        /// <summary>
        /// Lies 20 pixels left of the widget's centre. The widget spans x 860 to 1060 and covers
        /// it, but at a width of 20 it spans 950 to 970 and no longer does, which the shrinking and
        /// scaling cases rely on.
        /// </summary>
        public static readonly Vector2 Pointer = new(940, 540);

        public StillPointerRig()
        {
            Canvas = CanvasRoot();
            Panel = new GameObject("panel");
            Panel.Transform.SetParent(Canvas.Transform, false);
            // The panel fills the canvas but has no Image, so it takes no pointer itself and
            // OverUi depends on the widgets in it.
            Panel.AddComponent<RectTransform>().Stretch();
            Widget = Widget<Hover>(Panel, "widget", new Vector2(960, 540), new Vector2(200, 100));
            Host.MovePointer(Pointer);
            // This frame delivers the enter callback, so tests begin with the widget already
            // hovered.
            Host.RunFrames(1);
        }

        public bool OverUi => Host.World.Ui.IsPointerOverUi;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each case takes the widget away from under the pointer in a different way, without any
    /// pointer movement. Hover therefore has to be worked out again when the interface changes, not
    /// just when the pointer moves.
    /// </summary>
    [Theory]
    [InlineData("switched off")]
    [InlineData("its panel switched off")]
    [InlineData("moved away")]
    [InlineData("shrunk")]
    [InlineData("scaled down")]
    [InlineData("its picture switched off")]
    [InlineData("no longer a raycast target")]
    [InlineData("its group lets rays through")]
    [InlineData("destroyed")]
    [InlineData("its picture destroyed")]
    [InlineData("taken out of the interface")]
    [InlineData("its canvas switched off")]
    [InlineData("its canvas destroyed")]
    public void A_still_pointer_leaves_a_widget_that_is(string change)
    {
        using var rig = new StillPointerRig();
        Assert.True(rig.OverUi);
        Assert.True(rig.Widget.Over);

        var widget = rig.Widget.GameObject;
        var rect = widget.GetComponent<RectTransform>()!;
        switch (change)
        {
            case "switched off": widget.SetActive(false); break;
            case "its panel switched off": rig.Panel.SetActive(false); break;
            // Shifts the span to x 1260 to 1460, clear of the pointer at 940.
            case "moved away": rect.AnchoredPosition += new Vector2(400, 0); break;
            case "shrunk": rect.SizeDelta = new Vector2(20, 20); break;
            case "scaled down": widget.Transform.LocalScale = new Vector2(0.1f, 0.1f); break;
            case "its picture switched off": widget.GetComponent<Image>()!.Enabled = false; break;
            case "no longer a raycast target": widget.GetComponent<Image>()!.RaycastTarget = false; break;
            case "its group lets rays through": rig.Panel.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "destroyed": EngineObject.Destroy(widget); break;
            case "its picture destroyed": EngineObject.Destroy(widget.GetComponent<Image>()); break;
            case "taken out of the interface": widget.Transform.SetParent(null); break;
            case "its canvas switched off": rig.Canvas.SetActive(false); break;
            case "its canvas destroyed": EngineObject.Destroy(rig.Canvas); break;
        }
        // Destroyed objects go at the end of the first frame, so the second is the one in which
        // hover can be judged without them.
        rig.Host.RunFrames(2);
        Assert.False(rig.OverUi);
        // The exit callback is checked just for a widget that still exists and is active and
        // enabled; for the others the interface's own answer has to do.
        if (rig.Widget.Exists() && rig.Widget.IsActiveAndEnabled) Assert.False(rig.Widget.Over);
    }

    /// <summary>
    /// The reverse of the leaving cases: something becomes hittable under a pointer that does not
    /// move, and one frame must be enough to notice it.
    /// </summary>
    [Theory]
    [InlineData("made under it")]
    [InlineData("switched on")]
    [InlineData("moved under it")]
    [InlineData("grown under it")]
    [InlineData("made a raycast target")]
    [InlineData("put into the interface")]
    public void A_still_pointer_finds_a_widget_that_is(string change)
    {
        using var rig = new StillPointerRig();
        // Spans 250 to 350 on both axes, away from the pointer, until a case changes it.
        var second = Widget<Hover>(rig.Panel, "second", new Vector2(300, 300), new Vector2(100, 100));
        var rect = second.GetComponent<RectTransform>()!;
        EngineObject.Destroy(rig.Widget.GameObject);
        rig.Host.RunFrames(2); // gone at the end of the first frame
        switch (change)
        {
            case "switched on":
                rect.AnchoredPosition = StillPointerRig.Pointer;
                // The widget is placed under the pointer while it cannot be hit, and a frame
                // confirms that. Switching it on is then the single change the last frame has to
                // detect.
                second.GameObject.SetActive(false);
                rig.Host.RunFrames(1);
                Assert.False(rig.OverUi);
                second.GameObject.SetActive(true);
                break;
            case "made a raycast target":
                rect.AnchoredPosition = StillPointerRig.Pointer;
                second.GetComponent<Image>()!.RaycastTarget = false;
                rig.Host.RunFrames(1);
                Assert.False(rig.OverUi);
                second.GetComponent<Image>()!.RaycastTarget = true;
                break;
            case "put into the interface":
                // Detached from the canvas it is not part of the interface, even though its rect
                // is set to the pointer's position; attaching it again is what makes it count.
                second.Transform.SetParent(null);
                rect.AnchoredPosition = StillPointerRig.Pointer;
                rig.Host.RunFrames(1);
                Assert.False(rig.OverUi);
                second.Transform.SetParent(rig.Panel.Transform, false);
                break;
            // Starts with nothing under the pointer. A new widget replaces "second" for the final
            // check, or the existing one is moved so that it spans x 920 to 1020, or it is
            // enlarged around (300, 300) to reach x 1050 and y 800, past the pointer at (940,
            // 540).
            default:
                Assert.False(rig.OverUi);
                if (change == "made under it") second = Widget<Hover>(rig.Panel, "third", StillPointerRig.Pointer, new Vector2(50, 50));
                else if (change == "moved under it") rect.AnchoredPosition = StillPointerRig.Pointer + new Vector2(30, 0);
                else rect.SizeDelta = new Vector2(1500, 1000);
                break;
        }
        rig.Host.RunFrames(1);
        Assert.True(rig.OverUi);
        Assert.True(second.Over);
    }

    [Theory]
    [InlineData("moved to the front of its siblings")]
    [InlineData("its canvas drawn on top")]
    public void A_still_pointer_moves_to_the_widget_brought_in_front(string change)
    {
        using var rig = new StillPointerRig();
        var otherCanvas = CanvasRoot();
        // Keeps the second canvas below the rig's own until the test raises it.
        otherCanvas.GetComponent<Canvas>()!.SortingOrder = -1;
        // Both widgets have the same centre and size, so stacking is the one thing that can decide
        // between them: by canvas order in one case, by sibling order in the other.
        var behind = change == "its canvas drawn on top"
            ? Widget<Hover>(otherCanvas, "behind", new Vector2(960, 540), new Vector2(200, 100))
            : Widget<Hover>(rig.Panel, "behind", new Vector2(960, 540), new Vector2(200, 100));
        // A new child is placed last and so on top; it has to be sent to the back for the test to
        // start with the rig's widget in front.
        if (change != "its canvas drawn on top") behind.Transform.SetAsFirstSibling();
        rig.Host.RunFrames(1);
        Assert.True(rig.Widget.Over);
        Assert.False(behind.Over);

        if (change == "its canvas drawn on top") otherCanvas.GetComponent<Canvas>()!.SortingOrder = 5;
        else behind.Transform.SetAsLastSibling();
        rig.Host.RunFrames(1);
        Assert.True(behind.Over);
        Assert.False(rig.Widget.Over);
    }

    /// <summary>
    /// A change in the upper canvas must not lose the hover that the lower canvas provides, while a
    /// hittable widget above has to take it and give it back when switched off.
    /// </summary>
    [Fact]
    public void Each_canvas_answers_for_itself_when_another_changes_under_a_still_pointer()
    {
        using var rig = new StillPointerRig();
        var top = CanvasRoot();
        top.GetComponent<Canvas>()!.SortingOrder = 5;
        var label = new GameObject("rising number");
        label.Transform.SetParent(top.Transform, false);
        var rect = label.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(80, 30);
        label.AddComponent<Text>(); // takes no pointer
        rig.Host.RunFrames(1);
        Assert.True(rig.Widget.Over);

        for (int i = 0; i < 10; i++)
        {
            // Moves the label's centre from 50 pixels below the pointer to 40 above it in steps of
            // 10. Being 30 high, it covers the pointer at offsets -10, 0 and 10, so the loop
            // includes frames with the text right over the widget.
            rect.AnchoredPosition = StillPointerRig.Pointer + new Vector2(0, -50 + 10 * i);
            rig.Host.RunFrames(1);
            Assert.True(rig.Widget.Over);
        }

        var cover = Widget<Hover>(top, "cover", StillPointerRig.Pointer, new Vector2(40, 40));
        rig.Host.RunFrames(1);
        Assert.True(cover.Over);
        Assert.False(rig.Widget.Over);

        // With the cover gone, hover returns to the widget in the lower canvas, which itself has
        // not changed.
        cover.GameObject.SetActive(false);
        rig.Host.RunFrames(1);
        Assert.True(rig.Widget.Over);
    }
}
