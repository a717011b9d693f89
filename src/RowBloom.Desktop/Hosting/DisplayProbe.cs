using System.Runtime.InteropServices;

namespace RowBloom.Desktop.Hosting;

/// <summary>
/// Checks on Linux that an X display can be opened, and that it can give the game an OpenGL window,
/// before raylib tries: raylib's window set-up crashes the process instead of failing when there is no
/// display (no desktop, or CI without Xvfb) or when the display has no OpenGL (an X server without
/// the GLX extension, or no OpenGL library installed). The probe's connection stays open (see
/// <see cref="DisplayHold"/>) until the window has been made.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    /// <summary>The window library needs GLX 1.3 for its OpenGL contexts.</summary>
    private const int NeededGlxMinor = 3;

    private static readonly string[] GlLibraries = ["libGL.so.1", "libGL.so"];

    /// <summary>A server that is resetting refuses connections for a moment: a few tries span it.</summary>
    private const int ConnectTries = 20;
    private static readonly TimeSpan ConnectPause = TimeSpan.FromMilliseconds(100);

    /// <summary>True when a window can be opened; <paramref name="hold"/> then keeps the display's
    /// connection open and is to be disposed once the window exists.</summary>
    public static bool CanOpenWindow(out DisplayHold hold, out string problem)
    {
        problem = "";
        hold = DisplayHold.None;
        if (!OperatingSystem.IsLinux()) return true;
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0)
        {
            problem = "no X display (DISPLAY is not set); start the game from a desktop, or under xvfb-run";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            for (int attempt = 1; handle == IntPtr.Zero && attempt < ConnectTries; attempt++)
            {
                Thread.Sleep(ConnectPause);
                handle = XOpenDisplay(IntPtr.Zero);
            }
            if (handle == IntPtr.Zero)
            {
                problem = "cannot connect to the X display \"" + display + "\"";
                return false;
            }
            if (!HasOpenGl(handle, display, out problem))
            {
                XCloseDisplay(handle);
                return false;
            }
            hold = new DisplayHold(handle, connection => XCloseDisplay(connection));
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library (libx11-6) is not installed";
            return false;
        }
    }

    /// <summary>The server offers GLX, and the OpenGL library can speak it in a version new enough.</summary>
    private static bool HasOpenGl(IntPtr display, string name, out string problem)
    {
        problem = "";
        if (!XQueryExtension(display, "GLX", out _, out _, out _))
        {
            problem = "the X display \"" + name + "\" has no OpenGL (its GLX extension is missing); "
                + "start the game on a desktop with graphics drivers, or under xvfb-run with GLX";
            return false;
        }

        IntPtr gl = IntPtr.Zero;
        foreach (var library in GlLibraries)
            if (NativeLibrary.TryLoad(library, out gl)) break;
        if (gl == IntPtr.Zero)
        {
            problem = "the OpenGL library (libgl1) is not installed";
            return false;
        }
        // The library stays loaded: the window library opens the same one right after.
        if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion))
        {
            problem = "the OpenGL library has no GLX support (glXQueryVersion is missing)";
            return false;
        }

        int major = 0, minor = 0;
        var glXQueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)queryVersion;
        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < NeededGlxMinor))
        {
            problem = "the X display \"" + name + "\" offers GLX " + major + "." + minor + ", but the game needs GLX 1." + NeededGlxMinor + " or newer";
            return false;
        }
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
