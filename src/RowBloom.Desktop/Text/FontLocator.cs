namespace RowBloom.Desktop.Text;

/// <summary>
/// Finds the font files the text renderer uses. The CJK font comes from, in order:
/// <list type="number">
/// <item>the <c>ROWBLOOM_FONT</c> environment variable (a path; a missing or damaged file is warned about and skipped),</item>
/// <item>the <c>ROWBLOOM_FONT</c> setting from the preferences, same rule,</item>
/// <item>fontconfig's best match for Simplified Chinese, kept only when it really has CJK glyphs
/// (fontconfig answers with a Latin font when nothing better is installed),</item>
/// <item>well-known install paths of common CJK fonts per platform.</item>
/// </list>
/// A Latin font for the glyphs the CJK font lacks is searched among well-known paths, then fontconfig.
/// Every candidate is opened before it is chosen: a damaged file (garbage, truncated, empty) is warned
/// about and the search goes on, exactly as for a missing one.
/// </summary>
public sealed class FontLocator
{
    public const string VariableName = "ROWBLOOM_FONT";

    public const string MissingCjkFontWarning =
        "No CJK font found: install fonts-noto-cjk (or set ROWBLOOM_FONT to a .ttf/.ttc/.otf path)";

    /// <summary>A common character fontconfig's answer must cover to count as a CJK font.</summary>
    public const int CjkProbeCodepoint = '阶';

    private const int LatinProbeCodepoint = 'A';

    private static readonly string[] LinuxCjkPaths =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/lxgw/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf",
        "/usr/share/fonts/lxgw-wenkai/LXGWWenKai-Regular.ttf",
    ];

    private static readonly string[] WindowsCjkFiles = ["msyh.ttc", "simhei.ttf"];

    private static readonly string[] MacCjkPaths =
    [
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/Library/Fonts/Hiragino Sans GB.ttc",
    ];

    private static readonly string[] LinuxLatinPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] WindowsLatinFiles = ["arial.ttf", "segoeui.ttf"];

    private static readonly string[] MacLatinPaths =
    [
        "/System/Library/Fonts/Helvetica.ttc",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] FcMatchCjkArguments = ["-f", "%{file}", ":lang=zh-cn"];
    private static readonly string[] FcMatchLatinArguments = ["-f", "%{file}", "sans-serif:lang=en"];

    private readonly IFontFileSystem _files;
    private readonly IFontEnvironment _environment;
    private readonly IProcessRunner _processes;
    private readonly IFontProbe _probe;

    public FontLocator(IFontFileSystem files, IFontEnvironment environment, IProcessRunner processes, IFontProbe probe)
    {
        _files = files;
        _environment = environment;
        _processes = processes;
        _probe = probe;
    }

    public static FontLocator CreateDefault() =>
        new(new SystemFontFileSystem(), new SystemFontEnvironment(), new SystemProcessRunner(), new StbFontProbe());

    /// <param name="settingPath">The <c>ROWBLOOM_FONT</c> value from the preferences, if any.</param>
    public FontLocation Locate(string? settingPath = null)
    {
        var warnings = new List<string>();
        var (cjkPath, source) = FindCjk(settingPath, warnings);
        var latinPath = FindLatin(warnings);
        if (cjkPath is null)
        {
            warnings.Add(MissingCjkFontWarning);
        }

        return new FontLocation(cjkPath, source, latinPath, warnings);
    }

    private (string? Path, FontSource Source) FindCjk(string? settingPath, List<string> warnings)
    {
        var fromVariable = CheckConfiguredPath(_environment.GetVariable(VariableName), "environment variable", warnings);
        if (fromVariable is not null)
        {
            return (fromVariable, FontSource.EnvironmentVariable);
        }

        var fromSetting = CheckConfiguredPath(settingPath, "setting", warnings);
        if (fromSetting is not null)
        {
            return (fromSetting, FontSource.Setting);
        }

        var fromFontconfig = AskFontconfig(FcMatchCjkArguments, CjkProbeCodepoint, warnings);
        if (fromFontconfig is not null)
        {
            return (fromFontconfig, FontSource.Fontconfig);
        }

        var wellKnown = FirstUsable(CjkCandidates(), warnings);
        return wellKnown is null ? (null, FontSource.None) : (wellKnown, FontSource.WellKnownPath);
    }

    private string? FindLatin(List<string> warnings) =>
        FirstUsable(LatinCandidates(), warnings) ?? AskFontconfig(FcMatchLatinArguments, LatinProbeCodepoint, warnings);

    private string? CheckConfiguredPath(string? value, string kind, List<string> warnings)
    {
        var path = value?.Trim().Trim('"');
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (!_files.FileExists(path))
        {
            warnings.Add($"{VariableName} {kind} points to a missing file: {path}; looking for a system font");
            return null;
        }

        var problem = _probe.Problem(path);
        if (problem is not null)
        {
            warnings.Add($"{VariableName} {kind} points to a damaged font: {problem}; looking for a system font");
            return null;
        }

        return path;
    }

    private string? AskFontconfig(IReadOnlyList<string> arguments, int probeCodepoint, List<string> warnings)
    {
        if (_environment.Platform == FontPlatform.Windows)
        {
            return null;
        }

        var answer = _processes.Run("fc-match", arguments)?.Trim();
        if (string.IsNullOrEmpty(answer) || !IsUsable(answer, warnings))
        {
            return null;
        }

        return _probe.HasGlyph(answer, probeCodepoint) ? answer : null;
    }

    private string? FirstUsable(IEnumerable<string> candidates, List<string> warnings)
    {
        foreach (var path in candidates)
        {
            if (IsUsable(path, warnings))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>The file exists and opens as a font; a damaged one costs a warning.</summary>
    private bool IsUsable(string path, List<string> warnings)
    {
        if (!_files.FileExists(path))
        {
            return false;
        }

        var problem = _probe.Problem(path);
        if (problem is null)
        {
            return true;
        }

        warnings.Add($"Skipping a damaged system font: {problem}");
        return false;
    }

    private IEnumerable<string> CjkCandidates() => _environment.Platform switch
    {
        FontPlatform.Windows => WindowsFonts(WindowsCjkFiles),
        FontPlatform.MacOS => MacCjkPaths,
        _ => LinuxCjkPaths,
    };

    private IEnumerable<string> LatinCandidates() => _environment.Platform switch
    {
        FontPlatform.Windows => WindowsFonts(WindowsLatinFiles),
        FontPlatform.MacOS => MacLatinPaths,
        _ => LinuxLatinPaths,
    };

    private IEnumerable<string> WindowsFonts(string[] files)
    {
        var windows = _environment.GetVariable("WINDIR");
        var folder = string.IsNullOrWhiteSpace(windows) ? @"C:\Windows" : windows.TrimEnd('\\', '/');
        return files.Select(file => folder + @"\Fonts\" + file);
    }
}
