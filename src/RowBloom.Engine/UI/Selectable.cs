/*
 * Turns pointer callbacks into two flags, hovered and pressed, and derives the visible state from
 * them on demand. State combines the flags with IsInteractable at each read, and CurrentTint maps
 * that state to a colour, so neither is stored. Subclasses extend the callbacks and check
 * IsInteractable themselves before acting on input.
 */
namespace RowBloom.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>An interactive element: hover and press states tint its target graphic.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;
    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1.1f, 1.1f, 1.1f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public Graphic? TargetGraphic
    {
        // A failed lookup is not remembered, so a graphic added later is still found.
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Interactable and not switched off by a canvas group above it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            // One enabled, non-interactable group on this object or any ancestor is enough;
            // disabled groups are ignored.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null && g.Enabled && !g.Interactable) return false;
            }
            return true;
        }
    }

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : IsHovered ? SelectionState.Highlighted : SelectionState.Normal;

    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledTint,
        SelectionState.Pressed => PressedTint,
        SelectionState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;
    /// <summary>
    /// Leaving also ends the press, so sliding back with the button held gives Highlighted, not
    /// Pressed.
    /// </summary>
    public virtual void OnPointerExit(PointerEventData e) { IsHovered = false; IsPressed = false; }
    public virtual void OnPointerDown(PointerEventData e) { if (e.Button == 0) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    /// <summary>
    /// UiSystem skips inactive behaviours, so no exit or up would arrive to clear these flags.
    /// </summary>
    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
