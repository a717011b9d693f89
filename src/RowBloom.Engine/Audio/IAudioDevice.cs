namespace RowBloom.Engine;

/// <summary>
/// The playback device behind audio sources. Voices are numbered by the device; a voice plays one
/// clip once or looping at a volume. Real time drives playback: a paused game does not stop sound.
/// </summary>
public interface IAudioDevice
{
    int Start(AudioClip clip, float volume, bool loop, float pitch);
    void SetVolume(int voice, float volume);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Seconds into the clip.</summary>
    float Position(int voice);
    /// <summary>Called once per frame with the frame's real time.</summary>
    void Update(float realDeltaSeconds);
}

/// <summary>
/// Plays nothing, but a voice counts as playing for its clip's length (forever when looping), so
/// logic that waits on sounds still runs. Used by the headless host and when no device opens.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public float Position, Pitch;
        public bool Loop, Paused, Done;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    // Ended voices are kept for reuse: a busy lawn starts effects every frame.
    private readonly Stack<Voice> spareVoices = new();
    private int next = 1;

    /// <summary>Names of the clips started, oldest first (the last 1000), for tests.</summary>
    public List<string> Started { get; } = new();

    public int Start(AudioClip clip, float volume, bool loop, float pitch)
    {
        if (Started.Count >= 1000) Started.RemoveAt(0);
        Started.Add(clip.Name);
        int id = next++;
        var v = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        v.Clip = clip;
        v.Position = 0f;
        v.Pitch = pitch <= 0 ? 1 : pitch;
        v.Loop = loop;
        v.Paused = false;
        v.Done = clip.Length <= 0 && !loop;
        voices[id] = v;
        return id;
    }

    private void Forget(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Clip = null!;
        spareVoices.Push(v);
    }

    public void SetVolume(int voice, float volume) { }
    public void Pause(int voice) { if (voices.TryGetValue(voice, out var v)) v.Paused = true; }
    public void Resume(int voice) { if (voices.TryGetValue(voice, out var v)) v.Paused = false; }
    public void Stop(int voice) => Forget(voice);
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused && !v.Done;
    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public void Update(float realDeltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused || v.Done) continue;
            v.Position += realDeltaSeconds * v.Pitch;
            if (v.Position < v.Clip.Length) continue;
            if (v.Loop) v.Position %= MathF.Max(v.Clip.Length, 0.0001f);
            else finished.Add(id);
        }
        foreach (var id in finished) Forget(id);
        finished.Clear();
    }
}
