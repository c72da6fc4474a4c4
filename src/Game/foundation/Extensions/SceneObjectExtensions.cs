using Loom.Core;

/// <summary>Small helpers on scene objects: component look-up, hierarchy paths, layers and the child operations.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The object's component of type <typeparamref name="T"/>, or a newly added one when it has none.</summary>
    public static T GetOrAdd<T>(this SceneObject sceneObject)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var existing = sceneObject.GetComponent<T>();
        return existing != null ? existing : sceneObject.AddComponent<T>();
    }

    /// <summary>The object when it is set and not destroyed, else a plain null (safe for <c>?.</c> and <c>??</c>).</summary>
    public static T? OrNull<T>(this T? engineObject)
        where T : EngineObject => engineObject ? engineObject : null;

    /// <summary>Destroys each child's object at the end of the frame, last child first.</summary>
    public static void DestroyChildren(this SceneObject sceneObject) => sceneObject.Transform.DestroyChildren();

    /// <summary>Destroys each child's object now, last child first.</summary>
    public static void DestroyChildrenImmediate(this SceneObject sceneObject) => sceneObject.Transform.DestroyChildrenImmediate();

    /// <summary>Activates each child's object, last child first.</summary>
    public static void EnableChildren(this SceneObject sceneObject) => sceneObject.Transform.EnableChildren();

    /// <summary>Deactivates each child's object, last child first.</summary>
    public static void DisableChildren(this SceneObject sceneObject) => sceneObject.Transform.DisableChildren();

    /// <summary>Resets the object's transform (see <see cref="TransformExtensions.Reset"/>).</summary>
    public static void ResetTransformation(this SceneObject sceneObject) => sceneObject.Transform.Reset();

    /// <summary>"/" and the names from the root down to this object joined with "/", for example "/Root/Child".</summary>
    public static string Path(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var names = new List<string>();
        for (var t = sceneObject.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return "/" + string.Join("/", names);
    }

    /// <summary><see cref="Path"/>, "/" and the object's own name again, for example "/Root/Child/Child".</summary>
    public static string PathFull(this SceneObject sceneObject) => sceneObject.Path() + "/" + sceneObject.Name;

    /// <summary>Sets the layer of the object, then of every descendant, last child first, depth first.</summary>
    public static void SetLayersRecursively(this SceneObject sceneObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Layer = layer;
        sceneObject.Transform.ForEveryChild(child => child.SceneObject.SetLayersRecursively(layer));
    }
}
