using System.Runtime.InteropServices;

namespace RowBloom.Desktop.Hosting;

/// <summary>
/// Checks on Linux that an X display can be opened before raylib tries: raylib's window set-up
/// crashes the process instead of failing when there is none (no desktop, or CI without Xvfb).
/// </summary>
internal static partial class DisplayProbe
{
    public static bool CanOpenWindow(out string problem)
    {
        problem = "";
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
            if (handle == IntPtr.Zero)
            {
                problem = "cannot connect to the X display \"" + display + "\"";
                return false;
            }
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 library (libx11-6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
