using Loom.Core;
using Loom.Testing;
using Tarvo.UI;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Loading;

namespace Game.Tests.Game.Loading;

/// <summary>
/// A loading scene built in code around the gate: the splash, the background load of a "Game" scene and the gate,
/// wired as the content wires them; each release and each game-scene start is counted.
/// </summary>
internal sealed class GateWorld : IDisposable
{
    public GateWorld(int backgroundFrames = 5)
    {
        Test.World.Scenes.BackgroundFrames = backgroundFrames;
        Test.CodeScenes.Add("Loading", (w, scene) => BuildLoading(w));
        Test.CodeScenes.Add("Game", (w, scene) => w.CreateObject("Game Root").AddComponent<Counter>().Started = () => GameSceneStarts++);
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public GameLoader Loader { get; private set; } = null!;

    public SceneLoading SceneLoading { get; private set; } = null!;

    /// <summary>How often the gate released the scene (onSceneShowed).</summary>
    public int Releases { get; private set; }

    /// <summary>How often a game scene object started.</summary>
    public int GameSceneStarts { get; private set; }

    /// <summary>Every value the scene load's progress announced, with its frame.</summary>
    public List<(int Frame, float Value)> SceneProgress { get; } = [];

    /// <summary>The scene-ready reports the loader received from the load.</summary>
    public int ReadyReports => ReadyFrames.Count;

    /// <summary>The frames on which the load reported ready.</summary>
    public List<int> ReadyFrames { get; } = [];

    public bool SplashShown => LoadingSplash.Instance.SceneObject.ActiveSelf;

    public bool GameSceneActive => World.Scenes.ActiveScene.Name == "Game";

    /// <summary>Loads the loading scene; the background load starts on the next frame.</summary>
    public void LoadLoadingScene() => World.Scenes.Load("Loading");

    public void Dispose() => Test.Dispose();

    private void BuildLoading(World w)
    {
        w.CreateObject("Splash").AddComponent<LoadingSplash>();
        var gate = w.CreateObject("Gate");
        SceneLoading = gate.AddComponent<SceneLoading>();
        SceneLoading.sceneToLoad = "Game";
        var bar = w.CreateObject("Scene Progress").AddComponent<Progress>();
        bar.onValueChanged.AddListener(v => SceneProgress.Add((w.Time.FrameCount, v)));
        SceneLoading.progress = bar;
        Loader = gate.AddComponent<GameLoader>();
        Loader.sceneLoading = SceneLoading;
        SceneLoading.onSceneReady.AddListener(() => ReadyFrames.Add(w.Time.FrameCount));
        SceneLoading.onSceneReady.AddListener(Loader.OnSceneReady);
        SceneLoading.onSceneShowed.AddListener(Loader.OnSceneShowed);
        SceneLoading.onSceneShowed.AddListener(() => Releases++);
    }

    /// <summary>Calls a start-up action when it starts.</summary>
    internal sealed class Counter : Component
    {
        public Action? Started;

        protected override void Start() => Started?.Invoke();
    }
}
