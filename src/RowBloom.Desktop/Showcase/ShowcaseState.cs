/*
 * Each widget callback stores the value it is given and then calls Refresh, which rebuilds the
 * label texts from the stored state.
 */
using RowBloom.Engine;
using UiText = RowBloom.Engine.Text;

namespace RowBloom.Desktop.Showcase;

/// <summary>Counts what the showcase's widgets report and shows it on the status line.</summary>
internal sealed class ShowcaseState : Behaviour
{
    public int ButtonClicks { get; private set; }
    public bool ToggleOn { get; private set; }
    public float SliderValue { get; private set; }
    public int DropdownValue { get; private set; }
    public UiText? Status { get; set; }
    public UiText? SliderLabel { get; set; }

    public void ButtonClicked() { ButtonClicks++; Refresh(); }
    public void ToggleChanged(bool on) { ToggleOn = on; Refresh(); }
    public void SliderChanged(float value) { SliderValue = value; Refresh(); }
    public void DropdownChanged(int value) { DropdownValue = value; Refresh(); }

    /// <summary>
    /// Skips a label that is not assigned. Setting Status or SliderLabel does not redraw it, so the
    /// text appears only at the next Refresh.
    /// </summary>
    public void Refresh()
    {
        if (Status is not null)
            Status.Content = "点击次数: " + ButtonClicks + "   开关: " + (ToggleOn ? "开" : "关") + "   选项: " + DropdownValue;
        // The slider value is a fraction shown as a whole percentage: 0.456 gives 46%.
        if (SliderLabel is not null) SliderLabel.Content = "音量 " + MathF.Round(SliderValue * 100f) + "%";
    }
}
