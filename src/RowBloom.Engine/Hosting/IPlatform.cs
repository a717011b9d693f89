namespace RowBloom.Engine;

/// <summary>Requests to the world outside the game: links, quitting, the window's display mode.</summary>
public interface IPlatform
{
    void OpenUrl(string url);
    void Quit();
    void SetDisplay(int width, int height, bool fullScreen);
    (int Width, int Height, bool FullScreen) Display { get; }

    /// <summary>The size of the display the window is on, or null where it is not known.</summary>
    (int Width, int Height)? ScreenSize => null;
}

/// <summary>Logs requests instead of performing them (the headless host).</summary>
public sealed class LoggingPlatform : IPlatform
{
    public bool QuitRequested { get; private set; }
    public (int Width, int Height, bool FullScreen) Display { get; private set; } = (1920, 1080, false);

    /// <summary>Unknown unless a test gives the display a size.</summary>
    public (int Width, int Height)? ScreenSize { get; set; }

    public void OpenUrl(string url) => Log.Info("Open URL requested: " + url);

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    public void SetDisplay(int width, int height, bool fullScreen)
    {
        Display = (width, height, fullScreen);
        Log.Info("Display requested: " + width + "x" + height + (fullScreen ? " full screen" : " windowed"));
    }
}

/// <summary>Static access to the platform of the running world's host.</summary>
public static class Application
{
    public static IPlatform Platform => World.Current.Platform;
    public static void OpenUrl(string url) => Platform.OpenUrl(url);
    public static void Quit() => Platform.Quit();
}
