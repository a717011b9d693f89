namespace RowBloom.Game.Content;

/// <summary>
/// Synthesised clips are made on first use and kept for the whole run: one cache for every sound
/// recipe class, keyed by the clip's name (the name the log and tests see).
/// </summary>
public static class SoundCache
{
    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static AudioClip Get(string name, Func<AudioClip> make)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var clip)) Clips[name] = clip = make();
            return clip;
        }
    }
}
