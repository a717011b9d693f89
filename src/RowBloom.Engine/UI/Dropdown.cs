namespace RowBloom.Engine;

/// <summary>
/// A closed box that shows the chosen option; a click opens the option list below it (drawn and
/// hit on top of everything), a click on an option chooses it, a click elsewhere closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;

    public List<string> Options { get; } = new();
    public UiEvent<int> OnValueChanged { get; } = new();
    public bool IsExpanded { get; internal set; }

    /// <summary>Height of one option row in canvas units.</summary>
    public float ItemHeight { get; set; } = 48f;

    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public string CaptionText => value >= 0 && value < Options.Count ? Options[value] : "";

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsInteractable) return;
        if (IsExpanded) { IsExpanded = false; return; }
        IsExpanded = true;
        GameObject.World.Ui.Expanded = this;
    }

    /// <summary>The canvas rectangle of option <paramref name="index"/> while the list is open.</summary>
    public Bounds2D OptionRect(int index)
    {
        var r = GameObject.Rect?.Rect ?? default;
        float top = r.Min.Y - index * ItemHeight;
        return new Bounds2D(new System.Numerics.Vector2(r.Min.X, top - ItemHeight), new System.Numerics.Vector2(r.Max.X, top));
    }

    internal void Choose(int index)
    {
        IsExpanded = false;
        Value = index;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsExpanded = false;
    }
}
