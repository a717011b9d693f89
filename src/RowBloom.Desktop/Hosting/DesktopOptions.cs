/*
 * Turns the argument list into one immutable set of start-up settings, or into a single error line
 * at the first argument it cannot use. TryParse walks the arguments once, left to right: it splits
 * off a joined value, refuses repeats, handles the flags that take no value, then fetches and
 * checks the value of the others. Each accepted option replaces the record with a changed copy, so
 * properties not named on the command line keep their defaults. Program.Main calls it before
 * anything else and exits with code 2 when it returns false.
 */
using System.Globalization;

namespace RowBloom.Desktop.Hosting;

/// <summary>
/// The command line of the desktop program, for players and for automation:
/// <c>--scene NAME|INDEX</c>, <c>--frames N</c>, <c>--screenshot FILE.png</c>, <c>--seed N</c>,
/// <c>--stats</c>, <c>--warmup N</c>, <c>--verbose</c>, <c>--autostart</c>, <c>--size WxH</c>, <c>--version</c>,
/// <c>--write-icon FILE</c> and <c>--help</c>. Values may follow the
/// option or be joined to it with "=". Parsing only reads the arguments; whether the scene exists
/// and the screenshot's folder is writable is checked by the program.
/// </summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Usage spells this size out as text, so a change here needs the same change there.
    /// </summary>
    public const int DefaultWidth = 1600, DefaultHeight = 900;
    /// <summary>
    /// Both limits are inclusive for --size. DesktopPlatform.SetDisplay also uses the lower one, to
    /// refuse display sizes the game asks for.
    /// </summary>
    public const int MinWindowSize = 160, MaxWindowSize = 16384;

    public const string Usage =
        "Usage: RowBloom.Desktop [options]\n" +
        "  --scene NAME|INDEX   start in this scene\n" +
        "  --frames N           quit after N frames\n" +
        "  --screenshot FILE    save the last frame as a PNG file\n" +
        "  --seed N             seed of the game's random numbers\n" +
        "  --stats              print the mean and 99th-percentile frame time at exit\n" +
        "  --warmup N           leave the first N frames out of --stats\n" +
        "  --verbose            print every log line on the console (by default only warnings and errors)\n" +
        "  --autostart          let the game start on its own, without waiting for a click\n" +
        "  --size WxH           window size in pixels (default 1600x900)\n" +
        "  --version            print the version and quit\n" +
        "  --write-icon FILE    write the program's icon (FILE.png, .ico or .icns) and quit\n" +
        "  --help               show this text";

    public string? Scene { get; init; }
    /// <summary>
    /// Null when the option is absent, which stays distinct from any given number because parsing
    /// refuses values below 1.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Null lets Program.Main seed the world from the tick count, so runs differ; any given number,
    /// zero and negatives included, is used as it is.
    /// </summary>
    public int? Seed { get; init; }
    public bool Stats { get; init; }
    public int Warmup { get; init; }
    public bool Verbose { get; init; }
    public bool Autostart { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    public string? IconPath { get; init; }

    /// <summary>The window size came from the command line, so it wins over the stored display settings.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Reads the arguments; false with a one-line <paramref name="error"/> for anything it cannot use.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // On failure this holds whatever was read before the bad argument, so callers must use it
        // only when the result is true. An empty argument list leaves the defaults and succeeds.
        options = new DesktopOptions();
        error = "";
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) && arg != "-h")
            {
                error = $"Unexpected argument \"{arg}\": options start with --";
                return false;
            }
            string name = arg, value = "";
            bool joined = false;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--screenshot=a=b.png" gives the name "--screenshot"
            // and the value "a=b.png".
            if (eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                joined = true;
            }
            // The short form is renamed before the repeat check, so "-h --help" counts as the same
            // option given twice.
            if (name == "-h") name = "--help";
            if (!seen.Add(name) && IsKnown(name))
            {
                error = $"{name} is given more than once";
                return false;
            }

            // Flags are finished before any value is fetched; otherwise "--stats --seed 5" would
            // swallow "--seed" as the value of "--stats".
            if (name is "--stats" or "--verbose" or "--autostart" or "--version" or "--help")
            {
                if (joined)
                {
                    error = $"{name} takes no value";
                    return false;
                }
                options = name switch
                {
                    "--stats" => options with { Stats = true },
                    "--verbose" => options with { Verbose = true },
                    "--autostart" => options with { Autostart = true },
                    "--version" => options with { ShowVersion = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }
            // Checked ahead of the value, so a mistyped option at the end of the line is reported
            // as unknown and not as lacking a value.
            if (!IsKnown(name))
            {
                error = $"Unknown option {name}";
                return false;
            }
            if (!joined)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs a value";
                    return false;
                }
                // The next argument is taken whatever it looks like, which lets "--seed -5" work
                // but also makes "--scene --stats" ask for a scene called "--stats". Advancing i
                // keeps the loop from reading the value again as an option.
                value = args[++i];
            }

            switch (name)
            {
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--scene needs a scene name or index"; return false; }
                    options = options with { Scene = value.Trim() };
                    break;
                case "--frames":
                    if (!TryWhole(value, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, got \"{value}\"";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--warmup":
                    if (!TryWhole(value, out int warmup) || warmup < 0)
                    {
                        error = $"--warmup needs a whole number of at least 0, got \"{value}\"";
                        return false;
                    }
                    options = options with { Warmup = warmup };
                    break;
                case "--seed":
                    if (!TryWhole(value, out int seed))
                    {
                        error = $"--seed needs a whole number, got \"{value}\"";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    // Tested before the extension, so "shots/" is answered with the missing file
                    // name and not with a complaint about .png.
                    if (string.IsNullOrWhiteSpace(value) || value.EndsWith('/') || value.EndsWith('\\'))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot saves PNG images: the file name must end in .png, got \"{value}\"";
                        return false;
                    }
                    options = options with { ScreenshotPath = value };
                    break;
                case "--write-icon":
                    // The extension is lowered first, so "Icon.ICO" passes; a name without an
                    // extension yields an empty string and is refused.
                    if (Path.GetExtension(value).ToLowerInvariant() is not (".png" or ".ico" or ".icns"))
                    {
                        error = $"--write-icon writes a .png, .ico or .icns file, got \"{value}\"";
                        return false;
                    }
                    options = options with { IconPath = value };
                    break;
                case "--size":
                    if (!TryParseSize(value, out int w, out int h))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels between {MinWindowSize} and {MaxWindowSize}, got \"{value}\"";
                        return false;
                    }
                    // SizeGiven is set together with the size, so an explicit 1600x900 can still
                    // be told apart from the default.
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
            }
        }
        return true;
    }

    /// <summary>
    /// Must list every option that TryParse handles: one missing here is rejected as unknown, and
    /// one listed here without a case in the switch would take a value and silently drop it.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--scene" or "--frames" or "--warmup" or "--screenshot" or "--seed" or "--stats" or "--verbose" or "--autostart" or "--size"
            or "--version" or "--write-icon" or "--help";

    /// <summary>
    /// Accepts digits with an optional leading sign, the same under every system language. Spaces,
    /// separators, decimals and numbers beyond the int range give false.
    /// </summary>
    private static bool TryWhole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // "1280x720" splits into two parts and passes, while "800x600x2" makes three and fails.
        // Each part must be digits only, so "800 x 600" and "-800x600" fail too.
        var parts = text.Split('x', 'X', '×');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWindowSize and <= MaxWindowSize
               && height is >= MinWindowSize and <= MaxWindowSize;
    }
}
