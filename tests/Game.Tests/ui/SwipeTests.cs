using System.Numerics;
using Loom.UI;
using UI;

namespace Game.Tests.UI;

/// <summary>Swipes classified by direction band and length, from real drags over several frames.</summary>
[Collection("World")]
public sealed class SwipeTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly List<string> _swipes = [];
    private readonly Swipe _swipe;

    public SwipeTests()
    {
        var area = _kit.Suspended("Swipe Area");
        area.GetComponent<RectTransform>()!.StretchToParent();
        area.AddComponent<Image>();
        _swipe = area.AddComponent<Swipe>();
        _swipe.distanceThreshold = 50;
        _swipe.swipeUpCallbacks.AddListener(() => _swipes.Add("up"));
        _swipe.swipeDownCallbacks.AddListener(() => _swipes.Add("down"));
        _swipe.swipeLeftCallbacks.AddListener(() => _swipes.Add("left"));
        _swipe.swipeRightCallbacks.AddListener(() => _swipes.Add("right"));
        area.Release();
        // The drag threshold of the event system is set to 1 so that the drag begins at the first move, one pixel from the press.
        EventSystem.Of(_kit.World).DragThreshold = 1;
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>Presses at the start, moves 1 pixel to begin the drag, then walks to the end in four frames and releases there.</summary>
    private string Drag(Vector2 from, Vector2 to)
    {
        var pointer = _kit.Test.Pointer;
        var begin = from + Vector2.Normalize(to - from + new Vector2(1e-6f, 0));
        pointer.Down(from);
        _kit.Test.Step();
        pointer.Move(begin);
        _kit.Test.Step();
        for (var i = 1; i <= 4; i++)
        {
            pointer.Move(Vector2.Lerp(begin, to, i / 4f));
            _kit.Test.Step();
        }
        pointer.Up(to);
        _kit.Test.Step();
        return string.Join(",", _swipes);
    }

    [Theory]
    [InlineData(100, 401, "up")]
    [InlineData(100, -201, "down")]
    [InlineData(-201, 100, "left")]
    [InlineData(401, 100, "right")]
    [InlineData(401, 401, "")]
    [InlineData(100, 141, "")]
    [InlineData(100 + 150.5f, 100 + 260.7f, "up")]
    [InlineData(100 + 260.7f, 100 + 150.5f, "right")]
    [InlineData(100 + 260.7f, 100 - 150.5f, "right")]
    [InlineData(100 - 150.5f, 100 - 260.7f, "down")]
    public void A_drag_from_100_100_raises_the_swipe_of_its_direction_band_or_nothing(float toX, float toY, string swipe)
    {
        Assert.Equal(swipe, Drag(new Vector2(100, 100), new Vector2(toX, toY)));
    }

    [Theory]
    [InlineData(50f, "up")]
    [InlineData(49.9f, "")]
    public void A_swipe_exactly_as_long_as_the_threshold_is_classified(float length, string swipe)
    {
        // The pointer moves without a press, so only these direct calls classify.
        var pointer = _kit.Test.Pointer;
        pointer.Move(new Vector2(500, 500));
        _kit.Test.Step();
        _swipe.HandleBeginDrag(null);
        pointer.Move(new Vector2(500, 500 + length));
        _kit.Test.Step();
        _swipe.HandleEndDrag(null);

        Assert.Equal(swipe, string.Join(",", _swipes));
    }
}
