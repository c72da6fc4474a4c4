using System.Collections;
using Loom.Content;
using Loom.Core;

namespace Tarvo.SaveLoad;

/// <summary>
/// How engine objects travel through the save store. An asset is saved as its content path and loaded back
/// through the world's asset database, so the next run gets that run's instance of the same asset. Scene objects,
/// components and transforms exist only in their scene, so nothing can bring them back: they are never saved.
/// </summary>
internal static class SavedObjectForms
{
    /// <summary>True for types whose values live in a scene (scene objects, components, transforms) and lists or arrays of them.</summary>
    public static bool HoldsSceneObjects(Type type)
    {
        if (ElementOf(type) is { } element) return HoldsSceneObjects(element);
        return typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
            || typeof(Transform).IsAssignableFrom(type);
    }

    /// <summary>True for types saved as a content path: assets, and the any-object type (which then must hold an asset).</summary>
    public static bool IsSavedByPath(Type type) => type == typeof(EngineObject) || typeof(Asset).IsAssignableFrom(type);

    /// <summary>The element type of a list or array type, or null.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// The path to save for <paramref name="value"/>: null for an unset value, the content path of an asset. False (and
    /// logged) for what cannot be brought back by path: an asset made in code, or a scene object in an any-object value.
    /// </summary>
    public static bool TryPathOf(object? value, string key, string owner, World world, out string? path)
    {
        path = null;
        switch (value)
        {
            case null:
                return true;
            case EngineObject o when !o:
                return true;
            case Asset { AssetPath.Length: > 0 } asset:
                path = asset.AssetPath;
                return true;
            case Asset asset:
                world.Log.Error($"{owner}: key '{key}': asset '{asset.Name}' ({asset.GetType().Name}) was made in code and has no content path, so it cannot be saved.");
                return false;
            default:
                world.Log.Error($"{owner}: key '{key}': {Describe(value)} lives in a scene and cannot be saved; only assets are saved, by their content path.");
                return false;
        }
    }

    /// <summary>The paths to save for a list of engine objects; entries that cannot be saved are left out (and logged).</summary>
    public static List<string?> PathsOf(IEnumerable values, string key, string owner, World world)
    {
        var paths = new List<string?>();
        foreach (var value in values)
            if (TryPathOf(value, key, owner, world, out var path)) paths.Add(path);
        return paths;
    }

    /// <summary>
    /// The asset at <paramref name="path"/> when it exists and is a <paramref name="type"/>; otherwise null, with a warning
    /// that names the key, so content that was renamed or removed since the save shows up in the log.
    /// </summary>
    public static object? Resolve(string path, Type type, string key, World world)
    {
        var assets = world.Assets();
        if (!assets.Exists(path))
        {
            world.Log.Warning($"Save data: key '{key}' names asset '{path}', which no longer exists.");
            return null;
        }
        Asset? asset;
        try
        {
            asset = assets.Load<Asset>(path);
        }
        catch (ContentException e)
        {
            world.Log.Error($"Save data: key '{key}' names asset '{path}', which failed to load: {e.Message}");
            return null;
        }
        if (asset && type.IsInstanceOfType(asset)) return asset;
        world.Log.Warning($"Save data: key '{key}' names asset '{path}', which is not a {type.Name}.");
        return null;
    }

    /// <summary>A list of <paramref name="listType"/> holding the assets the saved paths still name, in order; saved nulls stay null.</summary>
    public static IList ResolveAll(List<string?> paths, Type listType, string key, World world)
    {
        var elementType = ElementOf(listType)!;
        var resolved = new List<object?>(paths.Count);
        foreach (var path in paths)
        {
            if (path is null) resolved.Add(null);
            else if (Resolve(path, elementType, key, world) is { } asset) resolved.Add(asset);
        }
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, resolved.Count);
            for (var i = 0; i < resolved.Count; i++) array.SetValue(resolved[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(listType, resolved.Count)!;
        foreach (var item in resolved) list.Add(item);
        return list;
    }

    private static string Describe(object value) => value switch
    {
        SceneObject o => $"scene object '{o.Name}'",
        Component c => $"component {c.GetType().Name} of '{c.Name}'",
        Transform t => $"the transform of '{t.SceneObject.Name}'",
        _ => $"a {value.GetType().Name}",
    };
}
