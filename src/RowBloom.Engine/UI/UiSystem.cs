using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// Routes the pointer once per frame, after LateUpdate. The interface gets it first: the topmost
/// raycast-target graphic under the pointer (canvas order, then hierarchy order) and its ancestors
/// receive enter/exit, down/up, click and drag. Only when no interface element is hit do world
/// colliders get OnMouseEnter/Exit/Down/Drag/Up/UpAsButton (and the IPointer* handlers on them);
/// the topmost by its renderer's draw order wins. Polled input is never blocked.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<GameObject> hoverChain = new();
    private readonly List<GameObject> previousChain = new();
    private readonly List<Collider2D> pointScratch = new();
    private readonly PointerEventData data = new();
    private GameObject? downTarget, clickTarget, dragTarget;
    private GameObject? worldHover, worldPressed;
    private bool dragging;
    private Vector2 lastPointer;

    internal UiSystem(World world) => this.world = world;

    /// <summary>The dropdown whose option list is open, if any.</summary>
    public Dropdown? Expanded { get; internal set; }

    /// <summary>True when the pointer was over an interface element in the last routed frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>
    /// Whether an interface element that takes the pointer lies under <paramref name="position"/> now
    /// (view coordinates). World objects that read the button themselves ask this, so a click meant
    /// for a button is not also taken by what lies under it.
    /// </summary>
    public bool IsOverUi(Vector2 position) =>
        HitTest(position) is not null || (Expanded is not null && Expanded.IsExpanded && OptionUnder(Expanded, position) >= 0);

    /// <summary>The world object under the pointer in the last routed frame.</summary>
    public GameObject? WorldHover => worldHover.Exists() ? worldHover : null;

    internal void Add(Canvas c) => canvases.Add(c);
    internal void Remove(Canvas c) => canvases.Remove(c);

    private static readonly Comparison<Canvas> ByOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.InstanceId.CompareTo(b.InstanceId);

    /// <summary>Visible graphics back to front: canvases by sorting order, then depth first in child order.</summary>
    public void CollectDrawList(List<Graphic> into)
    {
        into.Clear();
        canvases.Sort(ByOrder);
        foreach (var canvas in canvases)
            if (canvas.IsActiveAndEnabled) CollectGraphics(canvas.GameObject, into);
    }

    private static void CollectGraphics(GameObject go, List<Graphic> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.Enabled) into.Add(g);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectGraphics(children[i].GameObject, into);
    }

    internal void DispatchPointer()
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        data.Position = pos;
        data.Delta = pos - lastPointer;
        data.Button = 0;
        bool moved = pos != lastPointer;
        lastPointer = pos;

        if (Expanded is not null && (!Expanded.Exists() || !Expanded.IsActiveAndEnabled || !Expanded.IsExpanded)) Expanded = null;

        var hit = HitTest(pos);
        int option = Expanded is not null ? OptionUnder(Expanded, pos) : -1;
        IsPointerOverUi = hit is not null || option >= 0;

        UpdateHover(hit?.GameObject);

        if (input.GetMouseButtonDown(0))
        {
            data.PressPosition = pos;
            if (Expanded is not null)
            {
                var dd = Expanded;
                bool onBox = hit is not null && hit.GameObject.GetComponentInParent<Dropdown>() == dd;
                if (option >= 0) dd.Choose(option);
                else if (!onBox) dd.IsExpanded = false;
                Expanded = null;
                if (!onBox) return; // the open list swallows the press
                dd.IsExpanded = false;
                return;
            }
            if (hit is not null)
            {
                downTarget = FindHandler<IPointerDownHandler>(hit.GameObject);
                clickTarget = FindHandler<IPointerClickHandler>(hit.GameObject);
                dragTarget = FindHandler<IDragHandler>(hit.GameObject) ?? FindHandler<IBeginDragHandler>(hit.GameObject);
                if (downTarget is not null) Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
            }
            else if (worldHover.Exists())
            {
                worldPressed = worldHover;
                SendMouse(worldPressed!, MouseMessage.Down);
                Send<IPointerDownHandler>(worldPressed!, static (h, d) => h.OnPointerDown(d));
            }
        }

        if (input.GetMouseButton(0))
        {
            if (dragTarget.Exists() && moved)
            {
                data.Dragging = true;
                if (!dragging)
                {
                    dragging = true;
                    Send<IBeginDragHandler>(dragTarget!, static (h, d) => h.OnBeginDrag(d));
                }
                Send<IDragHandler>(dragTarget!, static (h, d) => h.OnDrag(d));
            }
            if (worldPressed.Exists()) SendMouse(worldPressed!, MouseMessage.Drag);
        }

        if (input.GetMouseButtonUp(0))
        {
            if (downTarget.Exists()) Send<IPointerUpHandler>(downTarget!, static (h, d) => h.OnPointerUp(d));
            if (clickTarget.Exists() && hoverChain.Contains(clickTarget!))
                Send<IPointerClickHandler>(clickTarget!, static (h, d) => h.OnPointerClick(d));
            if (dragging && dragTarget.Exists()) Send<IEndDragHandler>(dragTarget!, static (h, d) => h.OnEndDrag(d));
            if (worldPressed.Exists())
            {
                var pressed = worldPressed!;
                SendMouse(pressed, MouseMessage.Up);
                Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
                if (pressed == worldHover && pressed.Exists())
                {
                    SendMouse(pressed, MouseMessage.UpAsButton);
                    Send<IPointerClickHandler>(pressed, static (h, d) => h.OnPointerClick(d));
                }
            }
            downTarget = clickTarget = dragTarget = worldPressed = null;
            dragging = false;
            data.Dragging = false;
        }
    }

    /// <summary>
    /// The front-most graphic under the pointer that takes it: the draw order walked backwards,
    /// stopping at the first; rectangles are worked out on the way down instead of climbing back up
    /// for each element.
    /// </summary>
    private Graphic? HitTest(Vector2 pos)
    {
        canvases.Sort(ByOrder);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = HitOn(canvas, pos);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The hit on one canvas. Each canvas keeps its last answer until the pointer moves or something in
    /// it that decides a hit changes: objects switched on or off, joining, leaving or reordered,
    /// rectangles, scales, graphics, groups (their setters bump the canvas's version). A still pointer
    /// over a still interface is then not tested again every frame, and numbers rising on a canvas of
    /// their own cost only that canvas. A canvas under a world object is tested every time.
    /// </summary>
    private static Graphic? HitOn(Canvas canvas, Vector2 pos)
    {
        var root = canvas.Transform;
        var parent = root.Parent;
        if (parent is null && canvas.TestedVersion == canvas.HitVersion && canvas.TestedPosition == pos
            && (canvas.Tested is null || !canvas.Tested.IsDestroyed))
            return canvas.Tested;
        var parentRect = parent?.GameObject.Rect?.Rect ?? RectTransform.CanvasRect;
        var hit = HitBackToFront(root.GameObject, pos, parentRect, parent?.LossyScale ?? Vector2.One);
        canvas.TestedVersion = canvas.HitVersion;
        canvas.TestedPosition = pos;
        canvas.Tested = hit;
        return hit;
    }

    private static Graphic? HitBackToFront(GameObject go, Vector2 pos, in Bounds2D parentRect, Vector2 parentScale)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var scale = parentScale * go.Transform.LocalScale;
        var rt = go.Rect;
        // What the children measure from: this element's rectangle, or the canvas without one.
        var rect = rt is not null ? rt.RectWithin(parentRect, scale) : RectTransform.CanvasRect;
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitBackToFront(children[i].GameObject, pos, rect, scale);
            if (hit is not null) return hit;
        }
        if (rt is null || !rect.Contains(pos)) return null;
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { Enabled: true, RaycastTarget: true } g && BlocksRaycasts(g)) return g;
        return null;
    }

    private static bool BlocksRaycasts(Graphic g)
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.BlocksRaycasts) return false;
        }
        return true;
    }

    private static int OptionUnder(Dropdown d, Vector2 pos)
    {
        for (int i = 0; i < d.Options.Count; i++)
            if (d.OptionRect(i).Contains(pos)) return i;
        return -1;
    }

    private void UpdateHover(GameObject? hitObject)
    {
        previousChain.Clear();
        previousChain.AddRange(hoverChain);
        hoverChain.Clear();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent) hoverChain.Add(t.GameObject);

        foreach (var go in previousChain)
            if (!hoverChain.Contains(go) && go.Exists()) Send<IPointerExitHandler>(go, static (h, d) => h.OnPointerExit(d));
        foreach (var go in hoverChain)
            if (!previousChain.Contains(go)) Send<IPointerEnterHandler>(go, static (h, d) => h.OnPointerEnter(d));

        // World objects are hovered only when the interface is not.
        GameObject? newWorld = hitObject is null && Expanded is null ? TopWorldObject(lastPointer) : null;
        if (newWorld != worldHover)
        {
            if (worldHover.Exists())
            {
                SendMouse(worldHover!, MouseMessage.Exit);
                Send<IPointerExitHandler>(worldHover!, static (h, d) => h.OnPointerExit(d));
            }
            worldHover = newWorld;
            if (newWorld is not null)
            {
                SendMouse(newWorld, MouseMessage.Enter);
                Send<IPointerEnterHandler>(newWorld, static (h, d) => h.OnPointerEnter(d));
            }
        }
    }

    private GameObject? TopWorldObject(Vector2 screen)
    {
        var worldPoint = world.Rendering.MainCamera.ScreenToWorldPoint(screen);
        world.Physics.OverlapPoint(worldPoint, pointScratch, ~(1 << 2));
        GameObject? best = null;
        (int layer, int order, int id) bestKey = (int.MinValue, int.MinValue, int.MinValue);
        foreach (var c in pointScratch)
        {
            var r = c.GameObject.GetComponent<Renderer>() ?? c.GameObject.GetComponentInParent<Renderer>();
            var key = r is null ? (int.MinValue + 1, 0, c.InstanceId) : (r.SortingLayerIndex, r.SortingOrder, c.InstanceId);
            if (best is null || key.CompareTo(bestKey) > 0) { best = c.GameObject; bestKey = key; }
        }
        return best;
    }

    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i] is Behaviour b && b.IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception ex) { Log.Exception(ex, "Pointer handler of " + World.Describe(b)); }
            if (go.IsDestroyed) return;
        }
    }

    private enum MouseMessage { Enter, Exit, Down, Drag, Up, UpAsButton }

    private static void SendMouse(GameObject go, MouseMessage message)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { Hooks.Mouse: true } b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (message)
                {
                    case MouseMessage.Enter: b.OnMouseEnter(); break;
                    case MouseMessage.Exit: b.OnMouseExit(); break;
                    case MouseMessage.Down: b.OnMouseDown(); break;
                    case MouseMessage.Drag: b.OnMouseDrag(); break;
                    case MouseMessage.Up: b.OnMouseUp(); break;
                    default: b.OnMouseUpAsButton(); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, "Mouse handler of " + World.Describe(b)); }
            if (go.IsDestroyed) return;
        }
    }
}
