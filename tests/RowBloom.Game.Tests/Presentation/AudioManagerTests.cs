/*
 * Runs the audio manager and the small components around it in a headless world, and reads the
 * results from its audio sources, the log, the stored preferences and host.Audio.Started, which
 * lists the clips that began to sound. Host supplies the world with its AudioManager, so it is
 * opened before Instance is used. Time passes only through RunFrames and RunSeconds, so effects
 * played without a frame between them fall in the same moment. The tests cover the limit and
 * softening of effects, the music controls, closing, scene changes and the volume sliders.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;
using static RowBloom.Game.Tests.SpawnerFixture;

namespace RowBloom.Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// A thousand samples a second, all silent: 0.1 seconds becomes 100 samples. The length decides
    /// when a channel is free again, and the name identifies the clip in the started list.
    /// </summary>
    private static AudioClip Clip(float seconds = 1f, string name = "嘀") => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>The effect channels started so far, oldest first (the first two are music and master).</summary>
    private static AudioSource[] Effects(AudioManager m) => m.GetComponents<AudioSource>().Skip(2).ToArray();

    [Fact]
    public void Fifteen_effects_sound_at_once_and_the_sixteenth_is_dropped()
    {
        using var host = Host();
        using var debug = DebugLines.Keep();
        var audio = AudioManager.Instance!;
        // All sixteen are asked for in the same moment, so no channel can finish in between.
        for (int i = 0; i < 16; i++) audio.PlaySound(Clip(), 1f);
        Assert.Equal(15, audio.SoundingCount);
        // The dropped effect never reached the audio output.
        Assert.Equal(15, host.Audio.Started.Count);
        Assert.Equal(1, Log.Count("Reached maximum concurrent sounds."));
        // Just longer than the one-second clips, so all of them have ended.
        host.RunSeconds(1.1f);
        Assert.Equal(0, audio.SoundingCount);
        Assert.DoesNotContain(Effects(audio), c => c.IsPlaying);
        audio.PlaySound(Clip(), 1f);
        Assert.Equal(1, audio.SoundingCount);
        // Still fifteen channels: the new effect took a finished one and did not add a sixteenth.
        Assert.Equal(15, Effects(audio).Length);
    }

    [Fact]
    public void Refused_sounds_are_said_once_then_counted_at_most_once_a_second()
    {
        using var host = Host();
        using var debug = DebugLines.Keep();
        var audio = AudioManager.Instance!;
        const string counted = "Reached maximum concurrent sounds. (30 more in the last second)";
        // Ten-second clips keep all channels busy for the whole test, which runs about 3.1
        // seconds, so every later request is refused.
        for (int i = 0; i < 16; i++) audio.PlaySound(Clip(10f), 1f);
        Assert.Equal(1, Log.Count(AudioManager.RefusedText));
        for (int frame = 0; frame < 30; frame++) // a refused sound every frame for half a second
        {
            audio.PlaySound(Clip(10f), 1f);
            host.RunFrames(1);
        }
        Assert.Equal(1, Log.Count(AudioManager.RefusedText));
        // The bracket after the text marks the counting line, which must not appear before the
        // second is over.
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith(AudioManager.RefusedText + " ("));

        // Half a second of refusals and 0.6 more pass the one-second mark, and the 30 refusals of
        // the loop are then reported in a single line.
        host.RunSeconds(0.6f);
        Assert.Equal(1, Log.Count(counted));
        host.RunSeconds(2f); // a quiet second: nothing more to count
        // One plain line and one counting line; the two quiet seconds added nothing.
        Assert.Equal(2, Log.Entries.Count(e => e.Message.StartsWith(AudioManager.RefusedText)));

        audio.PlaySound(Clip(10f), 1f);
        Assert.Equal(2, Log.Count(AudioManager.RefusedText));
        Assert.Equal(15, audio.SoundingCount);
    }

    [Fact]
    public void A_finished_channel_serves_the_next_effect_as_a_fresh_one()
    {
        using var host = Host();
        var audio = AudioManager.Instance!;
        audio.SetSoundVolume(1f);
        audio.PlaySound(Clip(0.1f, "甲"), 1f);
        audio.PlaySound(Clip(0.1f, "乙"), 1f);
        // Both short clips end well within this time, and the gap is also long enough that the
        // next effect is not softened.
        host.RunSeconds(0.5f);
        audio.PlaySound(Clip(1f, "丙"), 1f);
        var channels = Effects(audio);
        // Two channels for three effects, so the third went into a used one.
        Assert.Equal(2, channels.Length);
        var sounding = Assert.Single(channels, c => c.IsPlaying);
        Assert.Equal("丙", sounding.Clip!.Name);
        // Nothing is left over from the earlier use: the second effect had been softened, yet this
        // one plays at full volume and without looping.
        Assert.Equal(1f, sounding.Volume);
        Assert.False(sounding.Loop);
        Assert.Equal(new[] { "甲", "乙", "丙" }, host.Audio.Started);
        host.RunSeconds(1.1f);
        Assert.Equal(0, audio.SoundingCount);
    }

    [Fact]
    public void Effects_in_the_same_moment_are_softened_by_the_crowd()
    {
        using var host = Host();
        var audio = AudioManager.Instance!;
        audio.SetSoundVolume(1f);
        for (int i = 0; i < 3; i++) audio.PlaySound(Clip(), 1f);
        // Each effect in the same moment has 0.8 of the volume of the one before: 1, 0.8, 0.8 ×
        // 0.8 = 0.64. Rounding hides the float error.
        Assert.Equal(new[] { 1f, 0.8f, 0.64f }, Effects(audio).Select(s => MathF.Round(s.Volume, 4)));
    }

    /// <summary>
    /// Four effects came before the measured one, so at a gap of 0.02 it gets 0.8 to the fourth
    /// power, 0.4096; at 0.06 the crowd is forgotten and it gets the full 1.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.4096f)]
    [InlineData(0.06f, 1f)]
    public void Only_effects_close_behind_the_previous_one_are_softened(float gap, float volume)
    {
        using var host = Host();
        // Makes a single frame last exactly the gap under test.
        host.FrameStep = gap;
        var audio = AudioManager.Instance!;
        audio.SetSoundVolume(1f);
        // Clips of five seconds are still sounding after the gap, so the fifth effect needs a new
        // channel and is the last in the array.
        for (int i = 0; i < 4; i++) audio.PlaySound(Clip(5f), 1f);
        host.RunFrames(1);
        audio.PlaySound(Clip(5f), 1f);
        Assert.Equal(volume, Effects(audio)[^1].Volume, 4);
    }

    [Fact]
    public void The_master_effect_volume_scales_new_effects_only()
    {
        using var host = Host();
        var audio = AudioManager.Instance!;
        audio.SetSoundVolume(0.5f);
        audio.PlaySound(Clip(), 1f);
        audio.PlaySound(Clip(), 1f);
        // Master volume 0.5 times the softening of 0.8 for the second effect in the moment.
        Assert.Equal(0.4f, Effects(audio)[1].Volume, 5);
        audio.SetSoundVolume(1f);
        // The effect already sounding keeps the 0.5 it was started with, although the master
        // volume is now 1.
        Assert.Equal(0.5f, Effects(audio)[0].Volume, 5);
    }

    [Fact]
    public void An_effect_without_a_clip_is_cleaned_up_at_once()
    {
        using var host = Host();
        var audio = AudioManager.Instance!;
        audio.PlaySound(null, 1f);
        // A null clip does not take up one of the fifteen places, even before a frame has run.
        Assert.Equal(0, audio.SoundingCount);
        host.RunFrames(1);
        Assert.DoesNotContain(Effects(audio), c => c.IsPlaying);
    }

    [Fact]
    public void Once_the_program_is_closing_no_sound_starts_and_a_new_world_has_sound_again()
    {
        using (var host = Host())
        {
            var audio = AudioManager.Instance!;
            // Made before the closing notice, so that a sound asked for by a zombie is tested as
            // well as direct calls to the manager.
            var zombie = ZombieTemplates.Plain.Instantiate(Vector2.Zero, 0f).GetComponent<RowBloom.Game.Zombies.Zombie>()!;
            host.RunFrames(1);
            AudioManager.NotifyQuitting();
            audio.PlaySound(Clip(), 1f);
            audio.PlayMusic(Clip(name: "曲"), 1f, true);
            zombie.PlayRandomExSound();
            host.RunFrames(1);
            Assert.Equal(0, audio.SoundingCount);
            Assert.Empty(host.Audio.Started);
            Assert.False(audio.musicSource!.IsPlaying);
            EngineObject.Destroy(audio.GameObject);
            host.RunFrames(1);
            // Instance stays null once the manager is gone; reading it during closing does not
            // bring a new one to life.
            Assert.Null(AudioManager.Instance);
        }

        using var next = Host();
        // The closing mark is read from the class, not from an instance, so it must be cleared for
        // the next world or that world would stay silent.
        Assert.False(AudioManager.IsQuitting);
        AudioManager.Instance!.PlaySound(Clip(), 1f);
        Assert.Equal(1, AudioManager.Instance.SoundingCount);
    }

    [Fact]
    public void Music_keeps_its_volume_pauses_once_and_resumes()
    {
        using var host = Host();
        var audio = AudioManager.Instance!;
        audio.SetMusicVolume(0.3f);
        // A volume of -1 leaves the music volume as set, here 0.3.
        audio.PlayMusic(Clip(3f, "曲"), -1f, true);
        Assert.Equal(0.3f, audio.musicSource!.Volume);
        Assert.True(audio.musicSource.Loop);
        audio.PauseMusic();
        // Pausing twice must not call for two resumes: the single one below brings the music back.
        audio.PauseMusic();
        Assert.False(audio.musicSource.IsPlaying);
        audio.ResumeMusic();
        Assert.True(audio.musicSource.IsPlaying);
        // More than twice the length of the three-second clip, so it still plays only because it
        // loops.
        host.RunSeconds(7f);
        Assert.True(audio.musicSource.IsPlaying);
        audio.StopMusic();
        Assert.False(audio.musicSource.IsPlaying);
        // Stopping keeps the clip, which is why it can be replayed without being passed again.
        audio.ReplayMusic();
        Assert.True(audio.musicSource.IsPlaying);
    }

    [Fact]
    public void Replay_without_a_clip_warns()
    {
        using var host = Host();
        AudioManager.Instance!.ReplayMusic();
        Assert.Equal(1, Log.Count("No music clip set to replay."));
    }

    [Fact]
    public void The_manager_outlives_the_scene_and_a_second_one_removes_itself()
    {
        using var host = Host();
        host.World.Scenes.Register(1, "A", () => { });
        // This scene brings a manager of its own, which has to give way to the one already there.
        host.World.Scenes.Register(2, "B", () => new GameObject("Other").AddComponent<AudioManager>());
        var first = AudioManager.Instance!;
        first.PlayMusic(Clip(3f, "曲"), 0.5f, true);
        host.World.Scenes.LoadNow(2);
        // Gives the second manager's removal a frame to take effect before the search by name.
        host.RunFrames(1);
        Assert.Same(first, AudioManager.Instance);
        Assert.Null(GameObject.Find("Other"));
        Assert.True(first.musicSource!.IsPlaying);
        Assert.Single(GameObject.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void Volumes_start_at_half_and_every_slider_change_is_stored()
    {
        using var host = Host();
        var go = new GameObject("Volumes");
        var controller = go.AddComponent<VolumeController>();
        controller.musicVolumeSlider = new GameObject("Music").AddComponent<Slider>();
        controller.soundVolumeSlider = new GameObject("Sound").AddComponent<Slider>();
        // The sliders are assigned before the first frame, so the controller has them when it sets
        // the starting volumes.
        host.RunFrames(1);
        var audio = AudioManager.Instance!;
        Assert.Equal(0.5f, controller.musicVolumeSlider.Value);
        Assert.Equal(0.5f, controller.soundVolumeSlider.Value);
        Assert.Equal(0.5f, audio.musicSource!.Volume);
        Assert.Equal(0.5f, audio.SoundVolume);
        // The defaults are stored too, before any slider has been moved.
        Assert.True(Preferences.HasKey("MusicVolume"));
        Assert.True(Preferences.HasKey("SoundVolume"));

        // Setting the value alone is enough to reach both the preferences and the manager, without
        // a frame in between.
        controller.soundVolumeSlider.Value = 0.2f;
        Assert.Equal(0.2f, Preferences.GetFloat("SoundVolume"));
        Assert.Equal(0.2f, audio.SoundVolume);
    }

    [Fact]
    public void Stored_volumes_are_restored()
    {
        using var host = Host();
        // Stored before the controller exists, so it finds 0.8 where it would otherwise start at
        // 0.5. The sound slider stays unassigned, which the controller has to bear.
        Preferences.SetFloat("MusicVolume", 0.8f);
        var controller = new GameObject("Volumes").AddComponent<VolumeController>();
        controller.musicVolumeSlider = new GameObject("Music").AddComponent<Slider>();
        host.RunFrames(1);
        Assert.Equal(0.8f, controller.musicVolumeSlider.Value);
        Assert.Equal(0.8f, AudioManager.Instance!.musicSource!.Volume);
    }

    [Fact]
    public void The_small_sound_components_play_or_warn()
    {
        using var host = Host();
        new GameObject("Music").AddComponent<BgSound>().soundClip = null;
        Assert.Equal(1, Log.Count("AudioClip is not assigned or AudioManager is not initialized."));
        var onEnable = new GameObject("Pop");
        // Switched off while the clip is assigned, because the component plays when it is enabled
        // and would otherwise run without one.
        onEnable.SetActive(false);
        onEnable.AddComponent<Sound>().soundClip = Clip(0.5f, "啪");
        onEnable.SetActive(true);
        Assert.Contains("啪", host.Audio.Started);
        var told = new GameObject("Told").AddComponent<ChufaSound>();
        // This component does nothing until told, so the missing clip is reported at the call.
        told.PlaySound();
        Assert.Equal(1, Log.Count("AudioClip is not assigned."));
        var bg = new GameObject("Music2");
        // Switched off for the same reason as above: the music starts on activation and needs its
        // clip by then.
        bg.SetActive(false);
        var bgSound = bg.AddComponent<BgSound>();
        bgSound.soundClip = BattleMusic.Clip;
        bg.SetActive(true);
        Assert.True(AudioManager.Instance!.musicSource!.IsPlaying);
        Assert.Equal("战斗音乐", AudioManager.Instance.musicSource.Clip!.Name);
        bgSound.StopSound();
        Assert.False(AudioManager.Instance.musicSource.IsPlaying);
    }
}
