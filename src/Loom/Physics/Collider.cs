using Loom.Core;
using Loom.Mathematics;

namespace Loom.Physics;

/// <summary>A shape that physics raycasts and pointer presses can hit while the component is enabled and its object active.</summary>
public abstract class Collider : Component
{
    /// <summary>The distance along <paramref name="ray"/> to where it enters the shape, or null when it misses.</summary>
    public abstract float? Intersect(Ray ray);
}
