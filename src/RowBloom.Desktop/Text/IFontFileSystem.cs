namespace RowBloom.Desktop.Text;

/// <summary>The file system as the font locator sees it (tests pass a fake).</summary>
public interface IFontFileSystem
{
    bool FileExists(string path);
}
