using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;

namespace Desktop.Tests;

/// <summary>
/// The child process of the kill test: a world that saves a frame counter into many keys of the save file and
/// the preferences every frame, and prints "flushed N" once frame N has ended (its write done), until killed.
/// </summary>
internal static class SaveWriterChild
{
    /// <summary>The first argument that selects this mode.</summary>
    public const string Mode = "save-writer";

    /// <summary>Keys written with the counter each frame, so the file is big enough for a kill to land mid-write.</summary>
    public const int Keys = 200;

    public static int Run(string folder)
    {
        var log = new Logger(new ConsoleLogSink());
        var save = JsonFileSaveDataStore.InFolder(folder, log);
        var prefs = JsonFilePreferences.InFolder(folder, log);
        using var world = new World(new WorldOptions { SaveStore = save, Preferences = prefs, DataFolder = folder, Log = log });
        // Carries on from what the last (killed) run left, so the counter only grows across runs.
        var frame = save.Load("counter", 0);
        // A bound in case the test that started this process died without killing it.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            frame++;
            for (var i = 0; i < Keys; i++) save.Save($"key-{i}", frame);
            save.Save("counter", frame);
            prefs.SetInt("counter", frame);
            world.Step();
            Console.Out.WriteLine($"flushed {frame}");
            Console.Out.Flush();
        }
        return 0;
    }
}
