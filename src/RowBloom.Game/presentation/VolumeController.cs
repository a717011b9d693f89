/*
 * Loads both stored volumes at start, 0.5 where none is stored, and passes them to the sliders and
 * the audio manager. After that each slider change goes to the manager and is written back to the
 * preferences.
 */
namespace RowBloom.Game.Presentation;

/// <summary>Binds the music and effect sliders to the audio manager and keeps their values stored.</summary>
public class VolumeController : Behaviour
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";

    public Slider? musicVolumeSlider;
    public Slider? soundVolumeSlider;
    private AudioManager? audioManager;

    protected override void Start()
    {
        audioManager = AudioManager.Instance;
        float music = Preferences.GetFloat(MusicVolumeKey, 0.5f);
        float sound = Preferences.GetFloat(SoundVolumeKey, 0.5f);
        // Set without notifying and before the listeners join, so loading raises no slider change.
        musicVolumeSlider?.SetValueWithoutNotify(music);
        soundVolumeSlider?.SetValueWithoutNotify(sound);
        SetMusicVolume(music);
        SetSoundVolume(sound);
        musicVolumeSlider?.OnValueChanged.AddListener(SetMusicVolume);
        soundVolumeSlider?.OnValueChanged.AddListener(SetSoundVolume);
    }

    public void SetMusicVolume(float value)
    {
        // Without a manager the value is still stored, and a later start reads it.
        audioManager?.SetMusicVolume(value);
        Preferences.SetFloat(MusicVolumeKey, value);
    }

    public void SetSoundVolume(float value)
    {
        audioManager?.SetSoundVolume(value);
        Preferences.SetFloat(SoundVolumeKey, value);
    }
}
