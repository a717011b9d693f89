using System.Runtime.InteropServices;
using RowBloom.Desktop.Audio;
using RowBloom.Desktop.Diagnostics;
using RowBloom.Desktop.Hosting;
using RowBloom.Desktop.Showcase;
using RowBloom.Engine;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;

namespace RowBloom.Desktop;

/// <summary>The program a player starts: reads the options, opens the window and runs the game.</summary>
public static class Program
{
    public const string DefaultScene = "Startup";

    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(DesktopHost.Title + " " + BuildVersion.Of(typeof(Program).Assembly).Label);
            return 0;
        }
        if (options.IconPath is { } icon)
        {
            var failure = FolderExists(icon) ? AppIcon.Write(icon) : "its folder does not exist";
            if (failure.Length == 0) return 0;
            Console.Error.WriteLine("--write-icon: could not write " + icon + ": " + failure);
            return 1;
        }
        if (options.ScreenshotPath is { } shot && !FolderExists(shot))
        {
            Console.Error.WriteLine("--screenshot: the folder of " + shot + " does not exist");
            return 2;
        }

        Log.WriteToConsole = true;
        // A player's console shows what needs attention; the log file keeps every line but the debug
        // lines of each shot and hit, which --verbose adds to both.
        Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        if (options.Verbose) Log.MinimumLevel = LogLevel.Debug;
        var preferencesPath = PreferenceStore.DefaultPath();
        Log.OpenFile(Path.Combine(Path.GetDirectoryName(preferencesPath)!, "rowbloom.log"), header: LogHeader);
        Log.CloseFileAtExit();
        try
        {
            var world = new World(options.Seed ?? Environment.TickCount, RaylibAudioDevice.Open(), PreferenceStore.Open(preferencesPath));
            using var host = new DesktopHost(world, options);
            host.Closing += AudioManager.NotifyQuitting;
            RegisterScenes(world, options);
            var scene = options.Scene ?? DefaultScene;
            if (!world.Scenes.TryGetIndex(scene, out int index))
            {
                var known = string.Join(", ", world.Scenes.Registered.Select(s => s.Index + " " + s.Name));
                Console.Error.WriteLine("--scene: no scene \"" + scene + "\"; the scenes are: " + known);
                return 2;
            }
            return host.Run(index);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>The first line of every session in the log file: which build wrote what follows.</summary>
    public static string LogHeader => DesktopHost.Title + " " + BuildVersion.Of(typeof(Program).Assembly).Label + " on " + RuntimeInformation.RuntimeIdentifier;

    /// <summary>Every scene the program can start in. The game's own scenes join the showcase here.</summary>
    public static void RegisterScenes(World world, DesktopOptions options)
    {
        ShowcaseScene.Register(world);
        RowBloom.Game.Content.GameBoot.Register(world, options.Autostart);
        MeasuringScenes.Register(world);
    }

    private static bool FolderExists(string file)
    {
        // GetFullPath resolves against the working directory, so a bare "shot.png" checks that
        // directory instead of an empty folder name.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        // A root path such as "/" has no parent folder, and passes.
        return string.IsNullOrEmpty(folder) || Directory.Exists(folder);
    }
}
