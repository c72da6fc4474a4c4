using System.Numerics;
using Loom.Core;
using Loom.Tweening;

namespace Loom.Feedback;

/// <summary>
/// A tween of a transform's position, scale or rotation built each time a feedback step plays it: from the current
/// value (or <see cref="From"/>) to <see cref="To"/>, optionally after moving the target to the play position.
/// </summary>
public sealed class TransformFeedbackTween : IFeedbackTween
{
    /// <summary>The transform to animate.</summary>
    public Transform? Target;

    /// <summary>Which of its values is animated.</summary>
    public TransformProperty Property = TransformProperty.LocalScale;

    /// <summary>The end value (Euler degrees for rotations).</summary>
    public Vector3 To = Vector3.One;

    /// <summary>When true the tween starts from <see cref="From"/> instead of the current value.</summary>
    public bool UseFrom;

    /// <summary>The start value used with <see cref="UseFrom"/>.</summary>
    public Vector3 From;

    /// <summary>Seconds of one run.</summary>
    public float Seconds = 0.3f;

    /// <summary>The easing curve.</summary>
    public Ease Ease = Ease.OutQuad;

    /// <summary>When true <see cref="To"/> is added to the start value.</summary>
    public bool Relative;

    /// <summary>Number of runs; -1 repeats without end (the feedback run then counts one).</summary>
    public int Loops = 1;

    /// <summary>How runs after the first repeat.</summary>
    public LoopType LoopType = LoopType.Restart;

    /// <summary>When true the target is moved to the play position before the tween starts.</summary>
    public bool AtPlayPosition;

    private Tween? _running;

    /// <inheritdoc />
    public float Duration => Math.Max(0f, Seconds) * (Loops > 1 ? Loops : 1);

    /// <inheritdoc />
    public void Play(FeedbackPlayer player, Vector3 position, float intensity)
    {
        Kill();
        var target = Target;
        if (!target)
        {
            player.World.Log.Warning($"Feedback player on '{player.Name}': a tween step has no target.");
            return;
        }
        if (AtPlayPosition) target!.Position = position;
        var tween = Build(target!);
        if (UseFrom) tween.From(From);
        tween.SetEase(Ease).SetRelative(Relative).SetLoops(Loops == 0 ? 1 : Loops, LoopType);
        _running = tween;
    }

    /// <inheritdoc />
    public void Kill()
    {
        _running?.Kill();
        _running = null;
    }

    private Tweener<Vector3> Build(Transform target) => Property switch
    {
        TransformProperty.Position => target.TweenMove(To, Seconds),
        TransformProperty.LocalPosition => target.TweenLocalMove(To, Seconds),
        TransformProperty.LocalRotation => target.TweenLocalRotate(To, Seconds),
        _ => target.TweenScale(To, Seconds),
    };
}

/// <summary>The transform value a feedback tween animates.</summary>
public enum TransformProperty
{
    /// <summary>The world position.</summary>
    Position,

    /// <summary>The position relative to the parent.</summary>
    LocalPosition,

    /// <summary>The local scale.</summary>
    LocalScale,

    /// <summary>The local rotation, as Euler degrees.</summary>
    LocalRotation,
}
