using Loom.Core;
using Loom.Mathematics;

namespace Loom.UI;

/// <summary>
/// A screen-space UI root: its subtree is laid out over the whole screen (scaled by a <see cref="CanvasScaler"/> on
/// the same object) and drawn after the world, canvases in ascending <see cref="SortOrder"/>. A canvas under another
/// canvas is part of that one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw from the lowest order up; higher ones cover lower ones and are hit first.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's rectangle in its own units (last layout).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>True when no ancestor carries an active canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return false;
            }
            return true;
        }
    }
}
