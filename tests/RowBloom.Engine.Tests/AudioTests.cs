/*
 * Checks audio sources on a headless host, and the synthesiser that makes their clips. No sound
 * device takes part: a source counts its clip's length down as frames run, and the host's audio
 * notes the names of started clips.
 */
namespace RowBloom.Engine.Tests;

public class AudioTests
{
    private static AudioClip Clip(float seconds) => new Synth(seconds).Tone(Wave.Sine, 0f, seconds, 440f, 440f, 0.5f).ToClip("beep");

    [Fact]
    public void A_headless_source_plays_for_the_clip_length_in_real_time_even_while_paused_game_time()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(0.5f);
        source.Play();
        Time.TimeScale = 0f; // a paused game does not stop sound
        // Four frames are 0.4 s of a 0.5 s clip and six are 0.6 s. Frame five falls right on the
        // end and is not checked.
        host.RunFrames(4);
        Assert.True(source.IsPlaying);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "beep" }, host.Audio.Started);
    }

    [Fact]
    public void Looping_pausing_and_stopping()
    {
        using var host = new HeadlessHost(frameStep: 0.1f);
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = Clip(0.3f);
        source.Loop = true;
        source.Play();
        // One second is more than three passes of the 0.3 s clip, so a source that did not loop
        // would have stopped.
        host.RunFrames(10);
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        // The position is kept to show that a paused source stands still while frames run on.
        float at = source.Time;
        host.RunFrames(5);
        Assert.Equal(at, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_synthesiser_makes_clips_of_the_asked_length_the_same_every_time()
    {
        // Both clips use the same seed, 7, so even the noise must match sample for sample.
        var a = new Synth(0.25f, 7).Noise(0f, 0.2f, 0.8f, 4000f, 500f).Normalize(0.8f).ToClip("a");
        var b = new Synth(0.25f, 7).Noise(0f, 0.2f, 0.8f, 4000f, 500f).Normalize(0.8f).ToClip("b");
        Assert.Equal(0.25f, a.Length, 3);
        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(0.8f, a.Samples.Max(MathF.Abs), 4);
    }
}
