/*
 * Checks which UI element receives pointer events and in what order. UIRecorder components write
 * the events they get into one list shared by a test, so the list shows both the receiver and the
 * order across elements. A test builds elements in a UIFixture, queues pointer input for numbered
 * frames, steps the world through those frames and compares the list. The frame numbers go on
 * counting across several rounds in one test, so later input must use higher numbers.
 */
using System.Numerics;
using Loom.Core;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>Writes every UI pointer event it receives into a shared log as "Name:event".</summary>
internal sealed class UIRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Tests replace this with a common list; recorders left with their own lists would lose the
    /// order between elements.
    /// </summary>
    public List<string> Events = [];

    public void OnPointerDown(PointerEventData e) => Events.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData e) => Events.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData e) => Events.Add($"{Name}:click");

    public void OnBeginDrag(PointerEventData e) => Events.Add($"{Name}:begin");

    public void OnDrag(PointerEventData e) => Events.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData e) => Events.Add($"{Name}:end");
}

[Collection("World")]
public sealed class EventRoutingTests
{
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// Lies outside both overlapping images: the larger one covers x 340 to 740 and y 760 to 1160.
    /// </summary>
    private static readonly Vector2 Outside = new(50, 50);

    /// <summary>
    /// Front is added after Back and so lies on top, covering x 490 to 590 inside Back's 340 to
    /// 740. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (UIFixture F, List<string> Log, Image Back, Image Front) TwoOverlapping()
    {
        var f = new UIFixture();
        var log = new List<string>();
        var back = f.AddImage("Back", Centre, new Vector2(400, 400));
        back.SceneObject.AddComponent<UIRecorder>().Events = log;
        var front = f.AddImage("Front", Centre, new Vector2(100, 100));
        front.SceneObject.AddComponent<UIRecorder>().Events = log;
        return (f, log, back, front);
    }

    [Fact]
    public void Topmost_target_gets_the_press_and_the_click()
    {
        var (f, log, _, _) = TwoOverlapping();
        // A deconstructed variable cannot be declared with using, so a second one takes over the
        // disposal.
        using var _f = f;
        f.Test.Pointer.Down(Centre, 1).Up(Centre, 2);
        f.Test.Step(2);
        Assert.Equal(["Front:down", "Front:up", "Front:click"], log);
        // The raycast lists Back as well, in front-to-back order, although only the first hit
        // received the press.
        Assert.Equal(["Front", "Back"], EventSystem.Of(f.World).RaycastAll(Centre).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Pointer_up_goes_to_the_pressed_element_wherever_released_and_click_only_over_it()
    {
        var (f, log, _, _) = TwoOverlapping();
        using var _f = f;
        // The release at x 690 is off Front but still over Back. Front gets the up event because
        // it took the press, and Back gets neither up nor click.
        f.Test.Pointer.Down(Centre, 1).Up(Centre + new Vector2(150, 0), 2);
        f.Test.Step(2);
        Assert.Equal(["Front:down", "Front:up"], log);

        log.Clear();
        f.Test.Pointer.Down(Centre, 3).Up(Outside, 4);
        f.Test.Step(2);
        Assert.Equal(["Front:down", "Front:up"], log);
    }

    [Fact]
    public void Press_bubbles_to_the_nearest_handling_ancestor_of_a_plain_graphic()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var button = f.AddImage("Button", Centre, new Vector2(300, 100));
        button.SceneObject.AddComponent<UIRecorder>().Events = log;
        // The label sits in the middle of the 300 by 100 button, right under the pointer. It
        // handles no events itself, so they go up to its parent.
        var label = f.AddImage("Label", new Vector2(150, 50), new Vector2(100, 40), button.Transform);
        Assert.NotNull(label);
        f.Test.Pointer.Down(Centre, 1).Up(Centre, 2);
        f.Test.Step(2);
        Assert.Equal(["Button:down", "Button:up", "Button:click"], log);
    }

    [Theory]
    [InlineData(true, true, "Front")] // a blocking group takes the press itself
    [InlineData(false, true, "Back")] // a group that does not block lets it through
    [InlineData(true, false, "Back")] // a graphic that is no raycast target never takes it
    public void Groups_and_raycast_targets_decide_who_takes_the_press(bool groupBlocks, bool frontIsTarget, string receiver)
    {
        var (f, log, _, front) = TwoOverlapping();
        using var _f = f;
        // The group sits on Front only, so Back stays available whenever Front lets the press
        // through.
        front.SceneObject.AddComponent<GroupOpacity>().BlocksRaycasts = groupBlocks;
        front.RaycastTarget = frontIsTarget;
        f.Test.Pointer.Down(Centre, 1).Up(Centre, 2);
        f.Test.Step(2);
        Assert.Equal([$"{receiver}:down", $"{receiver}:up", $"{receiver}:click"], log);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(40f, true)]
    public void Drag_begins_only_past_the_threshold(float distance, bool drags)
    {
        var (f, log, _, _) = TwoOverlapping();
        using var _f = f;
        // The factors 0.6 and 0.8 make the offset exactly as long as the distance: 10 gives (6,
        // 8). The second move, to (6, 7), is only about 9.2 away and tests that a drag goes on
        // inside the threshold. Even 40 gives (24, 32), still within Front's half size of 50, so
        // the release also clicks.
        f.Test.Pointer.Down(Centre, 1).Move(Centre + new Vector2(distance * 0.6f, distance * 0.8f), 2).Move(Centre + new Vector2(distance * 0.6f, distance * 0.8f - 1), 3).Up(null, 4);
        f.Test.Step(4);
        // Once begun, every further move is a drag, even back inside the threshold.
        string[] expected = drags
            ? ["Front:down", "Front:begin", "Front:drag", "Front:drag", "Front:up", "Front:click", "Front:end"]
            : ["Front:down", "Front:up", "Front:click"];
        // A distance of exactly 10 already starts a drag. The first move past the threshold gives
        // both begin and drag, and the end comes after up and click.
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Button_click_respects_interactable_flags_and_pointer_over_ui_answers()
    {
        using var f = new UIFixture();
        var image = f.AddImage("Button", Centre, new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = image.SceneObject.AddComponent<GroupOpacity>();

        f.Test.Pointer.Down(Centre, 1).Up(Centre, 2);
        f.Test.Step(2);
        Assert.Equal(1, clicks);
        Assert.True(EventSystem.Of(f.World).IsPointerOverUI());

        // The group is on the button's own object. Switching it off suppresses the click, so the
        // count stays at 1.
        group.Interactable = false;
        f.Test.Pointer.Down(Centre, 3).Up(Centre, 4);
        f.Test.Step(2);
        Assert.Equal(1, clicks);

        // Without a press, a mere move off the button is enough to change the answer.
        f.Test.Pointer.Move(Outside, 5);
        f.Test.Step();
        Assert.False(EventSystem.Of(f.World).IsPointerOverUI());
    }

    [Fact]
    public void Canvas_with_higher_sort_order_is_hit_first_and_a_mask_clips_raycasts()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        var low = f.AddImage("Low", Centre, new Vector2(100, 100));
        low.SceneObject.AddComponent<UIRecorder>().Events = log;
        var overlay = f.World.CreateObject("Overlay");
        overlay.AddComponent<Canvas>().SortOrder = 5;
        overlay.AddComponent<RectTransform>();
        f.Canvas.SortOrder = 0;
        // The mask covers x 0 to 540, the left half of High, which spans 340 to 740.
        var maskRect = f.AddRect("Mask", overlay.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(540, 1920));
        maskRect.SceneObject.AddComponent<RectMask>();
        var high = f.AddImage("High", new Vector2(540, 960), new Vector2(400, 400), maskRect.Transform);
        high.SceneObject.AddComponent<UIRecorder>().Events = log;

        // The first press, at x 520, is inside the mask and hits High on the canvas with sort
        // order 5. The second, at x 560, is within High's own rectangle but clipped by the mask,
        // so it falls through to Low, which covers 490 to 590.
        f.Test.Pointer.Down(Centre - new Vector2(20, 0), 1).Up(null, 2).Down(Centre + new Vector2(20, 0), 3).Up(null, 4);
        f.Test.Step(4);

        Assert.Equal(["High:down", "High:up", "High:click", "Low:down", "Low:up", "Low:click"], log);
    }
}
