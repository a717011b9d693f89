/*
 * Pins down the command line as users see it: which spellings TryParse accepts, what each option
 * sets, and the exact error text for bad input. Each test passes an argument array and reads back
 * the options or the error. The theories write a whole command line as one string and split it at
 * single spaces, so their values cannot contain spaces.
 */
using RowBloom.Desktop.Hosting;

namespace RowBloom.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        Assert.True(DesktopOptions.TryParse(Array.Empty<string>(), out var o, out var error));
        Assert.Equal("", error);
        // Comparing with a fresh instance also covers options not named below, and relies on
        // DesktopOptions comparing by value.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Stats);
        Assert.False(o.Verbose);
    }

    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // Mixes the two spellings, a value after a space and a value after an equals sign. It also
        // shows that -7 is taken as the seed's value despite its dash, and that the .PNG ending
        // may be in capitals.
        var args = new[] { "--scene", "battle", "--frames=120", "--screenshot", "out/shot.PNG", "--seed", "-7", "--stats", "--verbose", "--autostart", "--size=1280x720", "--warmup", "30" };
        Assert.True(DesktopOptions.TryParse(args, out var o, out _));
        Assert.Equal("battle", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/shot.PNG", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Stats);
        Assert.Equal(30, o.Warmup);
        Assert.True(o.Verbose);
        Assert.True(o.Autostart);
        Assert.Equal(1280, o.Width);
        Assert.Equal(720, o.Height);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// Covers a wide window, a capital X as separator, and 160, the smallest side allowed.
    /// </summary>
    [Theory]
    [InlineData("--size 2560x1080", 2560, 1080)]
    [InlineData("--size 1024X768", 1024, 768)]
    [InlineData("--size 160x160", 160, 160)]
    public void Reads_window_sizes(string line, int width, int height)
    {
        Assert.True(DesktopOptions.TryParse(line.Split(' '), out var o, out _));
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    /// <summary>
    /// The three accepted endings, in either case and either spelling; the path comes back exactly
    /// as typed.
    /// </summary>
    [Theory]
    [InlineData("--write-icon dist/rowbloom.png", "dist/rowbloom.png")]
    [InlineData("--write-icon=RowBloom.ICO", "RowBloom.ICO")]
    [InlineData("--write-icon rowbloom.icns", "rowbloom.icns")]
    public void Reads_where_to_write_the_icon(string line, string path)
    {
        Assert.True(DesktopOptions.TryParse(line.Split(' '), out var o, out _));
        Assert.Equal(path, o.IconPath);
        Assert.False(o.ShowVersion);
    }

    [Fact]
    public void Asks_for_the_version()
    {
        Assert.True(DesktopOptions.TryParse(["--version"], out var o, out _));
        Assert.True(o.ShowVersion);
        Assert.Null(o.IconPath);
    }

    /// <summary>
    /// Help is the option tested here with a short, single-dash form.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Asks_for_help(string arg)
    {
        Assert.True(DesktopOptions.TryParse(new[] { arg }, out var o, out _));
        Assert.True(o.ShowHelp);
    }

    /// <summary>
    /// The cases cover missing, empty, malformed, out-of-range and repeated values, values given to
    /// plain switches, and unknown or stray arguments. 99999999999 is a whole number but too large
    /// for a 32-bit int, so it gets the same message as x. In "--size -800x600" the dash does not
    /// turn the value into an option: it is read as a size and refused as one.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, got \"0\"")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, got \"ten\"")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, got \"1.5\"")]
    [InlineData("--seed x", "--seed needs a whole number, got \"x\"")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, got \"99999999999\"")]
    [InlineData("--size 1600", "--size needs WIDTHxHEIGHT in pixels between 160 and 16384, got \"1600\"")]
    [InlineData("--size 100x100", "--size needs WIDTHxHEIGHT in pixels between 160 and 16384, got \"100x100\"")]
    [InlineData("--size -800x600", "--size needs WIDTHxHEIGHT in pixels between 160 and 16384, got \"-800x600\"")]
    [InlineData("--size 800x600x2", "--size needs WIDTHxHEIGHT in pixels between 160 and 16384, got \"800x600x2\"")]
    [InlineData("--screenshot shot.jpg", "--screenshot saves PNG images: the file name must end in .png, got \"shot.jpg\"")]
    [InlineData("--screenshot=", "--screenshot needs a file name")]
    [InlineData("--scene=", "--scene needs a scene name or index")]
    [InlineData("--warmup -1", "--warmup needs a whole number of at least 0, got \"-1\"")]
    [InlineData("--stats=yes", "--stats takes no value")]
    [InlineData("--write-icon icon.bmp", "--write-icon writes a .png, .ico or .icns file, got \"icon.bmp\"")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--fast", "Unknown option --fast")]
    [InlineData("battle", "Unexpected argument \"battle\": options start with --")]
    [InlineData("--frames 5 --frames 6", "--frames is given more than once")]
    public void Rejects_bad_values_with_a_clear_message(string line, string expected)
    {
        Assert.False(DesktopOptions.TryParse(line.Split(' '), out _, out var error));
        // The whole message is compared, so rewording an error or changing a limit means updating
        // its case here.
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_value_may_look_like_an_option_when_given_with_equals()
    {
        // The equals sign ties the text to --scene, so its leading dashes cannot be mistaken for
        // another option.
        Assert.True(DesktopOptions.TryParse(new[] { "--scene=--odd" }, out var o, out _));
        Assert.Equal("--odd", o.Scene);
    }
}
