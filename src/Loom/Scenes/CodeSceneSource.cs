using Loom.Core;

namespace Loom.Scenes;

/// <summary>Scenes built by code, registered by name; used by tests and small tools.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<World, Scene>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a scene called <paramref name="name"/> built by <paramref name="build"/>.</summary>
    public CodeSceneSource Add(string name, Action<World, Scene> build)
    {
        _builders[name] = build;
        return this;
    }

    /// <inheritdoc />
    public bool CanLoad(string nameOrPath) => _builders.ContainsKey(nameOrPath);

    /// <inheritdoc />
    public (string Name, string Path) Describe(string nameOrPath) => (nameOrPath, "");

    /// <inheritdoc />
    public void Populate(World world, Scene scene, string nameOrPath) => _builders[nameOrPath](world, scene);
}
