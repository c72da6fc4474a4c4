using Loom.Core;

namespace Loom.Tweening;

/// <summary>Tween helpers shared by the shortcuts on components (UI rectangles, groups, graphics, renderers).</summary>
public static class ComponentTweenExtensions
{
    /// <summary>Kills every tween whose target is this component, inside sequences too; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        ManagerOf(component).KillByTarget(component, complete);

    /// <summary>The tween manager of the component's world.</summary>
    internal static TweenManager ManagerOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return TweenManager.Of(component.World);
    }
}
