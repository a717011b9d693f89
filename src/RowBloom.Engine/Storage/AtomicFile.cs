namespace RowBloom.Engine;

/// <summary>
/// Writes a whole file so that a reader only ever finds the old content or the new one: the bytes go
/// to a temporary file beside it, are flushed to the disk, and the temporary file is then moved over
/// the old one in one step. A process killed before the move leaves the old file (and a stray
/// temporary file the next write replaces); killed after it, the new one.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; false (and one warning) when the folder refuses.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, static s => s);

    /// <summary>
    /// The same, with the stream the bytes go through wrapped by <paramref name="wrap"/> (tests use it to stop
    /// a write part-way, as a kill would).
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, Func<Stream, Stream> wrap)
    {
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var stream = wrap(file);
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not write " + path + ": " + ex.Message);
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Keeps a file that cannot be used under a new name beside it (never deleted), so the player or a
    /// developer can look at it. Returns the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path, string why)
    {
        var aside = path + "." + why + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        for (int n = 2; File.Exists(aside); n++) aside = path + "." + why + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss") + "-" + n;
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not set " + path + " aside: " + ex.Message);
            return null;
        }
    }
}
