using Loom.Core;

namespace Game.Tests.Game;

/// <summary>Chained object set-up for tests.</summary>
internal static class ObjectBuilding
{
    /// <summary>Adds a component of type <typeparamref name="T"/> and returns the object, for chained set-up.</summary>
    public static SceneObject With<T>(this SceneObject o)
        where T : Component, new()
    {
        o.AddComponent<T>();
        return o;
    }
}
