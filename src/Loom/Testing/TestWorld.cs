using Loom.Core;
using Loom.Diagnostics;
using Loom.Input;
using Loom.Rendering;
using Loom.Scenes;
using Loom.Services;

namespace Loom.Testing;

/// <summary>
/// A headless world for tests: manual clock (1/60 s frames), a manual wall clock, in-memory save store and preferences,
/// a recording log, a temporary data folder, scenes built in code, the headless render back-end, a scripted pointer
/// and a scripted keyboard. Dispose it at the end of each test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly bool _ownsDataFolder;

    /// <summary>
    /// Creates a test world; pass a data folder or stores to share them between two worlds (a restart), and
    /// <paramref name="isAndroid"/> to play the game's Android branches.
    /// </summary>
    public TestWorld(string? dataFolder = null, ISaveDataStore? saveStore = null, IPreferences? preferences = null, double frameSeconds = 1.0 / 60.0, bool isAndroid = false)
    {
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("loom-test-").FullName;
        Clock = new ManualClock(frameSeconds);
        LogSink = new RecordingLogSink();
        SaveStore = saveStore ?? new MemorySaveDataStore();
        Screen = new FixedScreen(1080, 1920);
        World = new World(new WorldOptions
        {
            Clock = Clock,
            Log = new Logger(WallClock, LogSink),
            SaveStore = SaveStore,
            Preferences = preferences ?? new MemoryPreferences(),
            Screen = Screen,
            DataFolder = DataFolder,
            WallClock = WallClock,
            IsAndroid = isAndroid,
        });
        World.Scenes.AddSource(CodeScenes);
        Rendering = RenderingSetup.Install(World, RenderBackend, Pointer, Keyboard);
    }

    /// <summary>The world under test.</summary>
    public World World { get; }

    /// <summary>The manual clock; change <see cref="ManualClock.Delta"/> to alter frame length.</summary>
    public ManualClock Clock { get; }

    /// <summary>The date and time the world sees (2030-01-01 00:00 UTC at start); it moves only when a test sets or advances it.</summary>
    public ManualWallClock WallClock { get; } = new();

    /// <summary>Every line logged by the world.</summary>
    public RecordingLogSink LogSink { get; }

    /// <summary>The save store the world uses.</summary>
    public ISaveDataStore SaveStore { get; }

    /// <summary>The injectable screen.</summary>
    public FixedScreen Screen { get; }

    /// <summary>The data folder (a fresh temporary folder unless one was given).</summary>
    public string DataFolder { get; }

    /// <summary>The headless back-end: the last frame's draw list, render targets on the CPU.</summary>
    public HeadlessRenderBackend RenderBackend { get; } = new();

    /// <summary>The scripted pointer: schedule presses, moves and releases on given frames.</summary>
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>The scripted keyboard: schedule key presses on given frames.</summary>
    public ScriptedKeyboard Keyboard { get; } = new();

    /// <summary>The render step (overlays, the last draw list).</summary>
    public RenderSystem Rendering { get; }

    /// <summary>Scenes built in code, loadable by name.</summary>
    public CodeSceneSource CodeScenes { get; } = new();

    /// <summary>Runs one frame.</summary>
    public void Step() => World.Step();

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames) => World.Step(frames);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Clock.Delta - 1e-9);
        World.Step(Math.Max(0, frames));
    }

    /// <summary>Creates an active root object with the given components added in order.</summary>
    public SceneObject Create(string name, params Type[] components)
    {
        var o = World.CreateObject(name);
        foreach (var t in components) o.AddComponent(t);
        return o;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        World.Dispose();
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
