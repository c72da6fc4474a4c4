using System.Collections.Concurrent;

namespace Loom.Content.Writing;

/// <summary>One freshly constructed instance per type, read (never changed) to tell which field values are defaults.</summary>
internal static class DefaultInstances
{
    private static readonly ConcurrentDictionary<Type, object?> s_cache = new();

    /// <summary>A default instance of <paramref name="type"/>, or null when it cannot be constructed without arguments.</summary>
    public static object? For(Type type) => s_cache.GetOrAdd(type, Create);

    private static object? Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true);
        }
        catch (Exception)
        {
            // Without a default instance every field is written, which loses nothing.
            return null;
        }
    }
}
