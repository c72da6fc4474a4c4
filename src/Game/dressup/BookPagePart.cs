using System.Numerics;
using Loom.Core;

namespace Wrenlow.Dressup;

/// <summary>The pose a doll part takes in its page slot: its local position and scale under the page's part holder.</summary>
public sealed partial class BookPagePart : Component
{
    /// <summary>Local position of the slot under the page's part holder.</summary>
    public Vector3 position;

    /// <summary>Local scale in the slot.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>The page that owns the part.</summary>
    public BookPage? bookPage;

    /// <summary>Puts the part into its slot pose at once, unrotated.</summary>
    public void ResetTransform()
    {
        Transform.LocalPosition = position;
        Transform.LocalScale = scale;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Records the part's current local position and scale as its slot pose.</summary>
    public void SaveInPlayerTrans()
    {
        position = Transform.LocalPosition;
        scale = Transform.LocalScale;
    }
}
