using System.Numerics;
using Loom.Core;
using Loom.StateMachines;
using Loom.Tweening;

namespace Wrenlow.Actions;

/// <summary>Shakes the target's position around where it is, in a direction that changes at random with every shake.</summary>
public sealed class TweenTransformShakePositionZuvi : TweenActionBase
{
    /// <summary>The largest offset on each axis.</summary>
    public ActionVector3 strength = new(Vector3.One);

    /// <summary>How often it shakes per second.</summary>
    public ActionInt vibrato = new(10);

    /// <summary>Degrees by which each shake's direction may stray from the opposite of the last.</summary>
    public ActionFloat randomness = new(90f);

    /// <summary>True: whole-unit positions.</summary>
    public ActionBool snapping = new(false);

    /// <summary>True: the shake dies down to nothing by its end; false: full strength to the last frame.</summary>
    public ActionBool fadeOut = new(true);

    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        strength = new ActionVector3(Vector3.One);
        vibrato = new ActionInt(10);
        randomness = new ActionFloat(90f);
        snapping = new ActionBool(false);
        fadeOut = new ActionBool(true);
    }

    /// <inheritdoc />
    protected override Tween? CreateTween(SceneObject target) =>
        target.Transform.TweenShake(duration.Value, strength.Value, vibrato.Value, randomness.Value, snapping.Value, fadeOut.Value);
}
