/*
 * Controls one main voice on the world's audio device and starts extra one-shot voices beside it.
 * Play stores the voice number that Pause, UnPause, Stop and volume changes then act on. Leaving
 * the world stops that voice before the source is unregistered.
 */
namespace RowBloom.Engine;

/// <summary>Plays a clip on the world's audio device: volume, loop, play, pause, stop, one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// Zero means no voice is held, and each device call on it is guarded by that.
    /// </summary>
    [NonSerialized] private int voice;
    private float volume = 1f;
    [NonSerialized] private bool paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            // Clamp would let NaN through, so it is turned into silence first.
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (voice != 0) Device.SetVolume(voice, EffectiveVolume);
        }
    }

    /// <summary>
    /// Volume 0.5 under a master of 0.8 gives 0.4.
    /// </summary>
    private float EffectiveVolume => Mute ? 0f : volume * GameObject.World.Audio.MasterVolume;
    private IAudioDevice Device => GameObject.World.Audio.Device;

    public bool IsPlaying => voice != 0 && !paused && Device.IsPlaying(voice);

    /// <summary>Seconds into the clip being played.</summary>
    public float Time => voice != 0 ? Device.Position(voice) : 0f;

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        // Stopping first keeps a repeated Play from leaving the earlier voice running without a
        // handle.
        Stop();
        if (Clip is null) return;
        voice = Device.Start(Clip, EffectiveVolume, Loop, Pitch);
        paused = false;
    }

    public void Pause()
    {
        if (voice == 0) return;
        Device.Pause(voice);
        paused = true;
    }

    public void UnPause()
    {
        if (voice == 0 || !paused) return;
        Device.Resume(voice);
        paused = false;
    }

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
        paused = false;
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        // The voice number is not kept, so Stop and Pause do not affect a one-shot.
        Device.Start(clip, Math.Clamp(volumeScale, 0f, 1f) * EffectiveVolume, false, 1f);
    }

    internal void RefreshVolume()
    {
        if (voice != 0) Device.SetVolume(voice, EffectiveVolume);
    }

    internal override void OnAttachedToWorld() => GameObject.World.Audio.Add(this);
    internal override void OnRemovedFromWorld()
    {
        Stop();
        GameObject.World.Audio.Remove(this);
    }
}
