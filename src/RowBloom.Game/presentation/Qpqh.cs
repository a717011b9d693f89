using System.Globalization;

namespace RowBloom.Game.Presentation;

/// <summary>
/// The display settings: full screen and window size, stored as "IsFullScreen", "ScreenWidth" and
/// "ScreenHeight". The dropdown offers the sizes of <see cref="Resolutions"/> that fit the display; a stored value that
/// is not a sensible size or switch falls back to the default with a warning. Full screen takes
/// effect at the next start of the settings (the next visit to the menu); a size applies at once.
/// </summary>
public class Qpqh : Behaviour
{
    public const string FullScreenKey = "IsFullScreen";
    public const string WidthKey = "ScreenWidth";
    public const string HeightKey = "ScreenHeight";
    public const int DefaultFullScreen = 1;
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;
    public const int MinWidth = 640, MinHeight = 360, MaxSize = 16384;

    public static readonly string[] Resolutions = { "1280x720", "1366x768", "1600x900", "1920x1080", "2560x1440" };

    public Toggle? fullScreenToggle;
    public Dropdown? resolutionDropdown;

    protected override void Start()
    {
        if (resolutionDropdown.Exists())
        {
            resolutionDropdown!.Options.Clear();
            resolutionDropdown.Options.AddRange(SizesThatFit(Application.Platform.ScreenSize));
        }

        bool fullScreen = StoredFullScreen();
        var (width, height) = StoredSize();
        if (fullScreenToggle.Exists())
        {
            fullScreenToggle!.SetIsOnWithoutNotify(fullScreen);
            Application.Platform.SetDisplay(width, height, fullScreen);
            fullScreenToggle.OnValueChanged.AddListener(OnFullScreenChanged);
        }

        if (resolutionDropdown.Exists())
        {
            var options = resolutionDropdown!.Options;
            for (int i = 0; i < options.Count; i++)
            {
                if (TryParseSize(options[i], out int w, out int h) && w == width && h == height)
                {
                    resolutionDropdown.SetValueWithoutNotify(i);
                    break;
                }
            }
            resolutionDropdown.OnValueChanged.AddListener(OnResolutionChanged);
        }

        Preferences.SetInt(WidthKey, width);
        Preferences.SetInt(HeightKey, height);
    }

    public void OnFullScreenChanged(bool isOn) => Preferences.SetInt(FullScreenKey, isOn ? 1 : 0);

    public void OnResolutionChanged(int index)
    {
        if (!resolutionDropdown.Exists() || index < 0 || index >= resolutionDropdown!.Options.Count) return;
        if (!TryParseSize(resolutionDropdown.Options[index], out int width, out int height) || !IsSensibleSize(width, height))
        {
            Log.Warning("Screen size option \"" + resolutionDropdown.Options[index] + "\" is not a size; kept the current one.");
            return;
        }
        Preferences.SetInt(WidthKey, width);
        Preferences.SetInt(HeightKey, height);
        Application.Platform.SetDisplay(width, height, StoredFullScreen());
    }

    /// <summary>The stored switch; anything but 0 or 1 reads as the default.</summary>
    public static bool StoredFullScreen()
    {
        int value = Preferences.GetInt(FullScreenKey, DefaultFullScreen);
        if (value is 0 or 1) return value == 1;
        Log.Warning("Stored " + FullScreenKey + " " + value + " is neither 0 nor 1; using " + DefaultFullScreen + ".");
        return DefaultFullScreen == 1;
    }

    /// <summary>The stored size; a missing half or one out of range gives the default size.</summary>
    public static (int Width, int Height) StoredSize()
    {
        int width = Preferences.GetInt(WidthKey, DefaultWidth);
        int height = Preferences.GetInt(HeightKey, DefaultHeight);
        if (IsSensibleSize(width, height)) return (width, height);
        Log.Warning("Stored screen size " + width + "x" + height + " is out of range; using " + DefaultWidth + "x" + DefaultHeight + ".");
        return (DefaultWidth, DefaultHeight);
    }

    /// <summary>The sizes of <see cref="Resolutions"/> a window can take on a display of this size (all of them where it is unknown, the smallest on a tiny one).</summary>
    public static List<string> SizesThatFit((int Width, int Height)? screen)
    {
        var fit = new List<string>();
        foreach (var option in Resolutions)
            if (screen is not { } s || (TryParseSize(option, out int w, out int h) && w <= s.Width && h <= s.Height)) fit.Add(option);
        if (fit.Count == 0) fit.Add(Resolutions[0]);
        return fit;
    }

    public static bool IsSensibleSize(int width, int height) =>
        width is >= MinWidth and <= MaxSize && height is >= MinHeight and <= MaxSize;

    /// <summary>Reads "W x H" (the halves split at the letter x and trimmed).</summary>
    public static bool TryParseSize(string option, out int width, out int height)
    {
        width = height = 0;
        var parts = option.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out height);
    }
}
