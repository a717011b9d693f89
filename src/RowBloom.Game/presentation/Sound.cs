/*
 * Looks up the audio manager on each enable, then plays the clip once through it; a missing clip
 * logs a warning, a missing manager is passed over silently.
 */
namespace RowBloom.Game.Presentation;

/// <summary>Plays its effect whenever its object is enabled.</summary>
public class Sound : Behaviour
{
    public AudioClip? soundClip;
    private AudioManager? audioManager;

    protected override void OnEnable()
    {
        audioManager = AudioManager.Instance;
        PlaySound();
    }

    public void PlaySound()
    {
        if (soundClip is null)
        {
            Log.Warning("AudioClip is not assigned.");
            return;
        }
        audioManager?.PlaySound(soundClip, 1f);
    }
}
