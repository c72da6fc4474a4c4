using System.Collections;
using Loom.Content;
using Loom.Core;
using Loom.Tweening;

namespace Tarvo.UI.Animation;

/// <summary>
/// Base of every animated control: plays a named state by running all of that state's registered animations together
/// in one sequence. A controller owns at most one live sequence; every new state kills the previous one where it stands.
/// </summary>
public class UIAnimationController : Component
{
    /// <summary>The enabled animations that name this controller, in registration order, each at most once.</summary>
    [NotSerialized] public readonly List<UIAnimation> animations = [];

    /// <summary>The sequence of the state played last (kept after it ends).</summary>
    [NotSerialized] public Sequence? seq;

    /// <summary>Adds <paramref name="animation"/> at the end of <see cref="animations"/> unless it is listed already.</summary>
    public void RegisterAnimation(UIAnimation animation)
    {
        if (!animations.Contains(animation)) animations.Add(animation);
    }

    /// <summary>Removes <paramref name="animation"/> from <see cref="animations"/>; an animation that is not listed is ignored.</summary>
    public void UnregisterAnimation(UIAnimation animation) => animations.Remove(animation);

    /// <summary>
    /// A routine that kills the previous state's sequence (its properties stay where they are), starts every
    /// animation of <paramref name="state"/> at once, and waits until that sequence completes or is killed.
    /// Start it on a component or yield it from another routine.
    /// </summary>
    public IEnumerator StateRoutine(UIAnimationStateType state)
    {
        seq?.Kill();
        var sequence = World.Tweens().Sequence();
        seq = sequence;
        foreach (var animation in animations)
            if (animation.stateType == state) sequence.Insert(0, animation.GetTween());
        yield return sequence;
    }

    /// <summary>Jumps every animation of <paramref name="state"/> to its end value; a sequence still running keeps animating.</summary>
    public void StateImmediately(UIAnimationStateType state)
    {
        foreach (var animation in animations)
            if (animation.stateType == state) animation.PlayImmediately();
    }
}
