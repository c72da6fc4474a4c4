namespace Loom.Core;

/// <summary>A saved object tree that can be instantiated any number of times.</summary>
public abstract class ObjectTemplate : Asset
{
    /// <summary>
    /// Builds a new copy as a suspended root object (see <see cref="World.CreateObject(string, bool)"/>) with every
    /// field bound; the world releases it once it is parented.
    /// </summary>
    protected internal abstract SceneObject Build(World world);
}
