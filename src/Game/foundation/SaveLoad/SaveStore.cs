using System.Collections;
using Loom.Core;
using Loom.Tweening;

namespace Tarvo.SaveLoad;

/// <summary>
/// Typed save and load by key in a world's save-data store; the only way shared variables and collections persist.
/// An asset saves and loads through its own world (<see cref="Asset.World"/>); the by-key calls for code use the
/// current world. Keys live in the store's one file. Assets (and lists of them) are saved as their content
/// paths and loaded back through the world's asset database; animation curves as their keys; scene objects,
/// components and transforms are never saved, because nothing could bring them back in the next run.
/// </summary>
public static class SaveStore
{
    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in the current world, replacing what was there; store failures reach the caller.</summary>
    public static void Save<T>(string key, T value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        Write(CurrentWorld(), key, value, $"key '{key}'");
    }

    /// <summary>The value stored under <paramref name="key"/> in the current world, or <paramref name="defaultValue"/> when nothing (usable) is stored.</summary>
    public static T Load<T>(string key, T defaultValue)
    {
        if (string.IsNullOrWhiteSpace(key)) return defaultValue;
        return Read(CurrentWorld(), key, defaultValue);
    }

    /// <summary>Loads an asset's value from the asset's own world.</summary>
    internal static T Load<T>(Asset owner, string? key, T defaultValue)
    {
        if (string.IsNullOrWhiteSpace(key)) return defaultValue;
        return Read(WorldOf(owner), key, defaultValue);
    }

    private static T Read<T>(World world, string key, T defaultValue)
    {
        var type = typeof(T);
        if (SavedObjectForms.HoldsSceneObjects(type))
        {
            world.Log.Error($"Save data: key '{key}' cannot hold {type.Name} values, which live in a scene; using the default.");
            return defaultValue;
        }
        if (SavedObjectForms.IsSavedByPath(type))
        {
            var path = world.SaveStore.Load<string?>(key, null);
            return path is not null && SavedObjectForms.Resolve(path, type, key, world) is T asset ? asset : defaultValue;
        }
        if (SavedObjectForms.ElementOf(type) is { } element && SavedObjectForms.IsSavedByPath(element))
        {
            var paths = world.SaveStore.Load<List<string?>?>(key, null);
            return paths is null ? defaultValue : (T)SavedObjectForms.ResolveAll(paths, type, key, world);
        }
        if (type == typeof(EaseCurve))
        {
            var keys = world.SaveStore.Load<List<CurveKey>?>(key, null);
            return keys is null ? defaultValue : (T)(object)new EaseCurve([.. keys]);
        }
        if (type == typeof(List<EaseCurve>))
        {
            var curves = world.SaveStore.Load<List<List<CurveKey>?>?>(key, null);
            return curves is null ? defaultValue : (T)(object)curves.Select(k => k is null ? null! : new EaseCurve([.. k])).ToList();
        }
        return world.SaveStore.Load(key, defaultValue);
    }

    /// <summary>Saves an asset's value in the asset's own world; an asset without a key is a content mistake that is logged, not saved under an empty key.</summary>
    internal static void Save<T>(Asset owner, string? key, T value)
    {
        var world = WorldOf(owner);
        if (string.IsNullOrWhiteSpace(key))
        {
            world.Log.Error($"'{owner.Name}' ({owner.GetType().Name}) is save-enabled but has no save key; its value was not saved.");
            return;
        }
        Write(world, key, value, $"'{owner.Name}' ({owner.GetType().Name})");
    }

    private static void Write<T>(World world, string key, T value, string owner)
    {
        var type = typeof(T);
        if (SavedObjectForms.HoldsSceneObjects(type))
        {
            world.Log.Error($"{owner}: key '{key}': {type.Name} values live in a scene and cannot be saved; nothing was saved.");
            return;
        }
        if (SavedObjectForms.IsSavedByPath(type))
        {
            if (SavedObjectForms.TryPathOf(value, key, owner, world, out var path)) world.SaveStore.Save(key, path);
            return;
        }
        if (SavedObjectForms.ElementOf(type) is { } element && SavedObjectForms.IsSavedByPath(element))
        {
            world.SaveStore.Save(key, value is null ? null : SavedObjectForms.PathsOf((IEnumerable)value, key, owner, world));
            return;
        }
        // A curve keeps its keys behind a constructor the JSON reader cannot call, so its keys are what is stored.
        if (value is EaseCurve curve)
        {
            world.SaveStore.Save(key, curve.Keys.ToList());
            return;
        }
        if (value is List<EaseCurve> curves)
        {
            world.SaveStore.Save(key, curves.Select(c => c?.Keys.ToList()).ToList());
            return;
        }
        world.SaveStore.Save(key, value);
    }

    private static World CurrentWorld()
    {
        var world = World.Current;
        if (world is null || world.IsDisposed)
            throw new InvalidOperationException("No running world: shared state is saved and loaded through the current world's save store.");
        return world;
    }

    private static World WorldOf(Asset owner)
    {
        var world = owner.World;
        if (world is null || world.IsDisposed)
            throw new InvalidOperationException($"'{owner.Name}' ({owner.GetType().Name}) belongs to no running world, so it has no save store to use.");
        return world;
    }
}
