namespace RowBloom.Game.Simulation;

/// <summary>
/// What a player's hands do, played into a headless host: pointer clicks on world objects and
/// widgets, drags and key presses. Every gesture runs the frames it takes, as a real one would.
/// </summary>
public sealed class PlayerHands
{
    private readonly HeadlessHost host;

    public PlayerHands(HeadlessHost host) => this.host = host;

    public HeadlessHost Host => host;

    /// <summary>
    /// While this holds the hands touch nothing: a panel that ends the battle covers the board, and
    /// a press meant for the lawn would land on its buttons (one of them leaves the battle).
    /// </summary>
    public Func<bool>? HandsOff { get; set; }

    private bool Resting => HandsOff?.Invoke() == true;

    private static Vector2 Screen(Vector2 world) => Camera.Main.WorldToScreenPoint(world);

    /// <summary>Points at a world object for a frame (so it knows the pointer is over it), then clicks.</summary>
    public void ClickWorld(Vector2 world)
    {
        if (Resting) return;
        host.MovePointer(Screen(world));
        host.RunFrame(host.FrameStep);
        // The frame of pointing may have brought up a panel over the lawn.
        if (Resting) return;
        host.Click(Screen(world));
    }

    /// <summary>
    /// Clicks the named active widget; false when there is none. With <paramref name="avoid"/> the
    /// click goes to the first of a few points of the widget that the test lets pass (a world card
    /// lying under a button takes the same click).
    /// </summary>
    public bool ClickWidget(string name, Func<Vector2, bool>? avoid = null) => !Resting && PressWidget(name, avoid);

    /// <summary>Clicks the named active widget even while the hands rest: for the buttons of the panels that end play.</summary>
    public bool PressWidget(string name, Func<Vector2, bool>? avoid = null)
    {
        var widget = FindActive(name);
        var rect = widget?.GetComponent<RectTransform>();
        if (rect is null) return false;
        var r = rect.Rect;
        var point = r.Center;
        if (avoid is not null)
        {
            foreach (var (fx, fy) in WidgetPoints)
            {
                var candidate = r.Min + (r.Max - r.Min) * new Vector2(fx, fy);
                if (avoid(Camera.Main.ScreenToWorldPoint(candidate))) continue;
                point = candidate;
                break;
            }
        }
        host.Click(point);
        return true;
    }

    private static readonly (float, float)[] WidgetPoints = { (0.5f, 0.5f), (0.2f, 0.5f), (0.8f, 0.5f), (0.5f, 0.2f), (0.5f, 0.8f), (0.15f, 0.15f), (0.85f, 0.85f) };

    public void Drag(Vector2 fromWorld, Vector2 toWorld)
    {
        if (!Resting) host.Drag(Screen(fromWorld), Screen(toWorld));
    }

    /// <summary>Rests the pointer on the object for a frame before dragging it, as a hand does with a small thing.</summary>
    public void DragAfterPointing(Vector2 fromWorld, Vector2 toWorld)
    {
        if (Resting) return;
        host.MovePointer(Screen(fromWorld));
        host.RunFrame(host.FrameStep);
        Drag(fromWorld, toWorld);
    }

    public void PressKey(Key key)
    {
        if (!Resting) host.PressKey(key);
    }

    /// <summary>Clicks a screen point (a widget's rectangle the caller found), unless the hands rest.</summary>
    public void ClickScreen(Vector2 screen)
    {
        if (!Resting) host.Click(screen);
    }

    /// <summary>The active object of that name, looked up through the name index.</summary>
    public static GameObject? FindActive(string name) => GameObject.Find(name);
}
