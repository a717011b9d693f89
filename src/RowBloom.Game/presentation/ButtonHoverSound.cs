namespace RowBloom.Game.Presentation;

/// <summary>Plays a short effect when the pointer moves onto its interface element.</summary>
public class ButtonHoverSound : Behaviour, IPointerEnterHandler
{
    public AudioClip? audioClip;
    private AudioManager? audioManager;

    protected override void Start() => audioManager = AudioManager.Instance;

    public void OnPointerEnter(PointerEventData e)
    {
        if (audioManager is not null) audioManager.PlaySound(audioClip, 1f);
    }
}
