/*
 * Maps the pointer's horizontal place to a number between MinValue and MaxValue. A press or drag
 * with button 0 goes through SetFromPointer to the Value setter. That setter and
 * SetValueWithoutNotify share Set, which limits the number, drops unchanged ones and stores the
 * rest before any listener runs.
 */
namespace RowBloom.Engine;

/// <summary>A horizontal slider: pressing or dragging over it sets the value from the pointer's place.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();
    public Color FillColor { get; set; } = new(0.35f, 0.75f, 0.3f);
    public Color TrackColor { get; set; } = new(0.2f, 0.2f, 0.2f, 0.8f);

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // NaN would pass through the clamp and, never equalling itself, count as a change every
        // time.
        if (float.IsNaN(v)) v = MinValue;
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == 0) SetFromPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.Button == 0) SetFromPointer(e);
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable) return;
        var rect = GameObject.Rect?.Rect;
        if (rect is not { } r || r.Size.X <= 0) return;
        // With a rectangle starting at x 100 and 200 wide, a pointer at 150 gives 0.25; a drag
        // past either edge stays at that end.
        float t = Math.Clamp((e.Position.X - r.Min.X) / r.Size.X, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
