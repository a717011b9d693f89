/*
 * Looks up the audio manager afresh on each enable and hands it the track; if the clip or the
 * manager is missing, it only logs a warning.
 */
namespace RowBloom.Game.Presentation;

/// <summary>Starts its music track, looping, whenever its object is enabled.</summary>
public class BgSound : Behaviour
{
    public AudioClip? soundClip;
    private AudioManager? audioManager;

    protected override void OnEnable()
    {
        audioManager = AudioManager.Instance;
        PlayBgSound();
    }

    public void PlayBgSound()
    {
        if (soundClip is not null && audioManager is not null) audioManager.PlayMusic(soundClip, -1f, true);
        else Log.Warning("AudioClip is not assigned or AudioManager is not initialized.");
    }

    public void StopSound()
    {
        // The call names no clip, so nothing here checks that the music being stopped is this
        // component's own.
        if (audioManager is not null) audioManager.StopMusic();
        else Log.Warning("AudioManager is not initialized.");
    }
}
