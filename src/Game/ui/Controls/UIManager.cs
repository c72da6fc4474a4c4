using System.Collections;
using Tarvo.Common;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.UI;

/// <summary>
/// Shows and hides views by name or directly and announces each finished change with the view's name. The routines
/// run on the manager, which survives scene loads. A request overtaken by a later one for the same view announces nothing.
/// </summary>
public sealed class UIManager : PersistentSingleton<UIManager>
{
    /// <summary>The views known by name; the first one with a given name wins.</summary>
    public List<UIView> views = [];

    /// <summary>Raised with the view's name when a show has finished.</summary>
    public StringGameEvent? eventViewVisible;

    /// <summary>Raised with the view's name when a hide has finished.</summary>
    public StringGameEvent? eventViewHidden;

    /// <summary>Shows the first listed view named <paramref name="viewName"/>; an unknown name does nothing.</summary>
    public void ShowView(string viewName)
    {
        var view = Find(viewName);
        if (view != null) ShowView(view);
    }

    /// <summary>Shows <paramref name="view"/>.</summary>
    public void ShowView(UIView view) => StartRoutine(ShowViewRoutine(view));

    /// <summary>Hides the first listed view named <paramref name="viewName"/>; an unknown name does nothing.</summary>
    public void HideView(string viewName)
    {
        var view = Find(viewName);
        if (view != null) HideView(view);
    }

    /// <summary>Hides <paramref name="view"/>.</summary>
    public void HideView(UIView view) => StartRoutine(HideViewRoutine(view));

    /// <summary>Runs the view's show routine, then raises <see cref="eventViewVisible"/> unless a later request for the view came meanwhile.</summary>
    public IEnumerator ShowViewRoutine(UIView view)
    {
        var show = view.ShowRoutine();
        var request = view.LatestRequest;
        yield return show;
        if (!request.IsSuperseded) Announce(eventViewVisible, nameof(eventViewVisible), view);
    }

    /// <summary>Runs the view's hide routine, then raises <see cref="eventViewHidden"/> unless a later request for the view came meanwhile.</summary>
    public IEnumerator HideViewRoutine(UIView view)
    {
        var hide = view.HideRoutine();
        var request = view.LatestRequest;
        yield return hide;
        if (!request.IsSuperseded) Announce(eventViewHidden, nameof(eventViewHidden), view);
    }

    private UIView? Find(string viewName)
    {
        foreach (var view in views)
            if (view && string.Equals(view.viewName, viewName, StringComparison.Ordinal)) return view;
        return null;
    }

    private void Announce(StringGameEvent? gameEvent, string field, UIView view)
    {
        if (gameEvent) gameEvent!.Raise(view.viewName);
        else Log.Error($"UIManager on '{Name}': {field} is not set, so nothing learns that view '{view.viewName}' changed.");
    }
}
