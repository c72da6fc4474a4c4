using System.Numerics;
using Loom.Core;

namespace Wrenlow.Dressup;

/// <summary>The pose a doll part takes when worn: its local position and scale under the character.</summary>
public sealed partial class CharacterPart : Component
{
    /// <summary>Local position under the character when worn.</summary>
    public Vector3 position;

    /// <summary>Local scale under the character when worn.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>Puts the part into its worn pose at once, unrotated.</summary>
    public void ResetTransform()
    {
        Transform.LocalPosition = position;
        Transform.LocalScale = scale;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Records the part's current local position and scale as its worn pose (an authoring command).</summary>
    public void SaveInCharacterTrans()
    {
        position = Transform.LocalPosition;
        scale = Transform.LocalScale;
    }
}
