using Loom.Core;

namespace Loom.Scenes;

/// <summary>
/// Loads scenes. A single-mode load destroys every object of the loaded scenes except persistent ones, then creates
/// and wakes the new scene's objects. Asynchronous loads hold at 0.9 until activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<ISceneSource> _sources = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _operations = [];
    private Scene? _populating;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("Persistent", "", persistent: true);
        ActiveScene = new Scene("Untitled", "");
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene that new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The set of objects that scene loads never unload.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The loaded scenes (not counting the persistent set).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// How many scenes have been activated so far (loads and finished asynchronous loads alike); back-ends watch it to
    /// free what earlier scenes used.
    /// </summary>
    public int ActivationCount { get; private set; }

    /// <summary>Background frames an asynchronous load takes before it reaches 0.9 (tests may change it).</summary>
    public int BackgroundFrames { get; set; } = 5;

    internal Scene SceneForNewObjects => _populating ?? ActiveScene;

    /// <summary>Adds a source asked for scenes after the ones added before it.</summary>
    public void AddSource(ISceneSource source) => _sources.Add(source);

    /// <summary>True when some source knows the scene.</summary>
    public bool Exists(string nameOrPath) => FindSource(nameOrPath) is not null;

    /// <summary>Loads a scene in single mode, now. Returns false (and logs) when no source knows it or it failed to load.</summary>
    public bool Load(string nameOrPath)
    {
        var source = FindSource(nameOrPath);
        if (source is null)
        {
            _world.Log.Error($"Scene '{nameOrPath}' not found.");
            return false;
        }
        return Activate(source, nameOrPath) is null;
    }

    /// <summary>Starts an asynchronous single-mode load; advanced once per frame.</summary>
    public SceneLoadOperation LoadAsync(string nameOrPath)
    {
        var op = new SceneLoadOperation(nameOrPath, BackgroundFrames);
        if (FindSource(nameOrPath) is null)
        {
            op.Error = $"Scene '{nameOrPath}' not found.";
            _world.Log.Error(op.Error);
            op.Finish();
            return op;
        }
        _operations.Add(op);
        return op;
    }

    /// <summary>Moves a root object and its subtree to the persistent set. Non-root objects are refused with a warning.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        if (obj == null) return;
        if (obj.Transform.Parent is not null)
        {
            _world.Log.Warning($"'{obj.Name}' is not a root object and cannot be made persistent.");
            return;
        }
        if (obj.Scene != PersistentScene) obj.MoveToScene(PersistentScene);
    }

    internal void RunFrame()
    {
        if (_operations.Count == 0) return;
        foreach (var op in _operations.ToArray())
        {
            // Counted in frames, not by comparing the progress: 0.9f * 3 / 3 falls just short of 0.9f.
            if (op.FramesElapsed < op.BackgroundFrames)
            {
                op.FramesElapsed++;
                op.Progress = op.FramesElapsed == op.BackgroundFrames ? 0.9f : 0.9f * op.FramesElapsed / op.BackgroundFrames;
                continue;
            }
            // Ready since an earlier frame: activate in the first frame that finds activation allowed.
            if (!op.AllowSceneActivation) continue;
            _operations.Remove(op);
            var source = FindSource(op.SceneName);
            if (source is null) op.Error = $"Scene '{op.SceneName}' not found.";
            else op.Error = Activate(source, op.SceneName);
            try
            {
                op.Finish();
            }
            catch (Exception e)
            {
                _world.Log.Error($"A completion handler of the load of scene '{op.SceneName}' failed: {e}");
            }
        }
    }

    private ISceneSource? FindSource(string nameOrPath)
    {
        foreach (var s in _sources)
            if (s.CanLoad(nameOrPath)) return s;
        return null;
    }

    // Returns the error when the source failed to fill the scene (it stays loaded with what was built), else null.
    private string? Activate(ISceneSource source, string nameOrPath)
    {
        foreach (var old in _loaded.ToArray()) Unload(old);
        var (name, path) = source.Describe(nameOrPath);
        var scene = new Scene(name, path);
        ActivationCount++;
        _loaded.Add(scene);
        ActiveScene = scene;
        var previous = _populating;
        _populating = scene;
        try
        {
            source.Populate(_world, scene, nameOrPath);
            return null;
        }
        catch (Exception e)
        {
            var error = $"Scene '{nameOrPath}' failed to load: {e.Message}";
            _world.Log.Error(error);
            return error;
        }
        finally
        {
            _populating = previous;
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) _world.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }
}
