using System.Diagnostics;
using Raylib_cs;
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

    public (int Width, int Height, bool FullScreen) Display =>
        (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen());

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
