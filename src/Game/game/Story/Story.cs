using Loom.Core;

namespace Wrenlow.Core.Story;

/// <summary>
/// The frame of a scripted story scene: a story sets itself up, runs its steps and announces the end of its steps.
/// The chapter data drives a story through its subclasses' own operations.
/// </summary>
public class Story : Component
{
    /// <summary>The object a story hands on as its result.</summary>
    public SceneObject? outputBase;

    /// <summary>Objects that belong with the result.</summary>
    public List<SceneObject> outputIncludes = [];

    private bool _isEndOfSteps;

    /// <summary>Raised when the story's steps have ended.</summary>
    public event Action? OnEndOfSteps;

    /// <summary>Prepares the story for a new run; the base only clears the end-of-steps mark.</summary>
    public virtual void SetupStory(List<SceneObject> inputs) => _isEndOfSteps = false;

    /// <summary>Clears what a run left behind; the base has nothing to clear.</summary>
    public virtual void ClearStory()
    {
    }

    /// <summary>Runs the story's steps; the base has none and is done at once.</summary>
    public virtual Task StartStory() => Task.CompletedTask;

    /// <summary>Ends a run; the base has nothing to end.</summary>
    public virtual void FinishStory()
    {
    }

    /// <summary>The story's result object; the base has none.</summary>
    public virtual SceneObject? GetOutput() => null;

    /// <summary>Marks the steps as begun.</summary>
    public void StartOfSteps() => _isEndOfSteps = false;

    /// <summary>Marks the steps as ended and tells whoever listens.</summary>
    public void EndOfSteps()
    {
        _isEndOfSteps = true;
        OnEndOfSteps?.Invoke();
    }

    /// <summary>True once <see cref="EndOfSteps"/> ran and no new run began.</summary>
    public bool IsEndOfSteps() => _isEndOfSteps;
}
