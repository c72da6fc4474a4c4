using Loom.Core;

namespace Loom.Tests;

/// <summary>An object template built by code, for tests that instantiate templates without content files.</summary>
internal sealed class CodeTemplate(string name, Action<SceneObject> build) : ObjectTemplate
{
    public int Builds { get; private set; }

    protected internal override SceneObject Build(World world)
    {
        Builds++;
        var root = world.CreateObject(name, suspended: true);
        build(root);
        return root;
    }
}
