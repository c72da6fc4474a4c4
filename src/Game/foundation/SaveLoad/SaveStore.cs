using Loom.Core;
using Loom.Services;

namespace Tarvo.SaveLoad;

/// <summary>
/// Typed save and load by key in the running world's save-data store; the only way shared variables and
/// collections persist. Keys live in the store's one file.
/// </summary>
public static class SaveStore
{
    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there; store failures reach the caller.</summary>
    public static void Save<T>(string key, T value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        CurrentStore().Save(key, value);
    }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when nothing is stored.</summary>
    public static T Load<T>(string key, T defaultValue)
    {
        if (string.IsNullOrWhiteSpace(key)) return defaultValue;
        return CurrentStore().Load(key, defaultValue);
    }

    /// <summary>Saves an asset's value; an asset without a key is a content mistake that is logged, not saved under an empty key.</summary>
    internal static void Save<T>(Asset owner, string? key, T value)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            World.Current?.Log.Error($"'{owner.Name}' ({owner.GetType().Name}) is save-enabled but has no save key; its value was not saved.");
            return;
        }
        Save(key, value);
    }

    private static ISaveDataStore CurrentStore()
    {
        var world = World.Current;
        if (world is null || world.IsDisposed)
            throw new InvalidOperationException("No running world: shared state is saved and loaded through the current world's save store.");
        return world.SaveStore;
    }
}
