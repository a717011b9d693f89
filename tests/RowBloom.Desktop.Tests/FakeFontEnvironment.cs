/*
 * Holds a platform and a table of variables in memory, so a test can set both without touching the
 * real environment; a name never set reads as null.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

internal sealed class FakeFontEnvironment : IFontEnvironment
{
    private readonly Dictionary<string, string> _variables = [];

    public FakeFontEnvironment(FontPlatform platform = FontPlatform.Linux)
    {
        Platform = platform;
    }

    public FontPlatform Platform { get; }

    public FakeFontEnvironment With(string name, string value)
    {
        _variables[name] = value;
        return this;
    }

    public string? GetVariable(string name) => _variables.GetValueOrDefault(name);
}
