using System.Numerics;
using Loom.Core;

/// <summary>Walks and changes a transform's direct children, last child first so changing the current child skips none.</summary>
public static class TransformExtensions
{
    /// <summary>Calls <paramref name="action"/> with each direct child, from the last child down to the first.</summary>
    public static void ForEveryChild(this Transform parent, Action<Transform> action)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(action);
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            // A callee may have removed more than the current child.
            if (i >= parent.ChildCount) continue;
            action(parent.GetChild(i));
        }
    }

    /// <summary>The same as <see cref="ForEveryChild"/>.</summary>
    public static void PerformActionOnChildren(this Transform parent, Action<Transform> action) => parent.ForEveryChild(action);

    /// <summary>Destroys each child's object at the end of the frame, last child first.</summary>
    public static void DestroyChildren(this Transform parent) =>
        parent.ForEveryChild(child => child.SceneObject.World.Destroy(child.SceneObject));

    /// <summary>Destroys each child's object now, last child first.</summary>
    public static void DestroyChildrenImmediate(this Transform parent) =>
        parent.ForEveryChild(child => child.SceneObject.World.DestroyImmediate(child.SceneObject));

    /// <summary>Activates each child's object, last child first.</summary>
    public static void EnableChildren(this Transform parent) => parent.ForEveryChild(child => child.SceneObject.SetActive(true));

    /// <summary>Deactivates each child's object, last child first.</summary>
    public static void DisableChildren(this Transform parent) => parent.ForEveryChild(child => child.SceneObject.SetActive(false));

    /// <summary>World position (0, 0, 0), local rotation identity, local scale (1, 1, 1).</summary>
    public static void Reset(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>The direct children in child order, read lazily as the sequence is walked.</summary>
    public static IEnumerable<Transform> Children(this Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Walk(parent);

        static IEnumerable<Transform> Walk(Transform parent)
        {
            for (var i = 0; i < parent.ChildCount; i++) yield return parent.GetChild(i);
        }
    }
}
