/*
 * Clicks, IsOn and SetIsOnWithoutNotify all end in Set, which stores the state, updates the
 * checkmark, lets the group switch the others off and notifies last. The group uses the other
 * toggles' IsOn, so their listeners run before this one's, even when this one was set without
 * notifying. Only toggles passed to Register are switched off; assigning Group alone does not add
 * one.
 */
namespace RowBloom.Engine;

/// <summary>An on/off switch; <see cref="Checkmark"/> is shown while on. In a group at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();
    public Graphic? Checkmark { get; set; }
    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (Checkmark is not null && Checkmark.Exists()) Checkmark.Enabled = value;
        if (value && Group is not null) Group.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void Awake()
    {
        // Set returns early on an unchanged value, so a toggle that starts off gets its checkmark
        // hidden here.
        if (Checkmark is not null && Checkmark.Exists()) Checkmark.Enabled = isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0 || !IsActiveAndEnabled || !IsInteractable) return;
        // Only clicks are held back; code can still set IsOn to false.
        if (isOn && Group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool AllowSwitchOff { get; set; } = true;
    private readonly List<Toggle> toggles = new();

    public void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
        t.Group = this;
    }

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles)
            if (t != on && t.Exists() && t.IsOn) t.IsOn = false;
    }
}
