using Loom.Audio;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Raylib;
using Loom.Raylib.Audio;
using Loom.Services;

namespace Wrenlow.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    /// <summary>Exit code for arguments that are not understood.</summary>
    public const int BadArguments = 2;

    /// <summary>Exit code when no display exists, the content folder is missing or the first scene's file is broken.</summary>
    public const int CannotStart = 3;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return BadArguments;
        }
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            Console.Error.WriteLine($"Wrenlow cannot open its window. {reason}");
            return CannotStart;
        }
        var contentRoot = ContentRoot.TryFind();
        if (contentRoot is null)
        {
            Console.Error.WriteLine($"Wrenlow cannot find its content folder (a '{ContentRoot.FolderName}' folder with 'Scenes' in {AppContext.BaseDirectory} or above it).");
            return CannotStart;
        }
        return Run(options, contentRoot);
    }

    private static int Run(DesktopOptions options, string contentRoot)
    {
        var log = new Logger(new ConsoleLogSink());
        var dataFolder = DataFolder.Resolve(options.DataFolder, "Wrenlow", log);
        using var host = new RaylibHost(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        using var world = new World(new WorldOptions
        {
            Clock = new RealClock(0.25),
            Log = log,
            Screen = host.Screen,
            DataFolder = dataFolder,
            SaveStore = new JsonFileSaveDataStore(Path.Combine(dataFolder, "save.json"), log),
            Preferences = new JsonFilePreferences(Path.Combine(dataFolder, "preferences.json"), log),
        });
        var backend = host.Install(world);
        // Audio opens after the window; without a sound device it falls back to the silent back-end.
        SoundManager.Install(world, RaylibAudioBackend.Open(log));
        DesktopContent.Use(world, contentRoot);
        if (!world.Scenes.Exists(options.Scene))
        {
            Console.Error.WriteLine($"Wrenlow has no scene called '{options.Scene}' in {contentRoot}.");
            return BadArguments;
        }
        if (!world.Scenes.Load(options.Scene))
        {
            // The scene manager has logged the file's error with its line and field.
            Console.Error.WriteLine($"Wrenlow could not open the scene '{options.Scene}'.");
            return CannotStart;
        }
        host.Run(world);
        if (options.ScreenshotPath is { } path && !backend.ScreenshotWritten)
        {
            Console.Error.WriteLine($"The screenshot '{path}' was not written.");
            return 1;
        }
        return 0;
    }
}
