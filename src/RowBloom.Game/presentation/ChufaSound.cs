namespace RowBloom.Game.Presentation;

/// <summary>Plays its effect when told to (by an interface or animation event).</summary>
public class ChufaSound : Behaviour
{
    public AudioClip? soundClip;
    private AudioManager? audioManager;

    protected override void Start() => audioManager = AudioManager.Instance;

    public void PlaySound()
    {
        if (soundClip is null)
        {
            Log.Warning("AudioClip is not assigned.");
            return;
        }
        (audioManager ?? AudioManager.Instance)?.PlaySound(soundClip, 1f);
    }
}
