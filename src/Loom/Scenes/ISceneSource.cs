using Loom.Core;

namespace Loom.Scenes;

/// <summary>Something that can fill a scene with objects: the content loader, or scenes built in code.</summary>
public interface ISceneSource
{
    /// <summary>True when this source knows the scene <paramref name="nameOrPath"/>.</summary>
    bool CanLoad(string nameOrPath);

    /// <summary>The canonical name and content path for <paramref name="nameOrPath"/> (only called after <see cref="CanLoad"/>).</summary>
    (string Name, string Path) Describe(string nameOrPath);

    /// <summary>
    /// Creates the scene's objects. New root objects land in <paramref name="scene"/>; the source wakes them
    /// (for example by creating them suspended and releasing them once every field is bound).
    /// </summary>
    void Populate(World world, Scene scene, string nameOrPath);
}
