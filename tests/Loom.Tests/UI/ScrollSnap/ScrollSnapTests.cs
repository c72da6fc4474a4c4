/*
 * Checks a horizontal list of cards that follows a drag and then glides until one card is centred.
 * Build replaces the fixture, creates the viewport, content and cards, and keeps them in _list,
 * which is null until then, so tests call it first. Swipe schedules pointer events relative to the
 * current frame and steps through them. Tests then step half a second to let the glide finish and
 * read the list's state.
 */
using System.Numerics;
using Loom.UI;
using Loom.UI.ScrollSnap;

namespace Loom.Tests.UI.ScrollSnap;

[Collection("World")]
public sealed class ScrollSnapTests : IDisposable
{
    private const float Spacing = 700f;
    private static readonly Vector2 Centre = new(540, 960);
    private UIFixture _f = new();
    private Parts _list = null!;

    public void Dispose() => _f.Dispose();

    private sealed record Parts(ScrollSnapList Snap, RectTransform Content, RectTransform Viewport, List<RectTransform> Panels);

    /// <summary>A full-width viewport at the screen's centre with five 600-unit cards 700 units apart.</summary>
    private ScrollSnapList Build(int startingPanel = 0, int screenWidth = 1080, int screenHeight = 1920)
    {
        // The previous fixture, at first the one from the field initialiser, is released before it
        // is replaced, so Dispose has one left to clean up at the end of a test.
        _f.Dispose();
        _f = new UIFixture(screenWidth, screenHeight);
        var viewport = _f.AddRect("Viewport", size: new Vector2(1080, 500));
        viewport.SceneObject.AddComponent<Image>().Color = new Loom.Mathematics.Color(1, 1, 1, 0);
        var content = _f.AddRect("Content", viewport.Transform, size: new Vector2(0, 500));
        var panels = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
        {
            var card = _f.AddRect($"Card{i}", content.Transform, position: new Vector2(i * Spacing, 0), size: new Vector2(600, 500));
            card.SceneObject.AddComponent<Image>();
            panels.Add(card);
        }
        var snap = viewport.SceneObject.AddComponent<ScrollSnapList>();
        snap.Content = content;
        snap.StartingPanel = startingPanel;
        _list = new Parts(snap, content, viewport, panels);
        // Content and StartingPanel are assigned before the first step, so the list already has
        // both when its first frame runs.
        _f.Test.Step(2);
        return snap;
    }

    private int Frame => _f.World.Time.FrameCount;

    /// <summary>Presses at the centre, drags by <paramref name="dx"/> screen pixels over a few frames and releases.</summary>
    private void Swipe(float dx, Vector2? from = null)
    {
        var start = from ?? Centre;
        // The frame is taken once, before anything is scheduled. The events fill frames f + 1 to f
        // + 5, and the five steps below use them up, so the method returns just after the release.
        var f = Frame;
        _f.Test.Pointer.Down(start, f + 1)
            .Move(start + new Vector2(dx / 3, 0), f + 2)
            .Move(start + new Vector2(dx * 2 / 3, 0), f + 3)
            .Move(start + new Vector2(dx, 0), f + 4)
            .Up(null, f + 5);
        _f.Test.Step(5);
    }

    private float PanelOffset(int index) => _list.Panels[index].Rect.Center.X - _list.Viewport.Rect.Center.X;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void The_list_starts_with_its_starting_panel_centred(int start)
    {
        var snap = Build(start);

        Assert.Equal(start, snap.CenteredPanel);
        Assert.Equal(0f, PanelOffset(start), 2);
    }

    /// <summary>
    /// The list picks the card nearest to the distance dragged, in spacings of 700: 400 / 700 =
    /// 0.57 gives 1, 300 / 700 = 0.43 gives 0 and 1100 / 700 = 1.57 gives 2. Drags past either end
    /// stop at the first or last card, so 300 gives 0 and -5000 gives 4.
    /// </summary>
    [Theory]
    [InlineData(-400f, 1)]
    [InlineData(-300f, 0)]
    [InlineData(-1100f, 2)]
    [InlineData(300f, 0)]
    [InlineData(-5000f, 4)]
    public void Releasing_a_drag_glides_to_the_nearest_panel(float dx, int expected)
    {
        var snap = Build();

        Swipe(dx);
        // Half a second has not passed yet, so the glide must be under way right after the
        // release, even when the list returns to the card it came from.
        Assert.True(snap.IsSnapping);
        _f.Test.StepSeconds(0.5);

        Assert.False(snap.IsSnapping);
        Assert.Equal(expected, snap.CenteredPanel);
        Assert.Equal(0f, PanelOffset(expected), 1);
    }

    [Fact]
    public void The_centred_index_follows_the_drag_before_the_release()
    {
        var snap = Build();
        var f = Frame;
        // No release is scheduled, so the index can change through the drag alone: 800 / 700 =
        // 1.14 is nearest to 1.
        _f.Test.Pointer.Down(Centre, f + 1).Move(Centre - new Vector2(200, 0), f + 2).Move(Centre - new Vector2(800, 0), f + 3);

        _f.Test.Step(3);

        Assert.Equal(1, snap.CenteredPanel);
    }

    [Fact]
    public void Drags_are_measured_in_canvas_units_on_a_scaled_canvas()
    {
        // At half the reference width a canvas unit is half a pixel: 200 pixels move the cards 400 units.
        var snap = Build(screenWidth: 540, screenHeight: 960);

        // The start is this smaller screen's centre. Taken as units, 200 / 700 = 0.29 would fall
        // back to card 0; the converted 400 / 700 = 0.57 reaches card 1.
        Swipe(-200f, new Vector2(270, 480));
        _f.Test.StepSeconds(0.5);

        Assert.Equal(1, snap.CenteredPanel);
    }

    [Fact]
    public void Inactive_panels_are_not_counted()
    {
        var snap = Build();
        _list.Panels[1].SceneObject.SetActive(false);

        snap.GoToPanel(1);
        _f.Test.StepSeconds(0.5);

        // The card is switched off after the list has started, so the count has to follow the
        // active cards: five less one.
        Assert.Equal(4, snap.PanelCount);
        Assert.Equal(1, snap.CenteredPanel);
        Assert.Equal(0f, PanelOffset(2), 1);
    }

    [Fact]
    public void A_paused_game_still_glides()
    {
        var snap = Build();
        // A time scale of zero stops scaled time, so a glide driven by it would stay at the first
        // card.
        _f.World.Time.TimeScale = 0f;

        snap.GoToPanel(3);
        _f.Test.StepSeconds(0.5);

        Assert.Equal(3, snap.CenteredPanel);
    }
}
