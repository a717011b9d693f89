/*
 * Checks that the game's sound clips can be played and heard. Effects collects the public static
 * AudioClip properties of GameSounds by reflection, so a newly added effect is tested without
 * changing this class. Both tests use AssertPlayable for length, sample range and loudness.
 */
using System.Reflection;
using RowBloom.Game.Board;
using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

public class GameSoundsTests
{
    public static TheoryData<string> Effects => new(typeof(GameSounds)
        .GetProperties(BindingFlags.Public | BindingFlags.Static)
        .Where(p => p.PropertyType == typeof(AudioClip))
        .Select(p => p.Name));

    private static void AssertPlayable(AudioClip clip, float minSeconds, float maxSeconds)
    {
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // The peak must exceed 0.2, since a silent clip would pass the range check above.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.2f, clip.Name + " is audible");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_a_short_audible_clip(string name)
    {
        var clip = (AudioClip)typeof(GameSounds).GetProperty(name)!.GetValue(null)!;
        AssertPlayable(clip, 0.03f, 1.5f);
        // Reading the property twice must give the same object, so a clip is not built anew for
        // each use.
        Assert.Same(clip, typeof(GameSounds).GetProperty(name)!.GetValue(null));
    }

    [Fact]
    public void The_battle_music_is_a_sixteen_second_loop_that_ends_quietly_where_it_begins()
    {
        var clip = BattleMusic.Clip;
        AssertPlayable(clip, 15.9f, 16.1f);
        Assert.Equal("战斗音乐", clip.Name);
        // The loop seam: the last samples are near silence, so the wrap back to the start does not click.
        var tail = clip.Samples.AsSpan(clip.Samples.Length - 40);
        foreach (var s in tail) Assert.True(MathF.Abs(s) < 0.2f);
    }
}
