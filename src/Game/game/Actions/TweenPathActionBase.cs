using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.StateMachines;
using Loom.Tweening;

namespace Wrenlow.Actions;

/// <summary>
/// Moves an object along a path whose waypoints are the children of <see cref="pathParent"/>, in child order, read
/// when the state is entered.
/// </summary>
public abstract class TweenPathActionBase : TweenActionBase
{
    /// <summary>The object whose children are the waypoints.</summary>
    public ActionSceneObject pathParent = new();

    /// <summary>How waypoints are joined.</summary>
    public PathType pathType = PathType.Linear;

    /// <summary>How the object turns while looking.</summary>
    public PathMode pathMode = PathMode.Full3D;

    /// <summary>Samples per segment of a curved path.</summary>
    public ActionInt resolution = new(10);

    /// <summary>The colour an editor draws the path in.</summary>
    public ActionColor gizmoColor = new();

    /// <summary>True: the path returns to its first waypoint.</summary>
    public ActionBool closePath = new(false);

    /// <summary>Axes on which the position is not changed.</summary>
    public AxisConstraint lockPosition = AxisConstraint.None;

    /// <summary>Axes on which the look rotation is not applied.</summary>
    public AxisConstraint lockRotation = AxisConstraint.None;

    /// <summary>Where the object looks while it moves.</summary>
    public PathLookAt lookAt = PathLookAt.nothing;

    /// <summary>The point looked at for <see cref="PathLookAt.position"/>.</summary>
    public ActionVector3 lookAtPosition = new(Vector3.Zero);

    /// <summary>The object looked at for <see cref="PathLookAt.target"/>.</summary>
    public ActionSceneObject lookAtTarget = new();

    /// <summary>How far ahead along the path (a fraction of it) the object looks for <see cref="PathLookAt.ahead"/>.</summary>
    public ActionFloat lookAhead = new(0f);

    /// <summary>The object's forward axis for looking.</summary>
    public ActionVector3 forwardDirection = new(Vector3.UnitZ);

    /// <summary>The object's up axis for looking.</summary>
    public ActionVector3 up = new(Vector3.UnitY);

    /// <summary>True: the path's points and the movement are in the parent's space.</summary>
    protected abstract bool IsLocal { get; }

    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        pathParent = new ActionSceneObject();
        pathType = PathType.Linear;
        pathMode = PathMode.Full3D;
        resolution = new ActionInt(10);
        gizmoColor = new ActionColor(Color.White);
        closePath = new ActionBool(false);
        lockPosition = AxisConstraint.None;
        lockRotation = AxisConstraint.None;
        lookAt = PathLookAt.nothing;
        lookAtPosition = new ActionVector3(Vector3.Zero);
        lookAtTarget = new ActionSceneObject();
        lookAhead = new ActionFloat(0f);
        forwardDirection = new ActionVector3(Vector3.UnitZ);
        up = new ActionVector3(Vector3.UnitY);
    }

    /// <inheritdoc />
    protected override Tween? CreateTween(SceneObject target)
    {
        var parent = pathParent.Value;
        if (!parent)
        {
            this.Error("has no path parent; nothing moves and the action finishes.");
            return null;
        }
        var children = parent!.Transform.Children;
        if (children.Count == 0)
        {
            this.Error($"found no waypoints under '{parent.Name}'; nothing moves and the action finishes.");
            return null;
        }
        var waypoints = new Vector3[children.Count];
        for (var i = 0; i < waypoints.Length; i++) waypoints[i] = children[i].Position;

        var transform = target.Transform;
        var path = IsLocal
            ? transform.TweenLocalPath(waypoints, duration.Value, pathType, pathMode, resolution.Value)
            : transform.TweenPath(waypoints, duration.Value, pathType, pathMode, resolution.Value);
        path.SetClosed(closePath.Value).SetLockPosition(lockPosition).SetLockRotation(lockRotation);
        ApplyLook(path);
        return path;
    }

    private void ApplyLook(PathTween path)
    {
        switch (lookAt)
        {
            case PathLookAt.position:
                path.SetLookAt(lookAtPosition.Value, forwardDirection.Value, up.Value);
                break;
            case PathLookAt.target:
                var looked = lookAtTarget.Value;
                if (looked) path.SetLookAt(looked!.Transform, forwardDirection.Value, up.Value);
                else this.Warning("looks at a target but has none; the object moves without turning.");
                break;
            case PathLookAt.ahead:
                path.SetLookAhead(lookAhead.Value, forwardDirection.Value, up.Value);
                break;
        }
    }
}
