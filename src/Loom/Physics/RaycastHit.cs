using System.Numerics;
using Loom.Core;

namespace Loom.Physics;

/// <summary>Where a ray hit a collider: the collider, the distance along the ray and the point.</summary>
public readonly record struct RaycastHit(Collider Collider, float Distance, Vector3 Point)
{
    /// <summary>The object of the collider hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;
}
