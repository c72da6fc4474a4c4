using System.Collections;
using Loom.Core;
using Loom.Events;
using Loom.Scenes;
using Tarvo.UI;

namespace Wrenlow.Loading;

/// <summary>
/// Loads the game scene in the background with its activation held back, reports when it has reached the hold point,
/// and lets it activate on <see cref="ShowScene"/>; the loading scene is then replaced and only persistent objects stay.
/// </summary>
public sealed class SceneLoading : Component
{
    /// <summary>The name of the game scene; required, an empty name loads nothing and never reports ready.</summary>
    public string sceneToLoad = "";

    /// <summary>The background load, set when it starts.</summary>
    [Loom.Content.NotSerialized] public SceneLoadOperation? asyncOperation;

    /// <summary>Invoked on the frame on which the load reaches its hold point (0.9).</summary>
    public PersistentEvent onSceneReady = new();

    /// <summary>Invoked by <see cref="ShowScene"/> before activation is allowed.</summary>
    public PersistentEvent onSceneShowed = new();

    /// <summary>The load's progress bar value: 0 at the start, then the load's own progress up to 0.9.</summary>
    public Progress? progress;

    /// <summary>Starts the background load routine.</summary>
    protected override void Start() => StartRoutine(LoadRoutine(sceneToLoad));

    /// <summary>Announces the release, then lets the held scene activate in the next frame.</summary>
    public void ShowScene()
    {
        onSceneShowed.Invoke();
        if (asyncOperation is not null) asyncOperation.AllowSceneActivation = true;
    }

    private IEnumerator LoadRoutine(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Error($"SceneLoading on '{Name}': sceneToLoad is empty; no scene loads and the game never starts.");
            yield break;
        }
        SetProgress(0f);
        var operation = World.Scenes.LoadAsync(sceneName);
        operation.AllowSceneActivation = false;
        asyncOperation = operation;
        if (operation.IsDone) yield break;
        yield return null;
        while (true)
        {
            SetProgress(operation.Progress);
            if (operation.Progress >= 0.9f)
            {
                onSceneReady.Invoke();
                yield break;
            }
            if (operation.IsDone) yield break;
            yield return null;
        }
    }

    private void SetProgress(float value)
    {
        if (progress) progress!.Value = value;
    }
}
