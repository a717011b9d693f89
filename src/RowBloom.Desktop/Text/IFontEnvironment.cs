namespace RowBloom.Desktop.Text;

/// <summary>Environment variables and the platform as the font locator sees them.</summary>
public interface IFontEnvironment
{
    FontPlatform Platform { get; }

    string? GetVariable(string name);
}
