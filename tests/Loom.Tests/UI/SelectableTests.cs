/*
 * Checks how a selectable control turns pointer calls, its own flag, a group's flag and enabling
 * into visual states. TabLike overrides the pointer handlers and the transition hook to write to
 * one list, so tests can compare the order of both. Build puts it on an image at the screen's
 * centre; tests then schedule pointer events by frame number, step the world and compare the log.
 * The last test does the same with a Button, counting clicks instead.
 */
using System.Numerics;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>A control on the selectable base that writes its transitions and pointer calls to a shared log.</summary>
internal sealed class TabLike : Selectable
{
    public List<string> Calls = [];

    /// <summary>
    /// The base runs first, so the transition it causes is logged before the call itself:
    /// "Pressed", then "down".
    /// </summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        Calls.Add("down");
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Calls.Add("up");
    }

    /// <summary>
    /// A click is delivered even to a control that is not interactable, so the handler has to ask
    /// for itself before acting.
    /// </summary>
    public override void OnPointerClick(PointerEventData e) => Calls.Add(IsInteractable() ? "click" : "ignored click");

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        Calls.Add("enter");
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        Calls.Add("exit");
    }

    /// <summary>
    /// An exclamation mark stands for an instant transition, which lets the log tell "Normal!" on
    /// enabling from "Normal" after a release.
    /// </summary>
    protected override void DoStateTransition(SelectionState state, bool instant) => Calls.Add(instant ? $"{state}!" : $"{state}");
}

[Collection("World")]
public sealed class SelectableTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Outside = new(50, 50);

    private static (UIFixture F, TabLike Tab) Build()
    {
        var f = new UIFixture();
        var image = f.AddImage("Tab", Centre, new Vector2(300, 120));
        var tab = image.SceneObject.AddComponent<TabLike>();
        return (f, tab);
    }

    [Fact]
    public void Pointer_calls_drive_the_visual_state_through_the_transition_hook()
    {
        var (f, tab) = Build();
        // The fixture arrives inside a tuple, so this extra variable is what disposes it at the
        // end of the test.
        using var _ = f;
        // One event per frame: frame 1 is off the control and logs nothing, 2 enters, 3 presses, 4
        // releases and clicks, 5 leaves.
        f.Test.Pointer.Move(Outside, 1).Move(Centre, 2).Down(Centre, 3).Up(Centre, 4).Move(Outside, 5);
        f.Test.Step(5);

        // Shown at once when enabled, then pressed while held; enter and exit follow the pointer.
        Assert.Equal(["Normal!", "enter", "Pressed", "down", "Normal", "up", "click", "exit"], tab.Calls);
        Assert.False(tab.IsPointerInside);
        Assert.Equal(SelectionState.Normal, tab.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_own_flag_or_a_group_above_shows_it_disabled_and_refuses_the_click(bool throughGroup)
    {
        var (f, tab) = Build();
        using var _ = f;
        f.Test.Step();
        // Dropping the entries from enabling leaves the log with what the flag and the later press
        // cause.
        tab.Calls.Clear();

        if (throughGroup) f.Canvas.SceneObject.AddComponent<GroupOpacity>().Interactable = false;
        else tab.Interactable = false;
        f.Test.Step();
        Assert.Equal(SelectionState.Disabled, tab.CurrentState);

        f.Test.Pointer.Down(Centre, 3).Up(Centre, 4);
        f.Test.Step(2);

        // The pointer had not touched the control before, so the press in frame 3 brings "enter"
        // with it. There is no "Pressed" because the control stays disabled throughout.
        Assert.Equal(["Disabled", "enter", "down", "up", "ignored click"], tab.Calls);
    }

    [Fact]
    public void Disabling_clears_a_held_press_and_enabling_shows_the_state_at_once()
    {
        var (f, tab) = Build();
        using var _ = f;
        f.Test.Pointer.Down(Centre, 1);
        f.Test.Step();
        Assert.True(tab.IsPointerDown);
        tab.Calls.Clear();

        tab.Enabled = false;
        // The flag changes while the component is off, so enabling has a state other than Normal
        // to show. The three assignments leave two entries, both instant.
        tab.Interactable = false;
        tab.Enabled = true;

        Assert.False(tab.IsPointerDown);
        Assert.Equal(["Normal!", "Disabled!"], tab.Calls);
    }

    [Fact]
    public void A_button_is_a_selectable_that_clicks_only_while_interactable()
    {
        using var f = new UIFixture();
        var button = f.AddImage("Button", Centre, new Vector2(300, 120)).SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        f.Test.Pointer.Down(Centre, 1);
        // Press and release are stepped apart so that the Pressed state can be seen between them.
        f.Test.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        f.Test.Pointer.Up(Centre, 2);
        f.Test.Step();
        button.Interactable = false;
        f.Test.Pointer.Down(Centre, 3).Up(Centre, 4);
        f.Test.Step(2);

        // The first press and release count once; the second pair, made after Interactable is
        // cleared, adds nothing.
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }
}
