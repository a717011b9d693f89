using System.Diagnostics;
using Raylib_cs;
using RowBloom.Desktop.Text;
using RowBloom.Engine;

namespace RowBloom.Desktop.Hosting;

/// <summary>
/// The game's requests to the desktop: quit, window size and full screen, and links. Only web links
/// are opened, each handed to the system's opener as a single argument (no shell in between).
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    public bool QuitRequested { get; private set; }

    /// <summary>Set for automated runs and an explicit --size: the game's display settings leave the window alone.</summary>
    public bool KeepWindow { get; set; }

    public (int Width, int Height)? ScreenSize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
            return width > 0 && height > 0 ? (width, height) : null;
        }
    }

    public (int Width, int Height, bool FullScreen) Display
    {
        get
        {
            var (width, height) = WindowPixels();
            return (width, height, Raylib.IsWindowFullscreen());
        }
    }

    /// <summary>
    /// The size the frame is drawn at. In full screen raylib keeps reporting the windowed size as the
    /// screen size while the picture (and its projection) takes the whole display, so the render size
    /// is the one to lay the view out in; on macOS the render size counts the display's scale and the
    /// screen size is the one drawing uses.
    /// </summary>
    public static (int Width, int Height) WindowPixels() =>
        OperatingSystem.IsMacOS() ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The letterbox of the view in the window as it is now.</summary>
    public static Letterbox WindowBox()
    {
        var (width, height) = WindowPixels();
        return new Letterbox(width, height);
    }

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    public void SetDisplay(int width, int height, bool fullScreen)
    {
        if (KeepWindow)
        {
            Log.Info("Display request " + width + "x" + height + (fullScreen ? " full screen" : " windowed") + " not applied: the window was set on the command line");
            return;
        }
        if (width < DesktopOptions.MinWindowSize || height < DesktopOptions.MinWindowSize)
        {
            Log.Warning("Display size " + width + "x" + height + " is too small; kept the window as it is");
            return;
        }
        // Full screen takes the window's size as the display mode it asks for: size first, then switch.
        if (fullScreen && !Raylib.IsWindowFullscreen()) Raylib.SetWindowSize(width, height);
        if (Raylib.IsWindowFullscreen() != fullScreen) Raylib.ToggleFullscreen();
        if (!fullScreen) Raylib.SetWindowSize(width, height);
        Log.Info("Display set: " + width + "x" + height + (fullScreen ? " full screen" : " windowed"));
    }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Not opening \"" + url + "\": only http and https links are opened");
            return;
        }
        try
        {
            ProcessStartInfo info;
            if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            else
            {
                info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                info.ArgumentList.Add(uri.AbsoluteUri);
            }
            using var _ = Process.Start(info);
            Log.Info("Opened URL: " + uri.AbsoluteUri);
        }
        catch (Exception ex)
        {
            Log.Warning("Could not open " + uri.AbsoluteUri + ": " + ex.Message);
        }
    }
}
