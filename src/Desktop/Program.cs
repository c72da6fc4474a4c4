using Loom.Audio;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Raylib;
using Loom.Raylib.Audio;
using Loom.Raylib.Bench;
using Loom.Services;
using Wrenlow.Desktop.Probe;

namespace Wrenlow.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    /// <summary>Exit code for arguments that are not understood.</summary>
    public const int BadArguments = 2;

    /// <summary>
    /// Exit code when the data folder cannot be used, no display exists, the content folder is missing or the first
    /// scene's file is broken.
    /// </summary>
    public const int CannotStart = 3;

    private const string AppName = "Wrenlow";

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        var parsed = DesktopOptions.Parse(args);
        if (parsed.HelpRequested)
        {
            parsed.WriteUsage(Console.Out);
            return 0;
        }
        if (parsed.Options is not { } options)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            parsed.WriteUsage(Console.Error);
            return BadArguments;
        }
        // Checked before anything opens, so a folder that would lose every save stops the program instead.
        var dataFolder = DataFolder.Choose(options.DataFolder, AppName);
        if (!DataFolder.TryPrepare(dataFolder, out var problem))
        {
            Console.Error.WriteLine($"Wrenlow cannot use the data folder '{dataFolder}': {problem}. Name a writable folder with --data DIR.");
            return CannotStart;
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
        return Run(options, contentRoot, dataFolder);
    }

    private static int Run(DesktopOptions options, string contentRoot, string dataFolder)
    {
        var log = new Logger(new ConsoleLogSink());
        // This run's log file in the data folder (a few earlier runs' kept beside it); without it the console still logs.
        using var logFile = LogFileSink.Open(dataFolder, log);
        if (logFile is not null) log.AddSink(logFile);
        NativeHeap.ReturnLargeBlocksWhenFreed(log);
        using var host = new RaylibHost(
            new HostOptions
            {
                Width = options.Width,
                Height = options.Height,
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
            },
            log);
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
        SoundManager.Install(world, OpenAudio(log));
        DesktopContent.Use(world, contentRoot);
        DesktopSdks.Install(world);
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
        if (options.BenchFrames is { } benchFrames)
        {
            FrameBench.Run(host, world, benchFrames, Console.Out);
            return 0;
        }
        var probe = options.Probe ? PlayProbe.Install(world, new RaylibProbeWindow(host, backend), Console.Out) : null;
        probe?.ReadCommands(Console.In);
        host.Run(world);
        probe?.ReportExit();
        if (options.ScreenshotPath is { } path && !backend.ScreenshotWritten)
        {
            Console.Error.WriteLine($"The screenshot '{path}' was not written.");
            return 1;
        }
        return 0;
    }

    // Audio opens after the window. Without a sound device it is not opened at all: the sound system would fill the
    // console with its own errors before the audio library gave up.
    private static IAudioBackend OpenAudio(Logger log)
    {
        if (AudioDeviceCheck.IsAvailable(out var reason)) return RaylibAudioBackend.Open(log);
        log.Info($"{reason} Sound is silent for this run.");
        return new SilentAudioBackend();
    }
}
