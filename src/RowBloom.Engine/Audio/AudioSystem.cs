/*
 * Keeps the audio sources together with the device they share. A new master volume is clamped to 0
 * to 1 and stored before the listed sources are told to refresh, and Update hands the frame's real
 * time to the device.
 */
namespace RowBloom.Engine;

/// <summary>The world's audio: its device, master volume and the sources that play on it.</summary>
public sealed class AudioSystem
{
    private readonly SweptList<AudioSource> sources = new(SweptSlot.NameOrSystem);
    private float masterVolume = 1f;

    internal AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in sources) s.RefreshVolume();
        }
    }

    internal void Add(AudioSource s) => sources.Add(s);
    internal void Remove(AudioSource s) => sources.Remove(s);
    internal void Sweep() => sources.Sweep();

    internal void Update(float realDelta) => Device.Update(realDelta);
}
