namespace Loom.Core;

/// <summary>
/// A component that derives values from its object's transform and writes some back (a UI rectangle keeps its anchored
/// position and the local position one value). The transform tells it about changes that did not come from it.
/// </summary>
internal interface ITransformListener
{
    /// <summary>The local position was written (directly, through the world position, or by a tween).</summary>
    void LocalPositionWritten();

    /// <summary>The parent changed; with <paramref name="worldPositionStays"/> the world pose was kept, else the local values.</summary>
    void ParentChanged(bool worldPositionStays);

    /// <summary>The transform moved among its siblings.</summary>
    void SiblingOrderChanged();
}
