using RowBloom.Engine;

namespace RowBloom.Desktop.Diagnostics;

/// <summary>Presses the named button once, at the first frame it is there and active (as a click would).</summary>
public sealed class PressOnStart : Behaviour
{
    public string buttonName = "";

    protected override void Update()
    {
        var button = GameObject.Find(buttonName)?.GetComponent<Button>();
        if (button is null || !button.IsActiveAndEnabled) return;
        button.OnClick.Invoke();
        Destroy(GameObject);
    }
}
