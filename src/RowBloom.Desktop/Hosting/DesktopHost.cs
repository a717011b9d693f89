using System.Diagnostics;
using Raylib_cs;
using RowBloom.Desktop.Diagnostics;
using RowBloom.Desktop.Input;
using RowBloom.Desktop.Rendering;
using RowBloom.Desktop.Text;
using RowBloom.Engine;

namespace RowBloom.Desktop.Hosting;

/// <summary>
/// Runs the game in a raylib window: real time, 60 frames per second (paced by the host, with vsync
/// where the display has it), a resizable window that keeps the 16:9 view letterboxed, the pointer
/// and keys fed to the world each frame, and the frame drawn after the world has run. Options can stop it after a number of frames,
/// save the last frame and report frame times.
/// </summary>
internal sealed class DesktopHost : GameHost
{
    public const string Title = "RowBloom";
    public const int TargetFps = 60;

    private readonly DesktopOptions options;
    private readonly DesktopPlatform platform = new();
    private readonly FrameStats stats = new();

    /// <summary>Raised once when the window is about to close (closed, quit or the frame count reached).</summary>
    public event Action? Closing;

    public DesktopHost(World world, DesktopOptions options) : base(world)
    {
        this.options = options;
        world.Platform = platform;
        platform.KeepWindow = options.SizeGiven || options.Frames is not null;
    }

    /// <summary>Opens the window, runs until the player closes it, the game quits or the frame count is reached. Returns the exit code.</summary>
    public int Run(int startScene)
    {
        if (!DisplayProbe.CanOpenWindow(out var display, out var problem))
        {
            Console.Error.WriteLine("Could not open a window: " + problem);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every filled shape already has a smooth one-pixel fringe, and under a
        // software renderer four samples a pixel cost about a third of the frame for no visible gain.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        try
        {
            Raylib.InitWindow(options.Width, options.Height, Title);
        }
        finally
        {
            display.Dispose(); // the window holds its own connection now
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available?)");
            return 1;
        }
        Raylib.SetWindowMinSize(DesktopOptions.MinWindowSize, DesktopOptions.MinWindowSize * 9 / 16);
        AppIcon.SetOnWindow();
        // The host paces the frames itself, so the stats can tell the frame's work from its idle wait.
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause), not to closing the window

        var fontSetting = World.Preferences.GetString(TextRenderer.FontSettingKey, "");
        var renderer = new FrameRenderer(TextRenderer.Create(fontSetting.Length > 0 ? fontSetting : null));
        try
        {
            World.Scenes.LoadNow(startScene);
            return Loop(renderer);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(FrameRenderer renderer)
    {
        int exitCode = 0;
        bool captured = false;
        var clock = Stopwatch.StartNew();
        double previousStart = 0;
        for (int frame = 0; ; frame++)
        {
            if (Raylib.WindowShouldClose() || platform.QuitRequested) break;
            double start = clock.Elapsed.TotalSeconds;
            float dt = frame == 0 ? 1f / TargetFps : (float)(start - previousStart);
            previousStart = start;

            var box = DesktopPlatform.WindowBox();
            RaylibInput.Poll(World.Input, box);
            RunFrame(dt);
            double updateEnd = clock.Elapsed.TotalSeconds;

            bool last = options.Frames is { } n && frame + 1 >= n;
            string? capture = last ? options.ScreenshotPath : null;
            if (!renderer.Render(World, box, capture)) exitCode = ScreenshotFailed(capture!);
            captured |= capture is not null;
            Rlgl.DrawRenderBatchActive();
            double workEnd = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing(); // finishes the picture and shows it (with vsync, at the display's turn)
            double presented = clock.Elapsed.TotalSeconds;
            if (frame >= options.Warmup) stats.Add(updateEnd - start, workEnd - updateEnd, presented - workEnd);
            Diagnostics.DrawCounts.EndFrame(frame >= options.Warmup);
            WaitForNextFrame(start + 1.0 / TargetFps - presented);
            if (last) break;
        }
        Closing?.Invoke();

        // Closed or quit before the frame count: the screenshot still shows the last state.
        if (options.ScreenshotPath is { } path && !captured)
        {
            var box = DesktopPlatform.WindowBox();
            if (!renderer.Render(World, box, path)) exitCode = ScreenshotFailed(path);
            Raylib.EndDrawing();
        }
        if (options.ScreenshotPath is { } saved && exitCode == 0) Log.Info("Screenshot saved: " + saved);
        if (options.Stats) Console.WriteLine(stats.Report() + Environment.NewLine + Diagnostics.DrawCounts.Report());
        return exitCode;
    }

    /// <summary>Idles out the rest of a frame's 1/60 s; a frame that ran over starts the next at once.</summary>
    private static void WaitForNextFrame(double seconds)
    {
        if (seconds > 0) Raylib.WaitTime(seconds);
    }

    private static int ScreenshotFailed(string path)
    {
        Console.Error.WriteLine("Could not save the screenshot to " + path);
        return 1;
    }

    public override void Dispose()
    {
        if (World.Audio.Device is IDisposable device) device.Dispose();
        base.Dispose();
    }
}
