/*
 * These tests check how Qpqh loads display settings from a PreferenceStore, applies them to the
 * platform and stores what the player changes. Rig wires it to a toggle and a dropdown and runs
 * one frame, in which the stored values are read, so preferences must be filled before Rig is
 * called. After that, tests change the controls and look at the store and at
 * host.Platform.Display.
 */
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

public class DisplaySettingsTests
{
    /// <summary>
    /// The caller must dispose the returned host. Both controls are assigned before the first frame
    /// because the settings fill them then.
    /// </summary>
    private static (HeadlessHost Host, Qpqh Settings, Toggle Toggle, Dropdown Dropdown) Rig(PreferenceStore preferences)
    {
        var host = new HeadlessHost(1, preferences: preferences);
        Log.WriteToConsole = false;
        Log.Clear();
        var toggle = new GameObject("Toggle").AddComponent<Toggle>();
        var dropdown = new GameObject("Dropdown").AddComponent<Dropdown>();
        // A stale entry, to show that the list is replaced and not added to.
        dropdown.Options.Add("left over");
        var settings = new GameObject("Settings").AddComponent<Qpqh>();
        settings.fullScreenToggle = toggle;
        settings.resolutionDropdown = dropdown;
        host.RunFrames(1);
        return (host, settings, toggle, dropdown);
    }

    [Fact]
    public void Stored_values_select_their_option_and_apply()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("IsFullScreen", 0);
        preferences.SetInt("ScreenWidth", 1600);
        preferences.SetInt("ScreenHeight", 900);
        var (host, _, toggle, dropdown) = Rig(preferences);
        using (host)
        {
            Assert.Equal(Qpqh.Resolutions, dropdown.Options);
            Assert.Equal("1600x900", dropdown.CaptionText);
            Assert.False(toggle.IsOn);
            Assert.Equal((1600, 900, false), host.Platform.Display);
            Assert.True(Log.Contains("Display requested: 1600x900 windowed"));
        }
    }

    [Theory]
    [InlineData(1920, 1080, "1280x720,1366x768,1600x900,1920x1080")]
    [InlineData(1366, 768, "1280x720,1366x768")]
    [InlineData(1024, 600, "1280x720")]
    public void The_size_list_offers_only_sizes_that_fit_the_display(int width, int height, string offered)
    {
        var preferences = PreferenceStore.InMemory();
        var host = new HeadlessHost(1, preferences: preferences);
        using (host)
        {
            // Has to be set before the frame, because the list is built from it.
            host.Platform.ScreenSize = (width, height);
            var dropdown = new GameObject("Dropdown").AddComponent<Dropdown>();
            // No toggle is assigned here, so the settings must also start without one.
            new GameObject("Settings").AddComponent<Qpqh>().resolutionDropdown = dropdown;
            host.RunFrames(1);
            // A size equal to the display still fits, as with 1366x768. At 1024x600 nothing fits,
            // yet the smallest size stays so that the list is not empty.
            Assert.Equal(offered.Split(','), dropdown.Options);
        }
    }

    [Theory]
    [InlineData(5, 1920, 1080, "Stored IsFullScreen 5 is neither 0 nor 1; using 1.")]
    [InlineData(1, -4, 1080, "Stored screen size -4x1080 is out of range; using 1920x1080.")]
    [InlineData(1, 1920, 999999, "Stored screen size 1920x999999 is out of range; using 1920x1080.")]
    public void Stored_nonsense_falls_back_to_the_defaults_with_a_warning(int fullScreen, int width, int height, string warning)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("IsFullScreen", fullScreen);
        preferences.SetInt("ScreenWidth", width);
        preferences.SetInt("ScreenHeight", height);
        var (host, _, toggle, dropdown) = Rig(preferences);
        using (host)
        {
            // One bad number discards the whole size: -4x1080 becomes 1920x1080 and does not keep
            // its valid height. In the first case only the full screen value is replaced.
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
            Assert.True(toggle.IsOn);
            Assert.Equal("1920x1080", dropdown.CaptionText);
            // The corrected size is written back, so the store no longer holds the bad numbers.
            Assert.Equal(1920, preferences.GetInt("ScreenWidth"));
            Assert.Equal(1080, preferences.GetInt("ScreenHeight"));
        }
    }

    [Fact]
    public void With_nothing_stored_the_defaults_are_used_and_written_back()
    {
        var preferences = PreferenceStore.InMemory();
        var (host, _, toggle, _) = Rig(preferences);
        using (host)
        {
            Assert.True(toggle.IsOn);
            Assert.Equal((1920, 1080, true), host.Platform.Display);
            Assert.Equal(1920, preferences.GetInt("ScreenWidth"));
            Assert.Equal(1080, preferences.GetInt("ScreenHeight"));
            // Missing values are normal on a first start and must not be reported like bad ones.
            Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);
        }
    }

    [Fact]
    public void The_toggle_stores_its_state_and_a_chosen_size_is_stored_and_applied()
    {
        var preferences = PreferenceStore.InMemory();
        var (host, _, toggle, dropdown) = Rig(preferences);
        using (host)
        {
            // The toggle starts on, so switching it off first makes both assignments real changes.
            toggle.IsOn = false;
            Assert.Equal(0, preferences.GetInt("IsFullScreen"));
            toggle.IsOn = true;
            Assert.Equal(1, preferences.GetInt("IsFullScreen"));

            // An index into Resolutions works for the dropdown only because this display offers
            // the full list in the same order.
            dropdown.Value = Array.IndexOf(Qpqh.Resolutions, "1280x720");
            Assert.Equal(1280, preferences.GetInt("ScreenWidth"));
            Assert.Equal(720, preferences.GetInt("ScreenHeight"));
            // Choosing a size leaves full screen as it was.
            Assert.Equal((1280, 720, true), host.Platform.Display);
        }
    }

    /// <summary>
    /// Spaces around the numbers are accepted. The multiplication sign is not the letter x, and
    /// there must be exactly two numeric parts.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData(" 1600 x 900 ", true, 1600, 900)]
    [InlineData("1600×900", false, 0, 0)]
    [InlineData("widex900", false, 0, 0)]
    [InlineData("1x2x3", false, 0, 0)]
    public void Size_options_are_read_at_the_letter_x(string option, bool ok, int width, int height)
    {
        Assert.Equal(ok, Qpqh.TryParseSize(option, out int w, out int h));
        // The sizes are compared only on success, so the test sets no rule for the out values
        // after a failure.
        if (ok) Assert.Equal((width, height), (w, h));
    }
}
