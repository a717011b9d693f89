/*
 * Answers font environment queries from the running process; a system neither Windows nor macOS
 * counts as Linux.
 */
namespace RowBloom.Desktop.Text;

public sealed class SystemFontEnvironment : IFontEnvironment
{
    public FontPlatform Platform =>
        OperatingSystem.IsWindows() ? FontPlatform.Windows
        : OperatingSystem.IsMacOS() ? FontPlatform.MacOS
        : FontPlatform.Linux;

    public string? GetVariable(string name) => Environment.GetEnvironmentVariable(name);
}
