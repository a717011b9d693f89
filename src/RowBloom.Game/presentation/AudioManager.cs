using System.Collections;
using RowBloom.Game.Core;

namespace RowBloom.Game.Presentation;

/// <summary>
/// The one audio service. One looping music channel and a channel per sound effect; a channel whose
/// effect has ended is kept and serves a later effect, so a busy lawn makes no new channels. At most 15 effects sound at once, and effects that start within 0.05 s of the
/// previous one are softened by 0.8 per effect already sounding, so a burst of hits stays pleasant.
/// Its object survives scene changes, so the music carries on.
/// </summary>
public class AudioManager : Behaviour
{
    public const int maxConcurrentSounds = 15;
    public const float minIntervalForDecay = 0.05f;
    public const string RefusedText = "Reached maximum concurrent sounds.";

    /// <summary>A battle full of hits is refused sounds every frame: they are said once, then counted
    /// and the count said at most once in this many real seconds.</summary>
    public const float RefusalReportInterval = 1f;

    private static readonly SingletonSlot<AudioManager> Slot = new();
    // Set in the world whose program is closing; a later world starts with sound again.
    private static readonly WorldEntry<object> closing = new();
    private static readonly object ClosingMark = new();

    public AudioSource? musicSource;
    public AudioSource? soundSource;
    private readonly List<AudioSource> soundingChannels = new(maxConcurrentSounds);
    private readonly Stack<AudioSource> spareChannels = new();
    private readonly Stack<ChannelWatch> spareWatches = new();
    private bool isMusicPaused;
    // Only the latest start time is ever consulted, so only the latest is kept.
    private readonly List<float> lastPlayTimes = new(1);
    private int unreportedRefusals;
    private float refusalWindowEnd = float.NegativeInfinity;

    /// <summary>The manager; made on first use when the scene has none.</summary>
    public static AudioManager? Instance
    {
        get
        {
            var current = Slot.Value;
            if (current is not null || IsQuitting || !World.HasCurrent) return current;
            var found = GameObject.FindObjectOfType<AudioManager>();
            if (found is null)
            {
                var go = new GameObject("AudioManager");
                found = go.AddComponent<AudioManager>();
            }
            else
            {
                Slot.Value = found;
                EnsureSingleInstance(found);
            }
            return Slot.Value;
        }
    }

    /// <summary>Number of effects sounding now.</summary>
    public int SoundingCount => soundingChannels.Count;

    public bool IsMusicPaused => isMusicPaused;

    /// <summary>The master volume of all effects.</summary>
    public float SoundVolume => soundSource.Exists() ? soundSource!.Volume : 1f;

    /// <summary>True once the program running the current world has said it is closing.</summary>
    public static bool IsQuitting => closing.Value is not null;

    /// <summary>The program is closing: no manager is made any more and no music or effect starts.</summary>
    public static void NotifyQuitting() => closing.Value = ClosingMark;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        GameObject.AddComponent<AudioSource>();
        GameObject.AddComponent<AudioSource>();
        var sources = GetComponents<AudioSource>();
        musicSource = sources[0];
        soundSource = sources[1];
        musicSource.Loop = true;
    }

    public void PlayMusic(AudioClip? musicClip, float volume, bool loop)
    {
        if (musicSource is null || IsQuitting) return;
        if (musicSource.IsPlaying) musicSource.Stop();
        musicSource.Clip = musicClip;
        musicSource.Loop = loop;
        if (volume >= 0f) musicSource.Volume = volume;
        musicSource.Play();
        isMusicPaused = false;
    }

    public void ReplayMusic()
    {
        if (musicSource?.Clip is null)
        {
            Log.Warning("No music clip set to replay.");
            return;
        }
        if (musicSource.IsPlaying) musicSource.Stop();
        isMusicPaused = false;
        PlayMusic(musicSource.Clip, musicSource.Volume, musicSource.Loop);
    }

    public void StopMusic()
    {
        if (musicSource is null || !musicSource.IsPlaying) return;
        musicSource.Stop();
        isMusicPaused = false;
    }

    public void PauseMusic()
    {
        if (musicSource is null || !musicSource.IsPlaying || isMusicPaused) return;
        musicSource.Pause();
        isMusicPaused = true;
    }

    public void ResumeMusic()
    {
        if (musicSource is null || !isMusicPaused) return;
        musicSource.UnPause();
        isMusicPaused = false;
    }

    public void SetMusicVolume(float volume)
    {
        if (musicSource is not null) musicSource.Volume = volume;
    }

    public void SetSoundVolume(float volume)
    {
        if (soundSource is not null) soundSource.Volume = volume;
    }

    /// <summary>Starts one effect on a channel of its own.</summary>
    public void PlaySound(AudioClip? soundClip, float volume)
    {
        if (IsQuitting) return;
        if (soundingChannels.Count >= maxConcurrentSounds)
        {
            RefuseSound();
            return;
        }
        float now = Time.GameTime;
        if (lastPlayTimes.Count > 0 && now - lastPlayTimes[^1] < minIntervalForDecay)
            volume = AdjustVolumeForCrowdedSounds(volume);

        var channel = TakeChannel();
        channel.Clip = soundClip;
        channel.Volume = volume * SoundVolume;
        channel.Play();

        soundingChannels.Add(channel);
        var watch = spareWatches.Count > 0 ? spareWatches.Pop() : new ChannelWatch(this);
        watch.Channel = channel;
        watch.Handle = StartCoroutine(watch, watch.Handle);

        lastPlayTimes.Clear();
        lastPlayTimes.Add(now);
    }

    /// <summary>Says the count of sounds refused in the second that has just ended.</summary>
    protected override void Update()
    {
        if (unreportedRefusals > 0 && Time.RealTime >= refusalWindowEnd) ReportRefusals();
    }

    /// <summary>The first refusal after a quiet second is said at once, in full; later ones are counted.</summary>
    private void RefuseSound()
    {
        if (Time.RealTime < refusalWindowEnd)
        {
            unreportedRefusals++;
            return;
        }
        Log.Debug(RefusedText);
        refusalWindowEnd = Time.RealTime + RefusalReportInterval;
    }

    private void ReportRefusals()
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug(RefusedText + " (" + unreportedRefusals + " more in the last second)");
        unreportedRefusals = 0;
        refusalWindowEnd = Time.RealTime + RefusalReportInterval;
    }

    public float AdjustVolumeForCrowdedSounds(float baseVolume) => MathF.Pow(0.8f, soundingChannels.Count) * baseVolume;

    private AudioSource TakeChannel()
    {
        while (spareChannels.Count > 0)
        {
            var spare = spareChannels.Pop();
            if (!spare.Exists()) continue;
            spare.Loop = false;
            spare.Pitch = 1f;
            spare.Mute = false;
            return spare;
        }
        return GameObject.AddComponent<AudioSource>();
    }

    private void Release(ChannelWatch watch)
    {
        var channel = watch.Channel!;
        watch.Channel = null;
        spareWatches.Push(watch);
        soundingChannels.Remove(channel);
        if (!channel.Exists()) return;
        channel.Stop();
        channel.Clip = null;
        spareChannels.Push(channel);
    }

    /// <summary>
    /// The routine that watches one effect each frame and gives its channel back once it has ended;
    /// reused, so an effect costs no new routine body.
    /// </summary>
    private sealed class ChannelWatch(AudioManager manager) : IEnumerator
    {
        public AudioSource? Channel;
        public Coroutine? Handle; // kept with the watch, so a reused watch runs on its old handle

        public object? Current => null;

        public bool MoveNext()
        {
            if (Channel.Exists() && Channel!.IsPlaying) return true;
            manager.Release(this);
            return false;
        }

        public void Reset() { }
    }

    /// <summary>Removes every manager object in the scene but the one manager.</summary>
    public static void EnsureSingleInstance(AudioManager keep)
    {
        foreach (var other in GameObject.FindObjectsOfType<AudioManager>())
            if (other != keep) Destroy(other.GameObject);
    }
}
