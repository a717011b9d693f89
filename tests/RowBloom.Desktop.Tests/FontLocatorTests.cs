/*
 * Pins the order in which FontLocator searches for a CJK font: the ROWBLOOM_FONT variable, the
 * setting, fontconfig's answer, then the platform's known paths; a Latin font is located in the
 * same call. Each test describes a machine through the fake file system, environment, process
 * runner and probe, calls Locate once and checks the chosen paths, their source and the warnings.
 * A configured path that is missing, or a damaged candidate, adds a warning and the search moves
 * on. The last test swaps in real files and the real probe, then loads the result.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

public class FontLocatorTests
{
    /// <summary>
    /// This path and the two below must match entries in the locator's own Linux list, since
    /// several tests expect them to be found with no fontconfig answer.
    /// </summary>
    private const string Noto = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string ZenHei = "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    /// <summary>
    /// The last argument of the fc-match call for a CJK font, and therefore the key under which the
    /// fake runner stores its answer.
    /// </summary>
    private const string CjkPattern = ":lang=zh-cn";

    [Fact]
    public void Environment_variable_wins_over_fontconfig_and_known_paths()
    {
        // Noto exists and is also fontconfig's answer, so it would be chosen if the variable did
        // not rank first.
        var files = new FakeFontFileSystem("/home/me/fonts/MyHei.ttf", Noto, DejaVu);
        var processes = new FakeProcessRunner().Answer(CjkPattern, Noto);
        var probe = new FakeFontProbe().Covers(Noto, "阶");
        var environment = new FakeFontEnvironment().With("ROWBLOOM_FONT", "/home/me/fonts/MyHei.ttf");

        var location = new FontLocator(files, environment, processes, probe).Locate(settingPath: ZenHei);

        Assert.Equal("/home/me/fonts/MyHei.ttf", location.CjkFontPath);
        Assert.Equal(FontSource.EnvironmentVariable, location.CjkSource);
        Assert.Empty(location.Warnings);
        Assert.Null(location.MissingCjkWarning);
        // Rules out just the CJK query; a lookup for the Latin font would still be allowed.
        Assert.DoesNotContain(processes.Calls, call => call.EndsWith(CjkPattern));
    }

    [Fact]
    public void Missing_environment_path_is_warned_about_and_the_search_goes_on()
    {
        // The path named by the variable is left out of this set, which is what makes it missing.
        var files = new FakeFontFileSystem(Noto, DejaVu);
        var processes = new FakeProcessRunner().Answer(CjkPattern, Noto);
        var probe = new FakeFontProbe().Covers(Noto, "阶");
        var environment = new FakeFontEnvironment().With("ROWBLOOM_FONT", "/gone/Font.ttc");

        var location = new FontLocator(files, environment, processes, probe).Locate();

        Assert.Equal(Noto, location.CjkFontPath);
        Assert.Equal(FontSource.Fontconfig, location.CjkSource);
        // Comparing the whole list also shows that the later, successful steps add no warnings of
        // their own.
        Assert.Equal(
            ["ROWBLOOM_FONT environment variable points to a missing file: /gone/Font.ttc; looking for a system font"],
            location.Warnings);
    }

    [Fact]
    public void Setting_is_used_when_the_environment_variable_is_unset()
    {
        var files = new FakeFontFileSystem(ZenHei, Noto);
        var processes = new FakeProcessRunner().Answer(CjkPattern, Noto);
        // No coverage is declared for ZenHei, so the result also shows that a configured font is
        // accepted without a check for Chinese glyphs.
        var probe = new FakeFontProbe().Covers(Noto, "阶");

        var location = new FontLocator(files, new FakeFontEnvironment(), processes, probe).Locate(settingPath: ZenHei);

        Assert.Equal(ZenHei, location.CjkFontPath);
        Assert.Equal(FontSource.Setting, location.CjkSource);
    }

    [Fact]
    public void Fontconfig_answer_is_used_before_known_paths()
    {
        // Not a known path, so the locator can learn of it only from fontconfig.
        const string Custom = "/opt/fonts/SomeHei.otf";
        var files = new FakeFontFileSystem(Custom, Noto, DejaVu);
        // The fake file system matches paths exactly, so the font is found only if the trailing
        // line break is trimmed from the output.
        var processes = new FakeProcessRunner().Answer(CjkPattern, Custom + "\n");
        var probe = new FakeFontProbe().Covers(Custom, "阶");

        var location = new FontLocator(files, new FakeFontEnvironment(), processes, probe).Locate();

        Assert.Equal(Custom, location.CjkFontPath);
        Assert.Equal(FontSource.Fontconfig, location.CjkSource);
        // Pins the full command line: the format option makes fc-match print the bare file path,
        // which the locator then uses as it is.
        Assert.Contains("fc-match -f %{file} :lang=zh-cn", processes.Calls);
    }

    [Fact]
    public void Fontconfig_answer_without_cjk_glyphs_is_passed_over_for_a_known_path()
    {
        // With no CJK font installed fontconfig still answers, with its Latin default.
        var files = new FakeFontFileSystem(ZenHei, DejaVu);
        var processes = new FakeProcessRunner().Answer(CjkPattern, DejaVu);
        // DejaVu exists and is undamaged but lacks 阶, so it fails as a CJK font and is still taken
        // as the Latin one.
        var probe = new FakeFontProbe().Covers(DejaVu, "ABC").Covers(ZenHei, "阶");

        var location = new FontLocator(files, new FakeFontEnvironment(), processes, probe).Locate();

        Assert.Equal(ZenHei, location.CjkFontPath);
        Assert.Equal(FontSource.WellKnownPath, location.CjkSource);
        Assert.Equal(DejaVu, location.LatinFontPath);
        // Passing over a font that merely lacks Chinese is normal and stays silent, unlike a
        // damaged one.
        Assert.Empty(location.Warnings);
    }

    [Theory]
    [InlineData(FontPlatform.Linux, "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf")]
    [InlineData(FontPlatform.Windows, @"C:\Windows\Fonts\simhei.ttf", @"C:\Windows\Fonts\arial.ttf")]
    [InlineData(FontPlatform.MacOS, "/System/Library/Fonts/Hiragino Sans GB.ttc", "/System/Library/Fonts/Helvetica.ttc")]
    public void Known_paths_are_searched_per_platform(FontPlatform platform, string cjk, string latin)
    {
        var files = new FakeFontFileSystem(cjk, latin);

        // Fontconfig has no answer and the probe declares no glyphs, so a known path is accepted
        // because it exists and has no reported problem. The Windows row sets no WINDIR and still
        // expects C:\Windows, which is the default.
        var location = new FontLocator(files, new FakeFontEnvironment(platform), new FakeProcessRunner(), new FakeFontProbe()).Locate();

        Assert.Equal(cjk, location.CjkFontPath);
        Assert.Equal(FontSource.WellKnownPath, location.CjkSource);
        Assert.Equal(latin, location.LatinFontPath);
    }

    [Fact]
    public void Known_paths_are_tried_in_order_noto_first()
    {
        // ZenHei is listed first on purpose: the preference has to come from the locator's order
        // and not from the order of this set.
        var files = new FakeFontFileSystem(ZenHei, Noto);

        var location = new FontLocator(files, new FakeFontEnvironment(), new FakeProcessRunner(), new FakeFontProbe()).Locate();

        Assert.Equal(Noto, location.CjkFontPath);
    }

    [Fact]
    public void Windows_fonts_folder_follows_windir()
    {
        // The only font lies under D:\Win, so a search fixed to C:\Windows would find nothing.
        var files = new FakeFontFileSystem(@"D:\Win\Fonts\msyh.ttc");
        var environment = new FakeFontEnvironment(FontPlatform.Windows).With("WINDIR", @"D:\Win");
        var processes = new FakeProcessRunner();

        var location = new FontLocator(files, environment, processes, new FakeFontProbe()).Locate();

        Assert.Equal(@"D:\Win\Fonts\msyh.ttc", location.CjkFontPath);
        Assert.Empty(processes.Calls); // no fontconfig on Windows
    }

    [Fact]
    public void Nothing_found_gives_the_install_warning()
    {
        // A blank value counts as unset. Were it treated as a path, a missing-file warning would
        // join the single one expected below.
        var environment = new FakeFontEnvironment().With("ROWBLOOM_FONT", "   ");

        var location = new FontLocator(new FakeFontFileSystem(), environment, new FakeProcessRunner(), new FakeFontProbe()).Locate();

        Assert.Null(location.CjkFontPath);
        Assert.Null(location.LatinFontPath);
        Assert.Equal(FontSource.None, location.CjkSource);
        Assert.Equal("No CJK font found: install fonts-noto-cjk (or set ROWBLOOM_FONT to a .ttf/.ttc/.otf path)", location.MissingCjkWarning);
        Assert.Equal(["No CJK font found: install fonts-noto-cjk (or set ROWBLOOM_FONT to a .ttf/.ttc/.otf path)"], location.Warnings);
    }

    [Fact]
    public void Latin_font_falls_back_to_fontconfig_when_no_known_path_exists()
    {
        const string Sans = "/usr/share/fonts/other/Sans.ttf";
        // No known Latin path is present, so the Latin font can come only from the second
        // fontconfig pattern; Noto is found by its known path because the CJK query has no answer.
        var files = new FakeFontFileSystem(Noto, Sans);
        var processes = new FakeProcessRunner().Answer("sans-serif:lang=en", Sans);
        var probe = new FakeFontProbe().Covers(Sans, "A");

        var location = new FontLocator(files, new FakeFontEnvironment(), processes, probe).Locate();

        Assert.Equal(Noto, location.CjkFontPath);
        Assert.Equal(Sans, location.LatinFontPath);
    }

    /// <summary>
    /// The string both selects how the broken path is supplied and appears word for word in the
    /// expected warning.
    /// </summary>
    [Theory]
    [InlineData("environment variable")]
    [InlineData("setting")]
    public void Damaged_configured_font_is_warned_about_and_the_search_goes_on(string kind)
    {
        const string Broken = "/home/me/fonts/Broken.ttf";
        var files = new FakeFontFileSystem(Broken, ZenHei, DejaVu);
        var probe = new FakeFontProbe().Damaged(Broken, "Font file is not a usable TrueType/OpenType font: " + Broken + " (file too short to be a font)");
        // Just one route carries the broken path: for "setting" the variable stays unset,
        // otherwise Locate receives null.
        var environment = kind == "setting" ? new FakeFontEnvironment() : new FakeFontEnvironment().With("ROWBLOOM_FONT", Broken);

        var location = new FontLocator(files, environment, new FakeProcessRunner(), probe).Locate(kind == "setting" ? Broken : null);

        Assert.Equal(ZenHei, location.CjkFontPath);
        Assert.Equal(FontSource.WellKnownPath, location.CjkSource);
        // The probe's problem text is embedded unchanged between the locator's own prefix and
        // suffix.
        Assert.Equal(
            ["ROWBLOOM_FONT " + kind + " points to a damaged font: Font file is not a usable TrueType/OpenType font: " + Broken + " (file too short to be a font); looking for a system font"],
            location.Warnings);
    }

    [Fact]
    public void Damaged_system_fonts_are_passed_over_for_the_next_candidate()
    {
        const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
        const string Custom = "/opt/fonts/SomeHei.otf";
        var files = new FakeFontFileSystem(Custom, Noto, ZenHei, DejaVu, Liberation);
        var processes = new FakeProcessRunner().Answer(CjkPattern, Custom);
        // Custom is given 阶 as well as a problem, so it is rejected for its damage and not for
        // lacking Chinese.
        var probe = new FakeFontProbe()
            .Covers(Custom, "阶")
            .Damaged(Custom, "fontconfig's font is cut short")
            .Damaged(Noto, "Noto is cut short")
            .Damaged(DejaVu, "DejaVu is empty");

        var location = new FontLocator(files, new FakeFontEnvironment(), processes, probe).Locate();

        Assert.Equal(ZenHei, location.CjkFontPath);
        Assert.Equal(FontSource.WellKnownPath, location.CjkSource);
        Assert.Equal(Liberation, location.LatinFontPath);
        // The install warning depends on the final outcome, so skipped fonts do not raise it once
        // ZenHei is found.
        Assert.Null(location.MissingCjkWarning);
        // Warnings follow the search: fontconfig's answer, then the known CJK paths, then the
        // Latin ones.
        Assert.Equal(
            [
                "Skipping a damaged system font: fontconfig's font is cut short",
                "Skipping a damaged system font: Noto is cut short",
                "Skipping a damaged system font: DejaVu is empty",
            ],
            location.Warnings);
    }

    [Fact]
    public void Only_damaged_cjk_fonts_give_the_install_warning()
    {
        var files = new FakeFontFileSystem(Noto);
        var probe = new FakeFontProbe().Damaged(Noto, "Noto is garbage");

        var location = new FontLocator(files, new FakeFontEnvironment(), new FakeProcessRunner(), probe).Locate();

        Assert.Null(location.CjkFontPath);
        // The skip is reported before the conclusion, so the user sees why an installed font did
        // not count.
        Assert.Equal(
            ["Skipping a damaged system font: Noto is garbage", FontLocator.MissingCjkFontWarning],
            location.Warnings);
    }

    [Theory]
    [InlineData("garbage", "not a TrueType or OpenType font")]
    [InlineData("truncated", "a font table runs past the end of the file")]
    [InlineData("empty", "file too short to be a font")]
    public void Damaged_font_file_named_by_the_variable_falls_back_to_a_font_that_draws_chinese(string damage, string reason)
    {
        // A fresh folder per case keeps runs apart and lets the cleanup remove both files at once.
        var folder = Directory.CreateTempSubdirectory("rowbloom-fonts-");
        try
        {
            var good = Path.Combine(folder.FullName, "Good.ttf");
            var bad = Path.Combine(folder.FullName, "Bad.ttf");
            var font = SyntheticFont.Build("Good Hei", "阶段");
            File.WriteAllBytes(good, font);
            // Each kind of damage must fail at a different check. The garbage is 19 characters
            // repeated 200 times, 3800 bytes, long enough to pass the length check and fail on its
            // signature; half a font keeps the directory but loses table data; the default arm
            // writes an empty file.
            File.WriteAllBytes(bad, damage switch
            {
                "garbage" => System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a font at all. ", 200))),
                "truncated" => font[..(font.Length / 2)],
                _ => [],
            });
            var environment = new FakeFontEnvironment().With("ROWBLOOM_FONT", bad);
            // The process runner stays fake, so the fallback is the good file whatever fontconfig
            // setup the test machine has.
            var processes = new FakeProcessRunner().Answer(CjkPattern, good);

            var location = new FontLocator(new SystemFontFileSystem(), environment, processes, new StbFontProbe()).Locate();
            var errors = new List<string>();
            var chain = FontFace.LoadChain(location, errors);

            Assert.Equal(good, location.CjkFontPath);
            Assert.Equal(FontSource.Fontconfig, location.CjkSource);
            // Looks for one warning instead of comparing the list: the real file system exposes
            // the machine's own known font paths, so other warnings could appear.
            Assert.Contains(
                "ROWBLOOM_FONT environment variable points to a damaged font: Font file is not a usable TrueType/OpenType font: " + bad + " (" + reason + "); looking for a system font",
                location.Warnings);
            // A font that passed the locator's probe must also load, so the probe and the loader
            // have to agree on what is damaged.
            Assert.Empty(errors);
            // The CJK font comes first in the chain, ahead of a Latin font the machine may supply.
            Assert.Equal("Good Hei", ((FontFace)chain[0]).Name);
            Assert.True(chain[0].HasGlyph('阶'));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
