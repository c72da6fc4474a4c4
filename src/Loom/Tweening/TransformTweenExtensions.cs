using System.Numerics;
using Loom.Core;

namespace Loom.Tweening;

/// <summary>
/// Tween shortcuts on transforms. Each tween has the transform as its target, so it stops silently when the
/// object is destroyed and <see cref="KillTweens"/> (or <see cref="TweenManager.KillByTarget"/>) reaches it.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Manager(transform).To(() => transform.Position, v => transform.Position = v, end, duration)
            .SetSnapping(snapping).SetTarget(transform);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration)
            .SetSnapping(snapping).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endDegrees"/>.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager(transform).ToEulerAngles(() => transform.EulerAngles, v => transform.EulerAngles = v, endDegrees, duration, mode)
            .SetTarget(transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endDegrees"/>; with SetRelative it turns by them.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager(transform).ToEulerAngles(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endDegrees, duration, mode)
            .SetTarget(transform);

    /// <summary>Moves the world position through <paramref name="waypoints"/> (world points), starting from where it is.</summary>
    public static PathTween TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Manager(transform).Path(transform, waypoints, duration, local: false, type, mode, resolution);

    /// <summary>Moves the local position through <paramref name="waypoints"/> (points in the parent's space), starting from where it is.</summary>
    public static PathTween TweenLocalPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, PathMode mode = PathMode.Full3D, int resolution = 10) =>
        Manager(transform).Path(transform, waypoints, duration, local: true, type, mode, resolution);

    /// <summary>Shakes the local position around where it is (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween TweenShake(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Manager(transform).Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)
            .SetTarget(transform);

    /// <summary>Shakes the local position with the same strength on every axis.</summary>
    public static ShakeTween TweenShake(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        transform.TweenShake(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Kills every tween that targets this transform, inside sequences too; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Manager(transform).KillByTarget(transform, complete);

    private static TweenManager Manager(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenManager.Of(transform.SceneObject.World);
    }
}
