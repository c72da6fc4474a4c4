using Loom.Diagnostics;
using Loom.Routines;
using Loom.Scenes;
using Loom.Services;
using Loom.Threading;

namespace Loom.Core;

/// <summary>
/// Everything of one running game: scenes, objects, clocks, routines, services. Step it once per frame; the frame
/// order is fixed (see <see cref="FrameStep"/>). While it steps, a world is <see cref="Current"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? s_current;
    private readonly IFrameClock _clock;
    private readonly Dictionary<FrameStep, List<IFrameSystem>> _systems = [];
    private readonly LoomSynchronizationContext _syncContext;
    private volatile NetworkReachability _networkReachability;
    private int _targetFrameRate = DefaultFrameRate;

    /// <summary>Creates a world; it becomes <see cref="Current"/> until another world is created or stepped.</summary>
    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _clock = options.Clock ?? new ManualClock();
        Log = options.Log ?? new Logger();
        Screen = options.Screen ?? new FixedScreen(1080, 1920);
        SaveStore = options.SaveStore ?? new MemorySaveDataStore();
        Preferences = options.Preferences ?? new MemoryPreferences();
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener(Log);
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "wrenlow-" + Environment.ProcessId);
        MainThread = new MainThreadQueue(Log);
        _syncContext = new LoomSynchronizationContext(MainThread);
        Routines = new RoutineScheduler(this);
        Awaits = new AwaitScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        WallClock = options.WallClock ?? SystemWallClock.Instance;
        IsAndroid = options.IsAndroid;
        _networkReachability = options.NetworkReachability;
        Scenes = new SceneManager(this);
        s_current = this;
    }

    /// <summary>The world that is stepping now, or the most recently created one; null after it is disposed.</summary>
    public static World? Current => s_current;

    /// <summary>The clocks.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The log.</summary>
    public Logger Log { get; }

    /// <summary>The screen the world draws on.</summary>
    public IScreen Screen { get; set; }

    /// <summary>The save-data store.</summary>
    public ISaveDataStore SaveStore { get; }

    /// <summary>Key-value preferences.</summary>
    public IPreferences Preferences { get; }

    /// <summary>Opens http and https addresses.</summary>
    public IUrlOpener UrlOpener { get; }

    /// <summary>The application data folder.</summary>
    public string DataFolder { get; }

    /// <summary>The date and time of day (UTC); injectable, so code that dates or throttles things can be tested.</summary>
    public IWallClock WallClock { get; }

    /// <summary>True when running on Android; false on the desktop (set through <see cref="WorldOptions.IsAndroid"/> in tests).</summary>
    public bool IsAndroid { get; }

    /// <summary>The <see cref="TargetFrameRate"/> that leaves the frame rate to the host (the display's rate on the desktop).</summary>
    public const int DefaultFrameRate = -1;

    /// <summary>
    /// The frame rate the game asks for; the host reads it before each frame. <see cref="DefaultFrameRate"/> (-1, also
    /// what 0 or any negative value becomes) leaves the rate to the host.
    /// </summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value > 0 ? value : DefaultFrameRate;
    }

    /// <summary>Whether the network can be reached; the desktop says reachable. Tests set it to script an offline device. Safe from any thread.</summary>
    public NetworkReachability NetworkReachability
    {
        get => _networkReachability;
        set => _networkReachability = value;
    }

    /// <summary>Engine modules and SDK stand-ins by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Actions to run on the main thread at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The routines of every component.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Awaitable waits in world time.</summary>
    public AwaitScheduler Awaits { get; }

    /// <summary>Components' delayed calls by method name.</summary>
    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Scene loading and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>True while the world runs the end-of-frame step.</summary>
    public bool InEndOfFrame { get; private set; }

    /// <summary>True while <see cref="Step()"/> runs.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Adds a module that runs at <paramref name="step"/> of every frame, after those added before it.</summary>
    public void AddSystem(FrameStep step, IFrameSystem system)
    {
        if (!_systems.TryGetValue(step, out var list)) _systems[step] = list = [];
        if (!list.Contains(system)) list.Add(system);
    }

    /// <summary>Runs one frame of the length the clock gives.</summary>
    public void Step() => StepFrame(_clock.NextDelta());

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs one frame of exactly <paramref name="delta"/> seconds of real time.</summary>
    public void StepDelta(double delta) => StepFrame(delta);

    private void StepFrame(double delta)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var previousContext = SynchronizationContext.Current;
        s_current = this;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        IsStepping = true;
        try
        {
            Time.Advance(delta);
            MainThread.Drain();
            Scenes.RunFrame();
            RunSystems(FrameStep.MainThreadActions);
            RunSystems(FrameStep.Input);
            RunStarts();
            RunSystems(FrameStep.Start);
            RunUpdates(late: false);
            RunSystems(FrameStep.Update);
            Routines.RunRoutineStep();
            Awaits.Run();
            DelayedCalls.Run();
            RunSystems(FrameStep.Routines);
            RunSystems(FrameStep.Tweens);
            RunUpdates(late: true);
            RunSystems(FrameStep.LateUpdate);
            RunSystems(FrameStep.Layout);
            RunSystems(FrameStep.Render);
            InEndOfFrame = true;
            Routines.RunEndOfFrame();
            RunSystems(FrameStep.EndOfFrame);
            FlushDestroys();
            FlushSaves();
        }
        finally
        {
            InEndOfFrame = false;
            IsStepping = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunSystems(FrameStep step)
    {
        if (!_systems.TryGetValue(step, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].RunFrameStep(this, step);
            }
            catch (Exception e)
            {
                Log.Error($"Frame system {list[i].GetType().Name} failed at {step}", e);
            }
        }
    }

    /// <summary>True between a <see cref="SetApplicationPaused"/>(true) and the next (false).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// Reports that the application was paused (minimised, lost focus) or resumed. On a change, every component that
    /// is enabled and active gets <see cref="Component.OnApplicationPause"/> with the new state, at once; a repeated
    /// state (the host saw both a minimise and a focus loss) changes nothing and calls nobody. The world starts resumed.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsDisposed || paused == IsApplicationPaused) return;
        IsApplicationPaused = paused;
        // A snapshot: a handler may destroy components at once, which compacts the live list outside a frame.
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            Invoke(c, paused ? "OnApplicationPause(true)" : "OnApplicationPause(false)", () => c.OnApplicationPause(paused));
        }
    }

    /// <summary>
    /// Writes the save data and preferences changed since the last write to disk. Runs at the end of every frame
    /// (so a frame's saves cost one write each) and at dispose; the host also calls it at pause and quit.
    /// </summary>
    public void FlushSaves()
    {
        // The stores log their own failures; these only catch a store that breaks its never-throw promise.
        try
        {
            SaveStore.Flush();
        }
        catch (Exception e)
        {
            Log.Error("Writing the save data failed", e);
        }
        try
        {
            Preferences.Flush();
        }
        catch (Exception e)
        {
            Log.Error("Writing the preferences failed", e);
        }
    }

    /// <summary>Destroys every object, disposes the services that need it and clears <see cref="Current"/>.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray()) DestroyImmediate(root);
        foreach (var root in Scenes.PersistentScene.RootObjects.ToArray()) DestroyImmediate(root);
        CompactComponents(always: true);
        FlushSaves();
        Services.DisposeAll(Log);
        IsDisposed = true;
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
