namespace RowBloom.Desktop.Tests;

/// <summary>A test that needs the Noto CJK collection installed (Debian/Ubuntu: fonts-noto-cjk); it is
/// reported as skipped, not passed, on a machine without it.</summary>
internal sealed class RealCjkFontFactAttribute : FactAttribute
{
    public const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    public RealCjkFontFactAttribute()
    {
        if (!File.Exists(NotoCollection))
        {
            Skip = $"needs {NotoCollection} (install fonts-noto-cjk)";
        }
    }
}
