using Loom.Core;
using Loom.Mathematics;

namespace Loom.Physics;

/// <summary>
/// A shape that physics raycasts and pointer presses can hit while the component is enabled and its object active.
/// Enabled colliders are listed in their world's <see cref="ComponentRegistry{T}"/>; a subclass that overrides the
/// enable or disable hook calls the base one.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The distance along <paramref name="ray"/> to where it enters the shape, or null when it misses.</summary>
    public abstract float? Intersect(Ray ray);

    /// <inheritdoc />
    protected internal override void OnEnable() => ComponentRegistry<Collider>.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => ComponentRegistry<Collider>.Of(World).Remove(this);
}
