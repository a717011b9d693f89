/*
 * Answers file-existence questions from a fixed set of exact paths and logs each path asked, so no
 * disk is read.
 */
using RowBloom.Desktop.Text;

namespace RowBloom.Desktop.Tests;

internal sealed class FakeFontFileSystem : IFontFileSystem
{
    private readonly HashSet<string> _files;

    public FakeFontFileSystem(params string[] files)
    {
        _files = [.. files];
    }

    public List<string> Asked { get; } = [];

    public bool FileExists(string path)
    {
        Asked.Add(path);
        return _files.Contains(path);
    }
}
