namespace RowBloom.Game.Presentation;

/// <summary>A background picture shown while its toggle is off.</summary>
public class Jinyongbj : Behaviour
{
    public Toggle? toggle;
    public Image? backgroundImage;

    protected override void Start()
    {
        if (!toggle.Exists() || !backgroundImage.Exists()) return;
        toggle!.OnValueChanged.AddListener(isOn =>
        {
            if (backgroundImage.Exists()) backgroundImage!.Enabled = !isOn;
        });
    }
}
