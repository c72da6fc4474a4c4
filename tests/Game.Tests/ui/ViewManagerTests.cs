/*
 * Checks how the manager shows and hides views, found by name or passed directly, and in which
 * order hooks and events follow. View builds a view with linear show and hide fades and adds it to
 * the manager's list; its hooks and the manager's two events write to one _log, so a single string
 * gives their order. Tests step whole frames: a 0.3 s fade takes 18, and the closing hooks and
 * events come on the next one.
 */
using Game.Tests.Foundation;
using Loom.Core;
using Tarvo.SharedState.Game_Events;
using Tarvo.UI;
using Tarvo.UI.Animation;
using static Game.Tests.UI.UIKitFixture;

namespace Game.Tests.UI;

/// <summary>Views shown and hidden by name through the manager, with their hooks, events and overlapping requests.</summary>
[Collection("World")]
public sealed class ViewManagerTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly EventLog _log = new();
    private readonly UIManager _manager;

    public ViewManagerTests()
    {
        _manager = _kit.World.CreateObject("UI Manager").AddComponent<UIManager>();
        _manager.eventViewVisible = new StringGameEvent { Name = "Visible" };
        _manager.eventViewVisible.AddListener(v => _log.Add($"visible({v})"));
        _manager.eventViewHidden = new StringGameEvent { Name = "Hidden" };
        _manager.eventViewHidden.AddListener(v => _log.Add($"hidden({v})"));
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>A listed view that fades in from 0 and out to 0 in 0.3 s each and logs its hooks as "label.onShow" and "label.onHide".</summary>
    private UIView View(string viewName, bool active = false, string? label = null)
    {
        // The label names the object and its log entries, so two views with the same viewName can
        // be told apart.
        label ??= viewName;
        var o = _kit.Suspended(label);
        var view = o.AddComponent<UIView>();
        view.viewName = viewName;
        view.onShow.AddListener(() => _log.Add($"{label}.onShow"));
        // Records the active state at the moment of the call, which shows whether the hook runs
        // before the view is deactivated.
        view.onHide.AddListener(() => _log.Add($"{label}.onHide active={o.ActiveSelf}"));
        // The custom begin value makes the show start at 0 whatever the opacity was; the hide sets
        // only its end value.
        Animate<UIAnimationFade>(o, view, UIAnimationStateType.Show, f =>
            (f.beginValueType, f.beginValue, f.endValue) = (UIAnimationValueType.CustomValue, 0f, 1f));
        Animate<UIAnimationFade>(o, view, UIAnimationStateType.Hide, f => f.endValue = 0f);
        // Set before Release, so a view meant to start hidden is not active first.
        o.SetActive(active);
        o.Release();
        // Views are listed in the order they are built, which decides the match when names are
        // equal.
        _manager.views.Add(view);
        return view;
    }

    [Fact]
    public void Showing_by_name_activates_the_view_and_runs_onShow_at_once_and_raises_visible_after_the_show_has_run()
    {
        var view = View("Settings");

        _manager.ShowView("Settings");
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal("Settings.onShow", _log.ToString());
        // No frame has run yet, so activation, onShow and the opacity of 0 all happen inside
        // ShowView itself.
        Assert.Equal(0f, Alpha(view.SceneObject));

        _kit.Test.Step(18);
        Assert.Equal(1f, Alpha(view.SceneObject), 3);
        Assert.Equal("Settings.onShow", _log.ToString());
        _kit.Test.Step();
        Assert.Equal("Settings.onShow,visible(Settings)", _log.ToString());
    }

    [Fact]
    public void Hiding_by_name_plays_the_hide_then_runs_onHide_while_active_then_deactivates_and_raises_hidden()
    {
        var view = View("Shop", active: true);

        _manager.HideView("Shop");
        _kit.Test.Step(18);
        // The fade has used its 18 frames but nothing is announced; onHide, the deactivation and
        // the hidden event all follow within the next frame.
        Assert.Empty(_log.Calls);
        _kit.Test.Step();

        Assert.Equal("Shop.onHide active=True,hidden(Shop)", _log.ToString());
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Shop", "first")]
    [InlineData("shop", null)]
    [InlineData("Sho", null)]
    [InlineData("Nowhere", null)]
    public void A_name_picks_the_first_view_with_exactly_that_name_and_an_unknown_name_does_nothing(string name, string? shown)
    {
        var first = View("Shop", label: "first");
        var second = View("Shop", label: "second");

        _manager.ShowView(name);
        // 20 frames cover the 18 of the fade and the one that raises the event, so the show is
        // over before the hide begins.
        _kit.Test.Step(20);
        _manager.HideView(name);
        _kit.Test.Step(20);

        // Hooks log the label, events the viewName, hence first beside Shop. The inputs shop and
        // Sho show that case and full length count.
        var expected = shown is null ? "" : "first.onShow,visible(Shop),first.onHide active=True,hidden(Shop)";
        Assert.Equal(expected, _log.ToString());
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Empty(_kit.Test.LogSink.Entries);
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_show_during_a_running_hide_wins_the_view_stays_shown_and_only_visible_is_raised()
    {
        var view = View("Map", active: true);

        _manager.HideView(view);
        // Nine frames are half of the fade, so the hide is still running when the show replaces
        // it. The 25 that follow outlast both, and a leftover hide would add its entries to the
        // log.
        _kit.Test.Step(9);
        _manager.ShowView(view);
        _kit.Test.Step(25);

        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Alpha(view.SceneObject), 3);
        Assert.Equal("Map.onShow,visible(Map)", _log.ToString());
    }

    [Fact]
    public void A_hide_during_a_running_show_wins_the_superseded_show_announces_nothing_and_the_hide_ends_normally()
    {
        var view = View("Map");

        _manager.ShowView(view);
        _kit.Test.Step(9);
        _manager.HideView(view);
        _kit.Test.Step(25);

        Assert.False(view.SceneObject.ActiveSelf);
        // onShow is there because it ran at once in ShowView; visible is missing because the show
        // was replaced before its end.
        Assert.Equal("Map.onShow,Map.onHide active=True,hidden(Map)", _log.ToString());
    }

    [Fact]
    public void The_view_routines_run_on_the_manager_so_a_hide_finishes_although_the_view_deactivates_itself()
    {
        var view = View("Map", active: true);

        _manager.HideView(view);
        _kit.Test.Step(20);
        // Showing the view again after it has deactivated itself proves that the finished hide
        // leaves nothing that blocks a later show.
        _manager.ShowView(view);
        _kit.Test.Step(20);

        Assert.Equal("Map.onHide active=True,hidden(Map),Map.onShow,visible(Map)", _log.ToString());
        Assert.Equal(1f, Alpha(view.SceneObject), 3);
        Assert.True(_manager.SceneObject.Scene.IsPersistent);
    }
}
