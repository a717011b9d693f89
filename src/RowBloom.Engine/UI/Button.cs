namespace RowBloom.Engine;

/// <summary>Calls its listeners when clicked (pressed and released over it with the primary button).</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button == 0 && IsActiveAndEnabled && IsInteractable) OnClick.Invoke();
    }
}
