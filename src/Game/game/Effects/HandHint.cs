using System.Numerics;
using Loom.Core;
using Loom.Rendering;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>A pointing hand shown over a world point (or where it is) and hidden again by the chapter's state machine.</summary>
public sealed class HandHint : Component
{
    /// <summary>Places the hand at the main camera's screen point of <paramref name="worldPosition"/> and shows it.</summary>
    public void Show(Vector3 worldPosition)
    {
        var camera = Camera.MainOf(World);
        if (camera) Transform.Position = camera!.WorldToScreenPoint(worldPosition);
        else Log.Warning($"Hand hint '{Name}': no main camera to place it; it shows where it is.");
        SceneObject.SetActive(true);
    }

    /// <summary>Shows the hand where it was last placed.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Hides the hand.</summary>
    public void Hide() => SceneObject.SetActive(false);
}
