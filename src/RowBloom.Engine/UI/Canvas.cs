namespace RowBloom.Engine;

/// <summary>
/// The root of an interface drawn over the world, 1920×1080 reference units scaled to the window.
/// Canvases draw (and take the pointer) by <see cref="SortingOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;

    private int sortingOrder;

    // The pointer routing keeps the last hit on this canvas (Tested, at TestedPosition, as of
    // TestedVersion) until the pointer moves or HitVersion grows: every change in the canvas's tree
    // that can decide a hit calls NoteContentChanged.
    internal int HitVersion { get; private set; }
    internal int TestedVersion = -1;
    internal System.Numerics.Vector2 TestedPosition;
    internal Graphic? Tested;

    internal void NoteContentChanged() => HitVersion++;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            NoteHitChanged();
        }
    }

    internal override void OnAttachedToWorld() => GameObject.World.Ui.Add(this);
    internal override void OnRemovedFromWorld() => GameObject.World.Ui.Remove(this);
}

/// <summary>Fades a subtree and switches whether it takes the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    private bool blocksRaycasts = true;

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts == value) return;
            blocksRaycasts = value;
            NoteHitChanged();
        }
    }
}
