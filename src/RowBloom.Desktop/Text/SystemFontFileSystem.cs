/*
 * Checks the real disk, turning any exception into "not found" for the caller.
 */
namespace RowBloom.Desktop.Text;

public sealed class SystemFontFileSystem : IFontFileSystem
{
    public bool FileExists(string path)
    {
        try
        {
            return File.Exists(path);
        }
        catch (Exception)
        {
            return false;
        }
    }
}
