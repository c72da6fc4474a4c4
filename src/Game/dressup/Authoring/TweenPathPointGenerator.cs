using System.Globalization;
using Loom.Core;
using Loom.Tweening;

namespace Wrenlow.Dressup;

/// <summary>
/// Authoring only: turns the waypoints of a tween path into child point objects named "Point-1", "Point-2", ...,
/// so a path drawn as data can be seen and picked up in the scene. Nothing in the running game calls it.
/// </summary>
public sealed class TweenPathPointGenerator : Component
{
    /// <summary>The tween path whose waypoints (local positions) become the points.</summary>
    public TweenPath? tweenPath;

    /// <summary>Replaces this object's children with one point per waypoint, in order; without a tween path nothing changes.</summary>
    public void Generate()
    {
        if (tweenPath == null)
        {
            Log.Error($"Path point generator '{Name}' has no tween path; its points are left as they are.");
            return;
        }
        for (var i = Transform.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(Transform.GetChild(i).SceneObject);

        var waypoints = tweenPath.Waypoints;
        for (var i = 0; i < waypoints.Count; i++)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Path point generator '{Name}': waypoint {i}: {waypoints[i]}"));
        for (var i = 0; i < waypoints.Count; i++)
        {
            var point = World.CreateObject(string.Create(CultureInfo.InvariantCulture, $"Point-{i + 1}"), Transform);
            point.Transform.LocalPosition = waypoints[i];
        }
    }
}
