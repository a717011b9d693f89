namespace RowBloom.Desktop.Text;

/// <summary>Where the locator found a font.</summary>
public enum FontSource
{
    None,
    EnvironmentVariable,
    Setting,
    Fontconfig,
    WellKnownPath,
}
