/*
 * Checks two pure lookups of the desktop front end, without opening a window: engine keys to
 * Raylib keys, and the stepped scale at which sprites are cached.
 */
using Raylib_cs;
using RowBloom.Desktop.Input;
using RowBloom.Desktop.Rendering;
using RowBloom.Engine;

namespace RowBloom.Desktop.Tests;

public class DesktopInputTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(RaylibInput.ToRaylib).ToArray();

        // Null would mean an engine key without a mapping; the distinct count below fails when two
        // keys share one.
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Length, mapped.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    public void Maps_keys_by_name(Key key, KeyboardKey expected) => Assert.Equal(expected, RaylibInput.ToRaylib(key));

    [Theory]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(108f)]
    [InlineData(250f)]
    public void A_cached_picture_is_drawn_at_least_at_its_on_screen_size_and_less_than_a_fifth_above(float pixelsPerUnit)
    {
        // Rounding up to a step keeps pictures sharp. At 90 pixels per unit the scale must lie
        // between 89.91 and 107.1.
        float scale = SpriteCache.StepScale(SpriteCache.Step(pixelsPerUnit));
        Assert.InRange(scale, pixelsPerUnit * 0.999f, pixelsPerUnit * 1.19f);
    }
}
