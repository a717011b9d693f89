namespace RowBloom.Desktop.Text;

/// <summary>The operating system family whose font folders the locator searches.</summary>
public enum FontPlatform
{
    Linux,
    Windows,
    MacOS,
}
