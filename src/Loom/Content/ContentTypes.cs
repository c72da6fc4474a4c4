using System.Collections.Concurrent;
using System.Reflection;

namespace Loom.Content;

/// <summary>
/// Finds the C# types that content files name (components, assets, nested values) by their full name, across the
/// loaded assemblies and the ones registered here. Lookups are cached; safe to use from any thread.
/// </summary>
public static class ContentTypes
{
    private static readonly ConcurrentDictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly object s_gate = new();
    private static Assembly[] s_registered = [];

    /// <summary>Makes the types of <paramref name="assembly"/> findable even before anything else loads it.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_gate)
        {
            if (Array.IndexOf(s_registered, assembly) < 0) s_registered = [.. s_registered, assembly];
        }
    }

    /// <summary>The type whose full name (nested types joined with '+') is <paramref name="fullName"/>, or null.</summary>
    public static Type? Find(string fullName)
    {
        if (string.IsNullOrWhiteSpace(fullName)) return null;
        if (s_byName.TryGetValue(fullName, out var cached)) return cached;
        var found = Search(fullName);
        if (found is not null) s_byName[fullName] = found;
        return found;
    }

    private static Type? Search(string fullName)
    {
        foreach (var assembly in Volatile.Read(ref s_registered))
            if (TryGet(assembly, fullName) is { } t) return t;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            if (TryGet(assembly, fullName) is { } t) return t;
        }
        return null;
    }

    private static Type? TryGet(Assembly assembly, string fullName)
    {
        try
        {
            return assembly.GetType(fullName, throwOnError: false, ignoreCase: false);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException or TypeLoadException)
        {
            // An assembly whose dependencies are missing cannot hold the type we look for.
            return null;
        }
    }
}
