/*
 * Checks that a click at a window pixel reaches the widget drawn there, whatever the window size.
 * Fixture loads the showcase scene into a headless game, and ClickWindow turns each pixel into a
 * screen point before passing it to the host. The tests then read the widgets and the
 * ShowcaseState that records their changes. A last test covers the names under which the scenes
 * are registered.
 */
using System.Numerics;
using RowBloom.Desktop.Input;
using RowBloom.Desktop.Showcase;
using RowBloom.Desktop.Text;
using RowBloom.Engine;
using RowBloom.Game.Content;

namespace RowBloom.Desktop.Tests;

/// <summary>
/// Clicks at window pixels where the showcase draws its widgets, at several window sizes, fed to the
/// headless game through the same letterbox mapping the desktop host uses for the real pointer.
/// </summary>
public class ShowcaseClickTests
{
    /// <summary>
    /// Owns a headless game with its own scene, so each test starts with untouched counters. It has
    /// to be disposed, because it holds the host.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new(seed: 1);
        public readonly Letterbox Box;

        public Fixture(int width, int height)
        {
            Log.WriteToConsole = false;
            Box = new Letterbox(width, height);
            ShowcaseScene.Register(Host.World);
            // The scene must be registered before it can be loaded by index, and one frame is run
            // before the first click.
            Host.World.Scenes.LoadNow(ShowcaseScene.Index);
            Host.RunFrames(1);
        }

        /// <summary>
        /// Throws with the type's name when nothing is found, so a missing widget is not reported
        /// as a null reference later on.
        /// </summary>
        public T Get<T>() where T : Component => GameObject.FindObjectOfType<T>() ?? throw new InvalidOperationException(typeof(T).Name + " missing");

        public void ClickWindow(float x, float y) => Host.Click(PointerMapping.WindowToScreen(Box, new Vector2(x, y)));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The rows name the same widgets at different scales. The button at (1350, 225) in the
    /// 1600×900 window is at 1350 × 0.64 = 864 and 225 × 0.64 + 96 = 240 in the 1024×768 one, where
    /// 96 is the height of the top bar.
    /// </summary>
    [Theory]
    // window size; window pixels of: the button, the toggle, a quarter along the slider, the dropdown, its third option, the clickable flower
    [InlineData(1600, 900, 1350f, 225f, 1183.33f, 316.67f, 1220.83f, 400f, 1350f, 483.33f, 1350f, 626.67f, 215f, 342f)]
    [InlineData(1280, 720, 1080f, 180f, 946.67f, 253.33f, 976.67f, 320f, 1080f, 386.67f, 1080f, 501.33f, 172f, 273.6f)]
    [InlineData(1024, 768, 864f, 240f, 757.33f, 298.67f, 781.33f, 352f, 864f, 405.33f, 864f, 497.07f, 137.6f, 314.88f)]
    public void Clicks_land_on_the_widget_drawn_under_the_pointer(int width, int height,
        float buttonX, float buttonY, float toggleX, float toggleY, float sliderX, float sliderY,
        float dropdownX, float dropdownY, float optionX, float optionY, float flowerX, float flowerY)
    {
        using var f = new Fixture(width, height);
        var state = f.Get<ShowcaseState>();
        var toggle = f.Get<Toggle>();
        var slider = f.Get<Slider>();
        var dropdown = f.Get<Dropdown>();
        var flower = f.Get<ShowcaseClickTarget>();

        f.ClickWindow(buttonX, buttonY);
        Assert.Equal(1, state.ButtonClicks);

        f.ClickWindow(toggleX, toggleY);
        // The toggle starts switched on, so one click turns it off. A second hit would turn it on
        // again, which is why it is checked once more at the end.
        Assert.False(toggle.IsOn);
        Assert.False(state.ToggleOn);

        f.ClickWindow(sliderX, sliderY);
        // The pixel positions are rounded, so the slider only has to come close to a quarter, but
        // the state must hold exactly the slider's value.
        Assert.Equal(0.25f, slider.Value, 0.01f);
        Assert.Equal(slider.Value, state.SliderValue);

        // The list has to be opened first, since its options can be clicked only while it is
        // expanded. Choosing the third option gives index 2 and closes the list again.
        f.ClickWindow(dropdownX, dropdownY);
        Assert.True(dropdown.IsExpanded);
        Assert.Same(dropdown, f.Host.World.Ui.Expanded);
        f.ClickWindow(optionX, optionY);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal(2, state.DropdownValue);
        Assert.False(dropdown.IsExpanded);

        f.ClickWindow(flowerX, flowerY);
        Assert.Equal(1, flower.Clicks);

        // Nothing was hit twice or by a neighbour's click.
        Assert.Equal(1, state.ButtonClicks);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// In the last row x is the button's centre, but y = 60 is above the 96-pixel edge of the
    /// picture, so only the bar can make the click miss.
    /// </summary>
    [Theory]
    // just past the button's right edge, and on the letterbox bar above it
    [InlineData(1600, 900, 1491.67f, 225f)]
    [InlineData(1280, 720, 1193.33f, 180f)]
    [InlineData(1024, 768, 864f, 60f)]
    public void A_click_beside_the_button_or_on_a_bar_hits_nothing(int width, int height, float x, float y)
    {
        using var f = new Fixture(width, height);
        var state = f.Get<ShowcaseState>();

        f.ClickWindow(x, y);

        Assert.Equal(0, state.ButtonClicks);
        Assert.False(f.Host.World.Ui.IsPointerOverUi);
        Assert.Equal(0, f.Get<ShowcaseClickTarget>().Clicks);
    }

    [Fact]
    public void The_program_registers_the_showcase_and_the_game_scenes_by_name()
    {
        using var host = new HeadlessHost(seed: 1);
        // Registers through the program's own method rather than the fixture, so the names and
        // indexes checked are those the program sets up.
        Program.RegisterScenes(host.World, new Hosting.DesktopOptions());

        Assert.True(host.World.Scenes.TryGetIndex("showcase", out int index));
        Assert.Equal(ShowcaseScene.Index, index);
        Assert.True(host.World.Scenes.TryGetIndex(Program.DefaultScene, out int start));
        Assert.Equal(RowBloom.Game.Content.GameBoot.StartScene, start);
        Assert.True(host.World.Scenes.TryGetIndex("battle", out _));
        Assert.True(host.World.Scenes.TryGetIndex("proving", out _));
    }
}
