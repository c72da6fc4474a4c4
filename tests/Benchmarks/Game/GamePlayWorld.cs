using Loom.Content;
using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Loom.Services;
using Loom.StateMachines;
using Loom.UI;
using Wrenlow.Desktop;
using Wrenlow.Manager;

namespace Benchmarks.Game;

/// <summary>
/// The shipped game in a headless world as the desktop program composes it (content, both ad stand-ins, a 540 x 960
/// screen, a manual 60 Hz clock, saves in memory), with a pointer the benchmark holds and moves, and the few steps a
/// benchmark needs to reach a point of play.
/// </summary>
internal sealed class GamePlayWorld : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("wrenlow-bench-").FullName;

    /// <summary>A world on a fresh data folder with <paramref name="save"/> (key, value) pairs in its store.</summary>
    public GamePlayWorld(params (string Key, int Value)[] save)
    {
        var store = new MemorySaveDataStore();
        foreach (var (key, value) in save) store.Save(key, value);
        World = new World(new WorldOptions
        {
            Clock = new ManualClock(1.0 / 60.0),
            Screen = new FixedScreen(540, 960),
            SaveStore = store,
            DataFolder = _dataFolder,
        });
        RenderingSetup.Install(World, new HeadlessRenderBackend(), Pointer);
        DesktopContent.Use(World, ContentRoot.Resolve());
        DesktopSdks.Install(World);
    }

    public World World { get; }

    public HeldPointer Pointer { get; } = new();

    /// <summary>The level of the chapter being played.</summary>
    public SceneObject Level => GameManager.Instance.currentLevel!.SceneObject;

    /// <summary>Loads <paramref name="scene"/> and steps until <paramref name="ready"/> holds (at most 20 s of game time).</summary>
    public void Open(string scene, Func<bool> ready)
    {
        if (!World.Scenes.Load(scene)) throw new InvalidOperationException($"The scene '{scene}' did not load.");
        StepUntil(ready, $"the scene '{scene}' to be ready");
    }

    /// <summary>Steps until the current level's machine is in <paramref name="state"/>.</summary>
    public void WaitForLevelState(string state) =>
        StepUntil(() => HasLevel && Level.GetComponent<StateMachine>()!.ActiveStateName == state, $"the level's state '{state}'");

    /// <summary>True once the game manager has a level loaded.</summary>
    public static bool HasLevel
    {
        get
        {
            var manager = GameManager.TryGetInstance();
            return manager != null && manager.currentLevel != null;
        }
    }

    /// <summary>True while the game manager's diary is on screen.</summary>
    public static bool DiaryShown
    {
        get
        {
            var manager = GameManager.TryGetInstance();
            return manager != null && manager.diary != null && manager.diary.SceneObject.ActiveInHierarchy;
        }
    }

    /// <summary>Presses and releases the pointer on the middle of the active UI object <paramref name="name"/>.</summary>
    public void Tap(string name)
    {
        var found = World.FindObject(name);
        var rect = found != null ? found.GetComponent<RectTransform>() : null;
        if (rect == null) throw new InvalidOperationException($"No active '{name}' to tap.");
        Pointer.Position = rect.GetScreenBounds().Center;
        Pointer.Held = true;
        World.Step(2);
        Pointer.Held = false;
        World.Step(2);
    }

    public void StepUntil(Func<bool> condition, string what)
    {
        for (var i = 0; i < 20 * 60 && !condition(); i++) World.Step();
        if (!condition()) throw new InvalidOperationException($"Waited 20 s of game time for {what}.");
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
