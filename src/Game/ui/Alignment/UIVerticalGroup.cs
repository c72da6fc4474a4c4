using Loom.Core;
using Loom.UI;

namespace Tarvo.UI.Alignment;

/// <summary>Aligns its children with the strategy chosen in content, when <see cref="Align"/> is invoked (bound in the scene).</summary>
public sealed class UIVerticalGroup : Component
{
    /// <summary>The strategy; its kind is named in content with <c>type:</c>.</summary>
    public TAlign? alignCmd;

    private RectTransform? _rect;

    /// <summary>Runs the strategy on this object's rectangle.</summary>
    public void Align()
    {
        if (!_rect) _rect = GetComponent<RectTransform>();
        if (!_rect)
        {
            Log.Error($"UIVerticalGroup on '{Name}' cannot align: the object has no RectTransform.");
            return;
        }
        if (alignCmd is null)
        {
            Log.Error($"UIVerticalGroup on '{Name}' cannot align: alignCmd is not set.");
            return;
        }
        alignCmd.Align(_rect!);
    }
}
