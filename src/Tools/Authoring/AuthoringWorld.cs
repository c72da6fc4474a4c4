using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Input;
using Loom.Rendering;
using Loom.Rendering.Headless;
using Loom.Services;
using Wrenlow.Desktop;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// A headless world for one authoring command: the game's and the program's content types, the content folder, the headless renderer
/// (so images import and the project's sorting layers apply), in-memory saves and every log line kept. It never
/// steps: the objects a command works on are loaded asleep, as an editor holds them.
/// </summary>
public sealed class AuthoringWorld : IDisposable
{
    private readonly string _dataFolder;

    /// <summary>Creates the world over <paramref name="contentFolder"/>; it is the current world until disposed.</summary>
    public AuthoringWorld(string contentFolder)
    {
        // Nothing is saved for real, but the world wants a data folder of its own for anything that asks.
        _dataFolder = Directory.CreateTempSubdirectory("wrenlow-tools-").FullName;
        World = new World(new WorldOptions
        {
            Log = new Logger(SystemWallClock.Instance, Log),
            SaveStore = new MemorySaveDataStore(),
            Preferences = new MemoryPreferences(),
            DataFolder = _dataFolder,
        });
        RenderingSetup.Install(World, new HeadlessRenderBackend(), new ScriptedPointer());
        // The same component types and content the desktop program gives its world.
        Assets = DesktopContent.Use(World, contentFolder);
    }

    /// <summary>The world the file's objects live in.</summary>
    public World World { get; }

    /// <summary>The world's assets, read from the content folder.</summary>
    public AssetDatabase Assets { get; }

    /// <summary>Every line the world logged, oldest first.</summary>
    public RecordingLogSink Log { get; } = new();

    /// <inheritdoc />
    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover empty temp folder is harmless.
        }
    }
}
