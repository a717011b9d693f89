using System.Runtime.InteropServices;
using Raylib_cs;
using RowBloom.Engine;
using Image = Raylib_cs.Image;
using RowBloom.Game.Content;

namespace RowBloom.Desktop.Hosting;

/// <summary>
/// The program's icon, drawn from its look (<see cref="MenuLooks.AppIcon"/>) in memory: set on the
/// window at start, and written as a picture file for the packages (a PNG for Linux, an ICNS for
/// the macOS application bundle, an ICO for the Windows program file; the last two hold several sizes).
/// </summary>
internal static unsafe class AppIcon
{
    /// <summary>The size written into the packages.</summary>
    public const int PackageSize = 256;

    private static readonly int[] WindowSizes = [16, 32, 48, 64, 128];
    private static readonly int[] IcoSizes = [16, 32, 48, 256];
    private static readonly (string Kind, int Size)[] IcnsEntries = [("ic07", 128), ("ic08", 256), ("ic09", 512)];

    public static byte[] Pixels(int size) => PixelPainter.Draw(MenuLooks.AppIcon, size, size).ToRgba();

    /// <summary>Gives the window its icon in the sizes a task bar or title bar picks from.</summary>
    public static void SetOnWindow()
    {
        var pixels = WindowSizes.Select(Pixels).ToArray();
        var handles = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[WindowSizes.Length];
            for (int i = 0; i < images.Length; i++)
                images[i] = ImageOf(handles[i].AddrOfPinnedObject(), WindowSizes[i]);
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }

    /// <summary>Writes the icon to <paramref name="path"/>: an ICO or ICNS file by its name's ending, else a PNG.</summary>
    /// <returns>An empty text, or what went wrong.</returns>
    public static string Write(string path)
    {
        try
        {
            var bytes = Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".ico" => Ico(),
                ".icns" => Icns(),
                _ => Png(PackageSize),
            };
            File.WriteAllBytes(path, bytes);
            return "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>The icon at one size as PNG file bytes.</summary>
    public static byte[] Png(int size)
    {
        var pixels = Pixels(size);
        fixed (byte* data = pixels)
        {
            int length = 0;
            sbyte* kind = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* png = Raylib.ExportImageToMemory(ImageOf((IntPtr)data, size), kind, &length);
            if (png is null || length <= 0) throw new IOException("the icon could not be encoded as PNG");
            try
            {
                return new ReadOnlySpan<byte>(png, length).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }

    /// <summary>An ICO file: a directory of sizes, each entry a whole PNG (as Windows reads them since Vista).</summary>
    public static byte[] Ico()
    {
        var pngs = IcoSizes.Select(Png).ToArray();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pngs.Length);
        int offset = 6 + 16 * pngs.Length;
        for (int i = 0; i < pngs.Length; i++)
        {
            int size = IcoSizes[i];
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(pngs[i].Length);
            writer.Write(offset);
            offset += pngs[i].Length;
        }
        foreach (var png in pngs) writer.Write(png);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>An ICNS file: big-endian, a header and one PNG entry for each size.</summary>
    public static byte[] Icns()
    {
        var entries = IcnsEntries.Select(e => (e.Kind, Png: Png(e.Size))).ToArray();
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var bytes = new byte[total];
        int at = 0;
        void Put(string kind, int length)
        {
            for (int i = 0; i < 4; i++) bytes[at + i] = (byte)kind[i];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), length);
            at += 8;
        }
        Put("icns", total);
        foreach (var (kind, png) in entries)
        {
            Put(kind, 8 + png.Length);
            png.CopyTo(bytes, at);
            at += png.Length;
        }
        return bytes;
    }

    private static Image ImageOf(IntPtr rgba, int size) => new()
    {
        Data = (void*)rgba,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
