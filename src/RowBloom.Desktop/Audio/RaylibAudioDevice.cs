using System.Runtime.InteropServices;
using Raylib_cs;
using RowBloom.Engine;

namespace RowBloom.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through raylib. A clip becomes one raylib sound (kept in the clip's
/// host handle) plus aliases that share its samples, so the same hit can sound many times at once;
/// when all of a clip's voices are busy the oldest is cut off. Looping voices (music) play as
/// streams of the clip encoded as WAV in memory, which loop without a gap.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int MaxVoicesPerClip = 16;
    public const string UnavailableWarning = "No audio device could be opened; the game runs without sound";

    private sealed class ClipSounds
    {
        public required RaylibAudioDevice Owner;
        public required Sound Source;
        public readonly List<Sound> Slots = new();
        public readonly List<int> SlotVoice = new();
        public byte[]? Wav; // pinned: a music stream reads it in place for as long as it plays
    }

    private sealed class Voice
    {
        public required ClipSounds Clip;
        public int Slot = -1;
        public Music Music;
        public bool IsMusic, Paused;
        public float Position, Pitch = 1f;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<ClipSounds> loaded = new();
    private readonly List<int> finished = new();
    private int next = 1;

    private RaylibAudioDevice() { }

    /// <summary>The raylib device, or the silent one (after one warning) when no output opens, as on a machine without sound.</summary>
    public static IAudioDevice Open()
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // raylib's own line about the device would repeat ours
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning(UnavailableWarning);
        return new SilentAudioDevice();
    }

    public int Start(AudioClip clip, float volume, bool loop, float pitch)
    {
        int id = next++;
        var sounds = Load(clip);
        if (sounds is null) return id; // nothing to play: the voice is over at once
        var voice = new Voice { Clip = sounds, Pitch = pitch > 0f ? pitch : 1f };
        if (loop)
        {
            sounds.Wav ??= EncodeWav(clip);
            // The array is pinned for good, so the pointer raylib keeps stays valid after the call.
            voice.Music = Raylib.LoadMusicStreamFromMemory(".wav", sounds.Wav);
            if (!Raylib.IsMusicValid(voice.Music)) return id;
            voice.IsMusic = true;
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(voice.Music, Math.Clamp(volume, 0f, 1f));
            Raylib.SetMusicPitch(voice.Music, voice.Pitch);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            voice.Slot = TakeSlot(sounds);
            var sound = sounds.Slots[voice.Slot];
            sounds.SlotVoice[voice.Slot] = id;
            Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(sound, voice.Pitch);
            Raylib.PlaySound(sound);
        }
        voices[id] = voice;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        float vol = Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, vol);
        else Raylib.SetSoundVolume(v.Clip.Slots[v.Slot], vol);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Clip.Slots[v.Slot]);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Clip.Slots[v.Slot]);
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) End(voice, v);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float Position(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return 0f;
        return v.IsMusic ? Raylib.GetMusicTimePlayed(v.Music) : v.Position;
    }

    public void Update(float realDeltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music); // refills the stream; looping happens in here
                continue;
            }
            if (v.Paused) continue;
            v.Position += realDeltaSeconds * v.Pitch;
            if (!Raylib.IsSoundPlaying(v.Clip.Slots[v.Slot])) finished.Add(id);
        }
        foreach (var id in finished) End(id, voices[id]);
        finished.Clear();
    }

    private void End(int id, Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (v.Clip.SlotVoice[v.Slot] == id)
        {
            Raylib.StopSound(v.Clip.Slots[v.Slot]);
            v.Clip.SlotVoice[v.Slot] = 0;
        }
        voices.Remove(id);
    }

    /// <summary>A free voice of the clip: an idle one, a new alias, or the one that started first.</summary>
    private int TakeSlot(ClipSounds sounds)
    {
        for (int i = 0; i < sounds.Slots.Count; i++)
            if (sounds.SlotVoice[i] == 0) return i;
        if (sounds.Slots.Count < MaxVoicesPerClip)
        {
            sounds.Slots.Add(Raylib.LoadSoundAlias(sounds.Source));
            sounds.SlotVoice.Add(0);
            return sounds.Slots.Count - 1;
        }
        int oldest = 0;
        for (int i = 1; i < sounds.SlotVoice.Count; i++)
            if (sounds.SlotVoice[i] < sounds.SlotVoice[oldest]) oldest = i; // voice ids grow with time
        int cut = sounds.SlotVoice[oldest];
        if (voices.TryGetValue(cut, out var v)) End(cut, v);
        return oldest;
    }

    private ClipSounds? Load(AudioClip clip)
    {
        if (clip.HostHandle is ClipSounds mine && mine.Owner == this) return mine;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        var pcm = (short*)NativeMemory.Alloc((nuint)clip.Samples.Length, sizeof(short));
        try
        {
            for (int i = 0; i < clip.Samples.Length; i++) pcm[i] = WavEncoder.ToPcm16(clip.Samples[i]);
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            var sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning("Sound " + clip.Name + " could not be loaded; it stays silent");
                return null;
            }
            var sounds = new ClipSounds { Owner = this, Source = sound };
            sounds.Slots.Add(sound);
            sounds.SlotVoice.Add(0);
            clip.HostHandle = sounds;
            loaded.Add(sounds);
            return sounds;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    private static byte[] EncodeWav(AudioClip clip)
    {
        var bytes = GC.AllocateArray<byte>(WavEncoder.WavSize(clip.Samples.Length), pinned: true);
        WavEncoder.WriteWav(clip.Samples, clip.SampleRate, bytes);
        return bytes;
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray()) End(id, voices[id]);
        foreach (var sounds in loaded)
        {
            for (int i = 1; i < sounds.Slots.Count; i++) Raylib.UnloadSoundAlias(sounds.Slots[i]);
            Raylib.UnloadSound(sounds.Source);
        }
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
