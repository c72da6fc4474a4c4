namespace Loom.Scenes;

/// <summary>
/// An asynchronous scene load. Progress climbs from 0 to 0.9 over the background frames and waits there, not done,
/// until <see cref="AllowSceneActivation"/> is true; the scene then activates in the next frame.
/// </summary>
public sealed class SceneLoadOperation : Routines.IYieldInstruction
{
    internal SceneLoadOperation(string sceneName, int backgroundFrames)
    {
        SceneName = sceneName;
        BackgroundFrames = Math.Max(1, backgroundFrames);
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>How many frames the background part takes.</summary>
    public int BackgroundFrames { get; }

    /// <summary>0 to 0.9 while loading in the background, 1 once activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has been activated.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, the load holds at 0.9 and does not activate. True by default.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Set when the scene could not be loaded; the operation is then done without a new scene.</summary>
    public string? Error { get; internal set; }

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    /// <inheritdoc />
    public bool KeepWaiting => !IsDone;

    internal int FramesElapsed;

    internal void Finish()
    {
        IsDone = true;
        Progress = Error is null ? 1f : Progress;
        var completed = Completed;
        Completed = null;
        completed?.Invoke(this);
    }
}
