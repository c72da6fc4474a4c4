/*
 * Drives UIBtn, UIBtnStringEvent and UIBtnURL through a simulated world and checks what they log,
 * animate and open. The Button helper builds a button whose listeners write to the shared _log,
 * while addresses end up in Browser. Tests then call the Handle methods directly with null event
 * data, or send a pointer through the fixture, and step the world's clock between calls. Results
 * are read as ordered log text, as the identity of the button's current sequence, or as scale and
 * alpha after a tween. Time matters: clicks 0.2 s and 0.35 s after an accepted one fall on
 * opposite sides of the guard.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Loom.Core;
using Loom.Services;
using Loom.Tweening;
using Loom.UI;
using Tarvo.SharedState.Game_Events;
using Tarvo.UI;
using Tarvo.UI.Animation;
using static Game.Tests.UI.UIKitFixture;

namespace Game.Tests.UI;

/// <summary>Buttons: refused clicks, the tap guard in scaled time, press states and the derived buttons' actions.</summary>
[Collection("World")]
public sealed class ButtonTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly EventLog _log = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The cast throws unless the fixture's world was given a RecordingUrlOpener, so a test cannot
    /// reach a real browser through it.
    /// </summary>
    private RecordingUrlOpener Browser => (RecordingUrlOpener)_kit.World.UrlOpener;

    /// <summary>A released button of type <typeparamref name="T"/> whose click, event and derived action are logged; Pressed, Normal and Disabled scale it.</summary>
    private T Button<T>(bool interactable = true, bool preventSpam = false, Action<T>? set = null)
        where T : UIBtn, new()
    {
        // The object stays suspended while components, listeners and animations are attached, so
        // the button wakes at Release with its setup complete.
        var o = _kit.Suspended("Button");
        o.AddComponent<Image>();
        var button = o.AddComponent<T>();
        button.With("m_Interactable", interactable);
        button.preventSpam = preventSpam;
        button.onClick.AddListener(() => _log.Add("onClick"));
        var clicked = new GameEvent { Name = "Clicked" };
        clicked.AddListener(() => _log.Add("eventClick"));
        button.eventClick = clicked;
        if (button is UIBtnStringEvent)
        {
            // The string event logs its payload, so a click that reaches the derived action leaves
            // "string(shop)" behind the two common entries.
            var picked = new StringGameEvent { Name = "Picked" };
            picked.AddListener(v => _log.Add($"string({v})"));
            button.With("_event", picked).With("_value", "shop");
        }
        if (button is UIBtnURL url) url.url = "https://example.org/privacy";
        Animate<UIAnimationScale>(o, button, UIAnimationStateType.Pressed, s => s.endValue = new Vector3(0.9f));
        Animate<UIAnimationScale>(o, button, UIAnimationStateType.Normal, s => s.endValue = Vector3.One);
        Animate<UIAnimationFade>(o, button, UIAnimationStateType.Disabled, f => f.endValue = 0.5f);
        // Runs after the defaults and before Release, so a test can replace them, as the
        // empty-address test does with url.
        set?.Invoke(button);
        o.Release();
        // One frame lets the button start. The tween to Normal or Disabled is then still playing,
        // so a test that needs the resting look has to step further.
        _kit.Test.Step();
        return button;
    }

    [Theory]
    [InlineData(nameof(UIBtn))]
    [InlineData(nameof(UIBtnStringEvent))]
    [InlineData(nameof(UIBtnURL))]
    public void A_click_on_a_button_that_is_not_interactable_does_nothing_in_any_button_kind(string kind)
    {
        // Each arm needs its own type argument because Button creates the component from T; UIBtn
        // itself takes the default arm.
        UIBtn button = kind switch
        {
            nameof(UIBtnStringEvent) => Button<UIBtnStringEvent>(interactable: false),
            nameof(UIBtnURL) => Button<UIBtnURL>(interactable: false),
            _ => Button<UIBtn>(interactable: false),
        };

        button.HandleClick(null);

        Assert.Empty(_log.Calls);
        Assert.Empty(Browser.Opened);
    }

    [Fact]
    public void An_accepted_click_runs_onClick_then_eventClick_then_the_derived_action()
    {
        Button<UIBtnStringEvent>().HandleClick(null);
        Button<UIBtnURL>().HandleClick(null);

        // The URL button adds only two entries because its action goes to Browser, which is why
        // five entries cover two clicks.
        Assert.Equal("onClick,eventClick,string(shop),onClick,eventClick", _log.ToString());
        Assert.Equal(["https://example.org/privacy"], Browser.Opened);
    }

    [Fact]
    public void A_URL_button_with_an_empty_address_clicks_like_a_plain_button_and_opens_nothing()
    {
        var button = Button<UIBtnURL>(set: b => b.url = "");

        button.HandleClick(null);

        Assert.Equal("onClick,eventClick", _log.ToString());
        Assert.Empty(Browser.Opened);
        // Refused is checked as well as Opened, so handing the empty address to the opener and
        // having it turned down would also fail.
        Assert.Empty(Browser.Refused);
    }

    [Fact]
    public void The_guard_refuses_a_click_0_2_s_later_plays_no_press_states_meanwhile_and_accepts_one_0_35_s_later()
    {
        var button = Button<UIBtn>(preventSpam: true);
        button.HandleClick(null);
        // Keeps the sequence started by the accepted click. A press state played during the guard
        // would put another object in seq, which Assert.Same below detects.
        var before = button.seq;

        _kit.Test.StepSeconds(0.2);
        button.HandlePointerDown(null);
        button.HandlePointerUp(null);
        button.HandleClick(null);
        Assert.Same(before, button.seq);
        Assert.True(button.IsClickGuarded);
        // The guard is separate from the flag: the button refuses clicks while still reporting
        // itself as interactable.
        Assert.True(button.Interactable);

        // 0.2 + 0.15 = 0.35 s since the accepted click. The refused click at 0.2 s must not
        // restart the guard, or only 0.15 s of it would have run here.
        _kit.Test.StepSeconds(0.15);
        button.HandleClick(null);
        Assert.Equal("onClick,eventClick,onClick,eventClick", _log.ToString());
    }

    [Fact]
    public void At_a_time_scale_of_0_the_guard_does_not_run_out()
    {
        var button = Button<UIBtn>(preventSpam: true);
        // Time is stopped before the click, so the whole guard falls into the stopped period and
        // the 2 s stepped below must not count towards it.
        _kit.World.Time.TimeScale = 0;
        button.HandleClick(null);

        _kit.Test.StepSeconds(2);
        button.HandleClick(null);
        Assert.Equal(1, _log.Calls.Count(c => c == "onClick"));

        _kit.World.Time.TimeScale = 1;
        _kit.Test.StepSeconds(0.35);
        button.HandleClick(null);
        Assert.Equal(2, _log.Calls.Count(c => c == "onClick"));
    }

    [Fact]
    public void A_button_that_closes_its_own_view_within_the_guard_takes_clicks_again_when_the_view_reopens()
    {
        var button = Button<UIBtn>(preventSpam: true);
        // Added after the logging listener, and it stays attached, so the second accepted click
        // closes the view again after being logged.
        button.onClick.AddListener(() => button.SceneObject.SetActive(false));

        button.HandleClick(null);
        _kit.Test.StepSeconds(0.1);
        button.SceneObject.SetActive(true);
        // The second click comes 0.4 s after the first. A guard left stuck by the deactivation
        // would leave the count at 1.
        _kit.Test.StepSeconds(0.3);
        button.HandleClick(null);

        Assert.Equal(2, _log.Calls.Count(c => c == "onClick"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interactable_change_made_while_the_guard_runs_survives_its_end(bool reenable)
    {
        var button = Button<UIBtn>(preventSpam: true);
        button.HandleClick(null);
        // Written while the guard runs: when the guard ends it must leave the flag as last set
        // here, not put back the value from before the click.
        button.Interactable = false;
        if (reenable) button.Interactable = true;

        _kit.Test.StepSeconds(0.5);
        button.HandleClick(null);

        Assert.Equal(reenable, button.Interactable);
        Assert.Equal(reenable ? 2 : 1, _log.Calls.Count(c => c == "onClick"));
    }

    [Fact]
    public void Interactable_on_an_inactive_button_is_stored_and_plays_nothing_and_on_an_active_one_plays_Disabled_tweened()
    {
        var button = Button<UIBtn>();
        var rest = button.seq;
        // Deactivated before the write, so an unchanged seq shows that the flag was stored without
        // starting the Disabled animation.
        button.SceneObject.SetActive(false);

        button.Interactable = false;
        Assert.False(button.Interactable);
        Assert.Same(rest, button.seq);

        button.SceneObject.SetActive(true);
        // The stored flag is already false, so going through true first makes the next write a
        // real change that plays Disabled.
        button.Interactable = true;
        button.Interactable = false;
        _kit.Test.StepSeconds(0.15);
        // 0.75 is halfway between alpha 1 and the Disabled end value 0.5, so the fade is caught in
        // mid-tween rather than having jumped.
        Assert.Equal(0.75f, Alpha(button.SceneObject), 2);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void At_start_the_button_tweens_to_Normal_or_Disabled_by_its_flag(bool interactable, float alpha)
    {
        // The helper has stepped one frame, enough to start the tween but not to finish it; the
        // 0.35 s below takes it to its end value.
        var button = Button<UIBtn>(interactable);
        Assert.True(button.seq!.IsPlaying);

        _kit.Test.StepSeconds(0.35);

        Assert.Equal(alpha, Alpha(button.SceneObject), 3);
    }

    [Fact]
    public void The_pointer_presses_shrinks_the_button_and_the_release_over_it_restores_it_and_clicks()
    {
        // The size gives the pointer a 400 by 200 target to hit; this test goes through the
        // world's input instead of calling the Handle methods.
        var button = Button<UIBtn>(set: b => b.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, 200));
        var centre = new Vector2(540, 960);

        _kit.Test.Pointer.Down(centre);
        _kit.Test.StepSeconds(0.35);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        _kit.Test.Pointer.Up(centre);
        _kit.Test.StepSeconds(0.35);

        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal("onClick,eventClick", _log.ToString());
    }
}
