using System.Numerics;
using Loom.Core;

namespace Loom.Tweening;

/// <summary>
/// A path configured in content on a scene object: the object moves from where it is through
/// <see cref="Waypoints"/>, with the shared timing settings of <see cref="TweenComponent"/>. Authoring tools read
/// and write the waypoints directly; they are copied when the tween is created, so edits apply from the next play
/// that creates a tween.
/// </summary>
public sealed class TweenPath : TweenComponent
{
    /// <summary>The points the object passes through, in order: world points, or points in the parent's space when <see cref="Local"/>.</summary>
    public List<Vector3> Waypoints = [];

    /// <summary>True: the waypoints and the movement are in the parent's space, so the path moves with the parent.</summary>
    public bool Local;

    /// <summary>Straight segments or a smooth curve through the points.</summary>
    public PathType PathType = PathType.Linear;

    /// <summary>True: the path returns to where the object started.</summary>
    public bool Closed;

    /// <summary>Where the object looks while it moves.</summary>
    public PathLookMode LookMode = PathLookMode.None;

    /// <summary>How the object turns to look: in 3D, or about one axis for top-down and side-on scenes.</summary>
    public PathMode Orientation = PathMode.Full3D;

    /// <summary>The fraction of the path (0..1) ahead of the object that it looks at, for <see cref="PathLookMode.Ahead"/>.</summary>
    public float LookAhead = 0.01f;

    /// <summary>The world point looked at, for <see cref="PathLookMode.Point"/>.</summary>
    public Vector3 LookAtPoint;

    /// <summary>The transform looked at, for <see cref="PathLookMode.Target"/>.</summary>
    public Transform? LookAtTarget;

    /// <inheritdoc />
    protected override bool HasSomethingToAnimate => Waypoints is { Count: > 0 };

    private protected override Tween? CreateTween()
    {
        if (!HasSomethingToAnimate)
        {
            Warn("it has no waypoints");
            return null;
        }
        var path = Local
            ? Transform.TweenLocalPath(Waypoints, Seconds, PathType, Orientation)
            : Transform.TweenPath(Waypoints, Seconds, PathType, Orientation);
        path.SetClosed(Closed);
        switch (LookMode)
        {
            case PathLookMode.Ahead:
                path.SetLookAhead(LookAhead);
                break;
            case PathLookMode.Point:
                path.SetLookAt(LookAtPoint);
                break;
            case PathLookMode.Target when LookAtTarget:
                path.SetLookAt(LookAtTarget!);
                break;
            case PathLookMode.Target:
                World.Log.Warning($"{Label}: look mode Target has no target; the path plays without turning.");
                break;
        }
        return path;
    }
}
